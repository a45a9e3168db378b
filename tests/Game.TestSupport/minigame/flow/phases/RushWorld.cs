/*
 * Builds a minigame that is ready to play its rush under a test, and records what happens to
 * phases and weapons on the way. The constructor loads the yard, registers the journalling
 * shooting service, and then makes the settings, the model and the rush phase over them. Start
 * hands back the flow's task and pumps no frames itself, so a test calls Start, runs frames with
 * RunUntilRush or through Host, and disposes the world at the end. Phase changes, weapon switches,
 * aiming, zoom and weapon factors share one Journal list, so their relative order can be checked.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.App.Art;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.Veskin;

namespace Game.Tests.Minigame.Flow.Phases;

/// <summary>
/// A minigame on the stand-in yard with the shipped content, its real loading, preload, modules and rush phase, a
/// scripted stand-in for the stealth phase, and a shooting service that journals what the rush asks of it (the weapon
/// switch answers it by putting the asked weapon in hand). One second of slow motion; the rush doubles the damage.
/// </summary>
internal sealed class RushWorld : IDisposable
{
    private readonly WorldFixture world;

    /// <summary>
    /// Journal and Evacuate have initialisers, so they exist before this body runs. The rest is
    /// built in order of need: Host reads the world field, the shooting service needs the
    /// minigame's context, and Rush needs both Settings and Model.
    /// </summary>
    public RushWorld(int preys = 3, WeaponSwitchMode mode = WeaponSwitchMode.AUTO)
    {
        var content = WorldFixture.BuiltInContent();
        // Settings already in the content are kept and only absent ones are created. The mode is
        // set before the fixture and the minigame are made, since both receive this same content
        // object.
        content.settings ??= new SettingsContentModel();
        content.settings.weaponsSettings ??= new WeaponsSettings();
        content.settings.weaponsSettings.switchMode = mode;
        world = new WorldFixture(content);
        Minigame = StandaloneMinigame.Create(content);
        Minigame.Context.AddSystem<NotchSystem>();
        var load = Minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
        // The load advances with the host's frames, so it is pumped here for at most 60 of them. A
        // load that failed or is still unfinished does not get past the assertion below.
        Host.RunUntil(() => load.IsCompleted, 60);
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());

        Shooting = new JournalShooting(Journal);
        Minigame.Context.Add<IShootingSystem>(Shooting);
        // The weapon is in hand before the completed task is returned, so a caller that awaits the
        // switch already finds the new model in WeaponModel. The switch is journalled first, ahead
        // of any factor the new weapon is then given.
        Minigame.Context.Get<SwitchWeaponSignal>()!.AddListener(id =>
        {
            Journal.Add("switch " + id);
            Shooting.InHand(new JournalWeapon(id, Journal));
            return Task.CompletedTask;
        });

        var template = new SceneObject("PathTemplate", active: false);
        template.AddComponent<PathCreator>();
        Settings = new MinigameSettings
        {
            path = new PathSettings { pathCreator = template },
            slomoDuration = 1f,
            rush = new PhaseSettings { damageMultiplier = 2f },
            input = new InputSettings { evacuateAction = Evacuate },
        };
        // Kinds repeat after four preys: the default three are walker, brute, walker, and a fifth
        // would be a walker again (4 % 4 = 0). Ids are i + 1, so they start at 1, and prey 1 is
        // the primary one.
        string[] kinds = ["walker", "brute", "walker", "walker"];
        var records = Enumerable.Range(0, preys).Select(i => new PreyModel(i + 1, content.prey![kinds[i % kinds.Length]], 60f, 10, 1, isPrimary: i == 0)).ToList();
        // The null is the location camera controller, and the empty list after it means no buffs.
        // The rifle serves stealth with 2 shots, the shotgun serves the rush.
        Model = new MinigameModel(
            new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", Settings, records, null, [],
            Minigame.Context.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(Minigame.Context));
        // Without this the service would have no weapon until the first switch, and
        // CurrentWeaponType would be null.
        Shooting.InHand(new JournalWeapon("rifle", Journal));
        // Rush is tied to this model's prey controllers, and Start puts this same instance in the
        // flow, so Model and Rush have to be kept as a pair.
        Rush = new RushPhase(Minigame.Context, Settings, Model.PreyControllers);
        Model.Phase.update += phase =>
        {
            Journal.Add("phase " + phase);
            // The indexer overwrites, so a phase entered twice keeps its later frame. Subtracting
            // two entries gives the frames between phases: 120 for one and 180 for the next means
            // 60 frames.
            PhaseFrames[phase] = (int)Time.FrameCount;
        };
    }

    public Engine.Testing.TestHost Host => world.Host;

    public StandaloneMinigame Minigame { get; }

    public MinigameModel Model { get; }

    public MinigameSettings Settings { get; }

    public RushPhase Rush { get; }

    public JournalShooting Shooting { get; }

    /// <summary>
    /// The settings hold this same instance, so input a test gives it is what the phases see.
    /// </summary>
    public InputAction Evacuate { get; } = new("evacuate", InputActionType.Button, "<Keyboard>/e");

    public List<string> Journal { get; } = [];

    public Dictionary<MinigamePhase, int> PhaseFrames { get; } = [];

    /// <summary>
    /// Each read makes a new list, so a test can go through it while preys are added to or removed
    /// from the model.
    /// </summary>
    public List<PreyController> Preys => [.. Model.PreyControllers];

    /// <summary>Starts the minigame: preload, <paramref name="stealth"/> (nothing when none), the rush.</summary>
    public Task Start(Func<IMinigameModel, CancellationToken, Task>? stealth = null, CancellationToken token = default)
    {
        // The modules list is empty, so only the three phases act on the model. Rush comes last
        // because it needs what the preload has prepared.
        var flow = new MinigameFlow(Minigame.Context, Model, [new PreloadPhase(Minigame.Context), new ScriptedPhase("stealth", [], stealth), Rush], []);
        return flow.Run(token);
    }

    /// <summary>Runs frames until the rush has begun (the phase is <see cref="MinigamePhase.Rush"/>).</summary>
    public void RunUntilRush() => Host.RunUntil(() => Model.Phase.Value == MinigamePhase.Rush, 2000);

    public void Dispose()
    {
        // The time scale and the gameplay dependencies are static and outlive this object. Slow
        // motion cut short by the end of a test would otherwise carry over into the next one.
        Time.TimeScale = 1f;
        GameplayDependencies.Clear();
        world.Dispose();
    }

    /// <summary>A shooting service whose weapon in hand the test sets; it journals aiming and zoom.</summary>
    internal sealed class JournalShooting(List<string> journal) : IShootingSystem
    {
        private readonly ModifiableValue<IMinigameWeaponModel> weapon = new();

        public WeaponType? CurrentWeaponType => weapon.Value?.Type;

        public IObservableValue<IMinigameWeaponModel> WeaponModel => weapon;

        public void InHand(IMinigameWeaponModel model) => weapon.Setup(model);

        public Task Change(IMinigameWeaponModel model)
        {
            InHand(model);
            return Task.CompletedTask;
        }

        public void KillPreys(IEnumerable<PreyController> preys)
        {
            foreach (var prey in preys)
            {
                // The largest float exceeds any finite hit points, so the amount need not be
                // worked out from the prey's health.
                prey.TakeDamage(float.MaxValue, weakPoint: false);
            }
        }

        public void Zoom(bool isActive) => journal.Add("zoom " + isActive);

        public Task StartAiming()
        {
            journal.Add("aim");
            return Task.CompletedTask;
        }

        /// <summary>
        /// No shot ever comes: the task ends only by cancellation of the token, and with a token
        /// that cannot be cancelled it stays pending.
        /// </summary>
        public Task WaitForShoot(CancellationToken token) => Task.Delay(Timeout.Infinite, token);

        public Task Idle() => Task.CompletedTask;

        public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward) => (false, false);

        public void Unlock()
        {
        }

        public void Lock()
        {
        }

        public void ShowCrosshair()
        {
        }

        public void HideCrosshair()
        {
        }

        public Task PreloadWeapons(string? locationId) => Task.CompletedTask;

        public void UpdateParameters()
        {
        }
    }

    /// <summary>A weapon model that journals the phase factors it is given.</summary>
    internal sealed class JournalWeapon(string id, List<string> journal) : IMinigameWeaponModel
    {
        public float Recoil => 0f;

        public float RoundsPerSecond => 1f;

        public float DamageRadius => 0f;

        public float StaggerForce => 0f;

        public PostImpactBehaviourType PostImpactBehaviour => default;

        public string? Bundle => null;

        public WeaponContentModel Content => new() { id = id };

        public float SecondsPerRound => 1f;

        public float TravelSpeed => 0f;

        public WeaponType Type => WeaponType.Ballistic;

        public string WeaponId => id;

        public MinigamePhase Phase { get; private set; }

        public float AreaBonus => 0f;

        public int Burst => 1;

        public float TimeBetweenBursts => 0f;

        /// <summary>
        /// Damage comes back unchanged, whatever the tags or weak point, so the phase factor shows
        /// in the journal and not in this result.
        /// </summary>
        public float GetDamage(PreyTags preyTags, bool hitWeakPoint, float baseDamage) => baseDamage;

        public void SetCurrentPhase(float baseModifier, MinigamePhase phase)
        {
            Phase = phase;
            // A call with 2 and Rush on the shotgun writes "shotgun factor 2 in Rush". The id
            // tells which weapon got the factor when a switch happens around the phase change.
            journal.Add($"{id} factor {baseModifier} in {phase}");
        }
    }
}
