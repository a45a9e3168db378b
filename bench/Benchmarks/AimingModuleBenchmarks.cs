/*
 * Drives four aiming modules and an effect manager over a scene assembled by hand. Setup builds
 * the camera rig, fills a context with systems, rents the preys from one template, runs the
 * modules and then announces the model and puts it in the stealth phase; each step uses what
 * earlier ones made, so the order matters. The two benchmarks share that scene but advance it
 * separately: AimingLoops runs host frames, while EffectFrame steps the manager directly. The
 * nested quiet classes answer with constants, which keeps sound and shooting work out of the
 * timings.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Code.Audio;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.Tamsel;
using PXM.Veskin;

namespace Benchmarks;

/// <summary>
/// One frame of a stealth phase's aiming with twenty preys of three weak points each: the aim choice and its
/// dispatch to the preys, the assist, the precision pull and the stealth mix transition (<see cref="AimingLoops"/>);
/// and, beside them, one frame of the effect manager with every prey's two triggers and a slow running on each
/// (<see cref="EffectFrame"/>). Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AimingModuleBenchmarks
{
    private const int Preys = 20;

    /// <summary>
    /// Kept in run order so that Cleanup can end each module that Setup started.
    /// </summary>
    private readonly List<IMinigameModule> modules = [];
    private TestHost host = null!;
    private EffectManager effects = null!;
    /// <summary>
    /// One instance serves both triggers of the prey template and the slow that Setup invokes by
    /// hand on each prey.
    /// </summary>
    private SlowEffectTemplate slow = null!;
    private MinigameModel model = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        QOLTVirtualDevice.Initialize();
        var pool = new Pool();
        // This registration is process-wide, unlike the context below; Cleanup clears it so the
        // pool does not reach the next run.
        GameplayDependencies.AddDependency<Pool?>(pool);

        // The rig is built inactive so that the camera and look action are assigned before
        // SetActive(true) switches its components on.
        var rig = new SceneObject("Rig", active: false);
        rig.Transform.Position = new Vector3(0f, 1.7f, 0f);
        var cameraObject = new SceneObject("LocationCamera", rig);
        var camera = cameraObject.AddComponent<LocationCameraController>();
        camera.camera = cameraObject.AddComponent<Camera>();
        var player = rig.AddComponent<PlayerController>();
        player.lookAction = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        rig.SetActive(true);

        var context = new GameContext(new ObjectLocator());
        context.Add(new NotchSystem());
        context.Add<IShootingSystem>(new QuietShooting());
        context.Add<IAudioSystem>(new QuietAudio());
        context.Add<PlayerController>(player);
        context.Add<AutoAimSystem>(new AutoAimSystem());
        var settings = new MinigameSettings { distanceToShowWeakPoint = 1f, weapon = new WeaponSettings { zoomOutSlowdown = 0.5f } };
        model = new MinigameModel(
            new BenchPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", settings, [], camera, [BuffType.Precision], pool,
            GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(context));

        // The huge duration keeps the slow running for as long as the benchmark iterates: a 1/60
        // step is far below float precision at that size, so subtracting it would leave the value
        // unchanged.
        slow = new SlowEffectTemplate { duration = float.MaxValue, percent = 0.5f };
        var template = BuildTemplate(slow);
        // Integer division centres the row: x is -6 for i = 0, 0 for i = 10 and 5.4 for i = 19,
        // while z cycles through 12, 13 and 14.
        for (var i = 0; i < Preys; i++)
        {
            var prey = pool.Rent<PreyController>(template, parent: null)!;
            prey.Setup(new PreyParameters { MaxHp = 100f, Hp = 100f, TypeId = "walker", Id = i + 1, Damage = 10f, Title = "Walker" }, path: null);

            // A row across the view, the middle ones near the aiming line.
            prey.Transform.Position = new Vector3((i - (Preys / 2)) * 0.6f, 0f, 12f + (i % 3));
            model.AddPreyController(prey);
        }

        // The modules receive the context in their constructors, so the systems are added to it
        // first; the precision module also needs the model.
        modules.Add(new UpdateAimingModule(context));
        modules.Add(new AimAssistModule(context));
        modules.Add(new PrecisionMinigameModule(context, model));
        modules.Add(new StealthSmoothTransitionModule(context));
        foreach (var module in modules)
        {
            module.Run();
        }

        // The modules are already running here, so a handler registered in Run hears the signal,
        // and the phase changes only after the model has been announced.
        GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(model);
        model.SetPhase(MinigamePhase.Stealth);

        effects = new EffectManager();
        foreach (var prey in model.PreyControllers)
        {
            // Nothing in this scene hits a prey, so the slow is invoked directly instead of
            // waiting for a trigger to reach its threshold.
            effects.Register(prey);
            effects.OnEffectInvoked(slow, prey);
        }

        // Sixty passes make one simulated second, so first-use work and buffer growth happen
        // before measuring.
        for (var i = 0; i < 60; i++)
        {
            AimingLoops();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Modules and manager end while the dependencies and host still exist; clearing or
        // disposing those first would pull them from under running loops.
        foreach (var module in modules)
        {
            module.End();
        }

        effects.End();
        GameplayDependencies.Clear();
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    /// <summary>A frame in which the four aiming loops each make one pass.</summary>
    [Benchmark]
    public void AimingLoops() => host.RunFrame(1.0 / 60.0);

    /// <summary>One pass of the effect manager over the twenty preys' triggers and slows.</summary>
    [Benchmark]
    public void EffectFrame() => effects.Step(1f / 60f);

    /// <summary>
    /// Builds the object that the pool is given as the template for each prey: a root with a
    /// trigger capsule for the explosion, three weak points and the controller that refers to them.
    /// </summary>
    private static SceneObject BuildTemplate(EffectTemplate effect)
    {
        var root = new SceneObject("walker", Scenes.Templates);
        var blast = new SceneObject("ExplosionCollider");
        blast.Transform.SetParent(root.Transform, worldPositionStays: false);
        blast.AddComponent<CapsuleCollider>().IsTrigger = true;
        blast.AddComponent<ExplosionColliderTag>();
        var weakPoints = new WeakPointController[3];
        // Offsets from the prey's root, one per weak point; the loop below indexes this array up
        // to weakPoints.Length, so both must grow together.
        Vector3[] spots = [new(0f, 1.7f, 0f), new(0f, 1.2f, 0.1f), new(0.2f, 0.9f, 0f)];
        for (var i = 0; i < weakPoints.Length; i++)
        {
            var weak = new SceneObject("WeakPoint" + i);
            weak.Transform.SetParent(root.Transform, worldPositionStays: false);
            weak.Transform.LocalPosition = spots[i];
            weak.AddComponent<SphereCollider>().Radius = 0.15f;
            weakPoints[i] = weak.AddComponent<WeakPointController>();
            weakPoints[i].radius = 0.15f;
        }

        var prey = root.AddComponent<PreyController>();
        prey.weakPoints = weakPoints;
        prey.effectInvokers =
        [
            new OnHitTriggerTemplate { effectTemplate = effect, numOfHitsToInvoke = 3, timeFrame = 1f },
            new StaggerForceTriggerTemplate { effectTemplate = effect, forceToInvoke = 10f, rateOfDepletion = 5f },
        ];
        return root;
    }

    /// <summary>
    /// Fixed player values. BuffAmount is 0 even for the precision buff handed to the model, so no
    /// buff strength enters the measured frames.
    /// </summary>
    private sealed class BenchPlayer : IMinigamePlayerModel
    {
        /// <summary>
        /// Equals the TypeId given to the preys in Setup, so the equipped lure matches all twenty.
        /// </summary>
        public string? EquippedLureId => "walker";

        public float EquippedWeaponAimAssistMultiplier => 0.6f;

        public float WeakpointScale => 1.5f;

        public float RadarRange => 0f;

        public int BuffAmount(BuffType type) => 0;

        public string? BuffIcon(BuffType type) => null;

        public int GetBestHuntScore(string preyId) => 0;

        public bool HasBestHuntScore(string preyId) => false;

        public float GetPrecisionPointsBonus() => 0f;
    }

    /// <summary>
    /// Its tasks are already complete, so a caller that awaits one continues without waiting for a
    /// shot or an animation.
    /// </summary>
    private sealed class QuietShooting : IShootingSystem
    {
        public WeaponType? CurrentWeaponType => null;

        public IObservableValue<IMinigameWeaponModel> WeaponModel { get; } = new ModifiableValue<IMinigameWeaponModel>();

        public Task Change(IMinigameWeaponModel model) => Task.CompletedTask;

        public void KillPreys(IEnumerable<PreyController> preys)
        {
        }

        public void Zoom(bool isActive)
        {
        }

        public Task StartAiming() => Task.CompletedTask;

        public Task WaitForShoot(CancellationToken token) => Task.CompletedTask;

        public Task Idle() => Task.CompletedTask;

        /// <summary>
        /// Reports a prey but no weak point under the ray whatever the arguments, which gives
        /// callers the same answer each frame.
        /// </summary>
        public (bool OverPrey, bool OverWeakPoint) GetRayInfo(Vector3 origin, Vector3 forward) => (true, false);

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

    /// <summary>
    /// Plays nothing; the chainable calls return this instance, so a sequence such as SetWeight,
    /// then Transition, still works.
    /// </summary>
    private sealed class QuietAudio : IAudioSystem
    {
        public void ApplyMuteSettings()
        {
        }

        public void PlayOneShot(AudioEvent? audioEvent)
        {
        }

        public void PlayAmbient(AmbientAudio location)
        {
        }

        public IAudioSystem SetWeight(AudioSystem.SnapshotName name, float weight) => this;

        public IAudioSystem Reset() => this;

        public void Transition(float timeToReach)
        {
        }
    }
}
