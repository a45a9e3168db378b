using System.Numerics;
using Engine.Input;
using Engine.Testing;
using Game.Tests.Minigame.Preys;
using Grast;
using Grast.Code.Audio;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Minigame.Flow.Phases;

/// <summary>
/// A minigame context for the phases: the real scoring service, a scripted shooter the test fires, an audio service
/// that writes what it is asked to the journal, and pooled test preys placed in a real minigame model.
/// </summary>
internal sealed class PhaseWorld : IDisposable
{
    public PhaseWorld()
    {
        GameplayDependencies.Clear();
        GameplayDependencies.AddDependency<Grast.Utils.Pool?>(Pool);
        Context.Add(new NotchSystem());
        Shooter = new ScriptedShooter(Context.Get<ShootInfoSignal>()!, Journal);
        Audio = new JournalAudio(Journal);
        Context.Add<IShootingSystem>(Shooter);
        Context.Add<IAudioSystem>(Audio);
        Context.Add(Scoring);
        Context.Add<Grast.Systems.InputSystem>(new JournalInput(Journal));
        Context.Add<AutoAimSystem>(AutoAim = new JournalAutoAim(Journal));
        Context.Add<IContentSystem>(new ContentSystem(new ContentModel { settings = new SettingsContentModel() }));
        DependencyFiller.Fill(new ContextDependencyContainer(Context), Scoring);
        AutoAim.Create(Context);
        AutoAim.Run();
        Context.Get<SwitchWeaponSignal>()!.AddListener(id =>
        {
            Journal.Add("switch " + id);
            return Shooter.Change(new PhaseWeapon(id));
        });
    }

    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public Grast.Utils.Pool Pool { get; } = new();

    public ScoringSystem Scoring { get; } = new();

    public ScriptedShooter Shooter { get; }

    public JournalAudio Audio { get; }

    public AutoAimSystem AutoAim { get; }

    public List<string> Journal { get; } = [];

    public MinigameSettings Settings { get; } = new()
    {
        input = new InputSettings { shootAction = new InputAction("shoot") },
        audio = new AudioSettings { hunt = new SimpleAudioEvent() },
        stealth = new PhaseSettings { damageMultiplier = 0.5f },
        timeScaleAfterRoundEnd = 0.4f,
        endOfRoundDelayInSeconds = 0.75f,
    };

    /// <summary>A minigame with <paramref name="preys"/> placed preys (prey 1 the primary one, 1 hit point each), its scoring running unless told otherwise.</summary>
    public MinigameModel Model(int preys = 2, int stealthShots = 3, List<BuffType>? buffs = null, string currentWeapon = "rifle", bool runScoring = true)
    {
        var records = Enumerable.Range(1, preys).Select(id => SessionModels.Prey(id, 100 * id, primary: id == 1)).ToList();
        var model = SessionModels.Create(Context, records, buffs, settings: Settings, stealthShots: stealthShots, currentWeapon: currentWeapon, pool: Pool);
        var template = new TestPrey(Pool);
        foreach (var record in records)
        {
            var prey = template.RentSetUp(record.IdNumber, hp: 1f);
            prey.Transform.Position = new Vector3(record.IdNumber, 0f, 10f);
            model.AddPreyController(prey);
        }

        if (runScoring)
        {
            Scoring.Setup(model.ScoringModel);
            Scoring.Run();
        }

        return model;
    }

    /// <summary>Runs frames until <paramref name="task"/> ends (at most 10 seconds of frames); its failure stays in the task.</summary>
    public Task Run(Task task)
    {
        Host.RunUntil(() => task.IsCompleted, 600);
        return task;
    }

    public void Dispose()
    {
        AutoAim.End();
        GameplayDependencies.Clear();
        Host.Dispose();
    }
}

/// <summary>A session weapon model that keeps the phase and damage factor it was given.</summary>
internal sealed class PhaseWeapon(string id) : IMinigameWeaponModel
{
    public float Recoil => 0f;

    public float RoundsPerSecond => 1f;

    public float DamageRadius => 0f;

    public float StaggerForce => 0f;

