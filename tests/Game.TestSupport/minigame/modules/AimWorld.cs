using System.Numerics;
using Game.Tests.Minigame.Flow;
using Game.Tests.Minigame.Flow.Phases;
using Game.Tests.Minigame.Preys;
using Game.Tests.Minigame.Weapons;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.Veskin;

namespace Game.Tests.Minigame.Modules;

/// <summary>
/// The aiming modules' world: the player's rig with its camera 1.7 m up looking along +Z (the height of a test prey's
/// head, so a prey standing at x on the floor has its weak point x metres off the aiming line), a real minigame model
/// over that camera, test preys placed by the test, a shooting service whose ray answer the test sets, and an audio
/// service and auto-aim that write what they are asked to the journal.
/// </summary>
internal sealed class AimWorld : IDisposable
{
    public const float EyeHeight = 1.7f;

    public AimWorld(List<BuffType>? buffs = null, string? lure = "lure", float weakPointScale = 2f)
    {
        GameplayDependencies.Clear();
        Rig = new AimingRig();
        Rig.Player.Transform.Position = new Vector3(0f, EyeHeight, 0f);
        GameplayDependencies.AddDependency<Grast.Utils.Pool?>(Pool);
        Context.Add(new NotchSystem());
        Context.Add<IShootingSystem>(Shooter = new RayShooter(Journal));
        Context.Add<IAudioSystem>(new JournalAudio(Journal));
        Context.Add<PlayerController>(Rig.Player);
        Context.Add<AutoAimSystem>(AutoAim = new JournalAutoAim(Journal));
        Model = new MinigameModel(
            new FixedPlayer { EquippedLureId = lure, WeakpointScale = weakPointScale }, new PlayerSettingsModel(new PlayerSettings()), "rifle", Settings,
            [], Rig.Player.LocationCameraController, buffs ?? [], Pool, GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(Context));
        template = new TestPrey(Pool);
    }

    private readonly TestPrey template;
    private int nextId = 1;

    public AimingRig Rig { get; }

    public Engine.Testing.TestHost Host => Rig.Host;

    public GameContext Context { get; } = new(new ObjectLocator());

    public Grast.Utils.Pool Pool { get; } = new();

    public RayShooter Shooter { get; }

    public JournalAutoAim AutoAim { get; }

    public List<string> Journal { get; } = [];

    public MinigameSettings Settings { get; } = new()
    {
        distanceToShowWeakPoint = 1f,
        aimAssistMinDistance = 5f,
        weapon = new WeaponSettings { zoomOutSlowdown = 0.6f },
    };

    public MinigameModel Model { get; }

    /// <summary>The camera's position.</summary>
    public Vector3 Eye => Model.LocationCameraController!.Position;

    /// <summary>A living test prey standing at <paramref name="x"/>, <paramref name="z"/>, added to the model.</summary>
    public PreyController Place(float x, float z, float hp = 100f)
    {
        var prey = template.RentSetUp(nextId++, hp);
        prey.Transform.Position = new Vector3(x, 0f, z);
        Model.AddPreyController(prey);
        return prey;
    }

    /// <summary>Switches <paramref name="modules"/> on and dispatches the started signal with the model, as the flow does.</summary>
    public void Start(params IMinigameModule[] modules)
    {
        foreach (var module in modules)
        {
            module.Run();
        }

        GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(Model);
    }

    public void Dispose() => Rig.Dispose();

    /// <summary>A shooting service whose ray answer is <see cref="Ray"/>; zoom requests go to the journal.</summary>
    internal sealed class RayShooter(List<string> journal) : IShootingSystem
    {
        public (bool OverPrey, bool OverWeakPoint) Ray { get; set; }

        public WeaponType? CurrentWeaponType => null;

        public IObservableValue<IMinigameWeaponModel> WeaponModel { get; } = new ModifiableValue<IMinigameWeaponModel>();

        public Task Change(IMinigameWeaponModel model) => Task.CompletedTask;

        public void KillPreys(IEnumerable<PreyController> preys)
        {
        }

        public void Zoom(bool isActive) => journal.Add("zoom " + isActive);

        public Task StartAiming() => Task.CompletedTask;

        public Task WaitForShoot(CancellationToken token) => Task.Delay(Timeout.Infinite, token);

        public Task Idle() => Task.CompletedTask;

        public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward) => Ray;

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
}