    public PostImpactBehaviourType PostImpactBehaviour => default;

    public string? Bundle => id;

    public WeaponContentModel Content { get; } = new() { id = id };

    public float SecondsPerRound => 1f;

    public float TravelSpeed => 1f;

    public WeaponType Type => WeaponType.Ballistic;

    public string WeaponId => id;

    public MinigamePhase Phase { get; private set; }

    public float AreaBonus => 0f;

    public int Burst => 1;

    public float TimeBetweenBursts => 0f;

    public float DamageModifier { get; private set; } = 1f;

    public float GetDamage(Grast.Content.Model.Animals.PreyTags preyTags, bool hitWeakPoint, float baseDamage) => baseDamage;

    public void SetCurrentPhase(float baseModifier, MinigamePhase phase)
    {
        DamageModifier = baseModifier;
        Phase = phase;
    }
}

/// <summary>
/// The shooting service of the phase tests: the weapon never fires by itself; the test fires shots with
/// <c>Shoot</c>, which applies lethal hits (reported as the real service does) and then hands the shot off.
/// Calls are written to the journal.
/// </summary>
internal sealed class ScriptedShooter(ShootInfoSignal hits, List<string> journal) : IShootingSystem
{
    private readonly ModifiableValue<IMinigameWeaponModel> weaponModel = new();
    private TaskCompletionSource? shot;

    public WeaponType? CurrentWeaponType => weaponModel.Value?.Type;

    public IObservableValue<IMinigameWeaponModel> WeaponModel => weaponModel;

    /// <summary>A wait for the next shot is pending.</summary>
    public bool IsWaitingForShot => shot is { Task.IsCompleted: false };

    public Task Change(IMinigameWeaponModel model)
    {
        weaponModel.Setup(model);
        return Task.CompletedTask;
    }

    /// <summary>One shot: each of <paramref name="kills"/> takes a lethal hit (a weak-point one when <paramref name="weakPoint"/>), then the shot ends.</summary>
    public void Shoot(bool weakPoint, params PreyController[] kills)
    {
        foreach (var prey in kills)
        {
            Hit(prey, weakPoint);
        }

        var completion = shot;
        shot = null;
        completion?.TrySetResult();
    }

    public void Shoot(params PreyController[] kills) => Shoot(false, kills);

    public void KillPreys(IEnumerable<PreyController> preys)
    {
        foreach (var prey in preys)
        {
            Hit(prey, weakPoint: false);
        }
    }

    public void Zoom(bool isActive)
    {
    }

    public Task StartAiming()
    {
        journal.Add("StartAiming");
        return Task.CompletedTask;
    }

    public Task WaitForShoot(CancellationToken token)
    {
        shot?.TrySetCanceled();
        var completion = new TaskCompletionSource();
        shot = completion;
        token.Register(() => completion.TrySetCanceled(token));
        return completion.Task;
    }

    public Task Idle()
    {
        journal.Add("Idle");
        return Task.CompletedTask;
    }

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

    public void UpdateParameters() => journal.Add("UpdateParameters");

    private void Hit(PreyController prey, bool weakPoint)
    {
        if (prey.IsDead)
        {
            return;
        }

        prey.TakeDamage(prey.Hp, weakPoint);
        hits.Dispatch(new ShootInfo { success = true, prey = prey, damage = 1f, hitInfo = new PreyController.HitModelInfo { hitWeakPoint = weakPoint } });
    }
}

/// <summary>An audio service that writes each request to the journal.</summary>
internal sealed class JournalAudio(List<string> journal) : IAudioSystem
{
    public void ApplyMuteSettings()
    {
    }

    public void PlayOneShot(AudioEvent? audioEvent) => journal.Add("sound");

    public void PlayAmbient(AmbientAudio location) => journal.Add("ambient " + location);

    public IAudioSystem SetWeight(AudioSystem.SnapshotName name, float weight)
    {
        journal.Add($"weight {name} {weight}");
        return this;
    }

    public IAudioSystem Reset()
    {
        journal.Add("reset");
        return this;
    }

    public void Transition(float timeToReach) => journal.Add($"transition {timeToReach}");
}
