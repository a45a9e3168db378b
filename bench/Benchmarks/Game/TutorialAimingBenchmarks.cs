/*
 * Compares two ways of doing one aiming pass over the same model, camera and preys. Setup builds a
 * camera rig, a minigame model and ten preys rented from one pooled template, then starts the
 * regular aiming module, hands it the model by signal and ends it again. After that the benchmarks
 * call the passes directly. Stubs stand in for the player and the shooting system, so their
 * answers are constant and cost next to nothing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Code.Audio;
using Grast.Code.Metagame.Runtime.Tutorial;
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

namespace Benchmarks.Game;

/// <summary>
/// One pass of the tutorial minigame's aiming (<see cref="TutorialMinigameFlow.PublishAimInfo"/>: the active prey
/// along the camera's line, the ray's hits, the aim written to the model and dispatched to the preys) over ten preys of
/// three weak points each, against the same pass of the regular minigame's aiming module as the baseline. Neither
/// should allocate, and the tutorial's should be no slower.
/// </summary>
[MemoryDiagnoser]
public class TutorialAimingBenchmarks
{
    private const int Preys = 10;

    private TestHost host = null!;
    private MinigameModel model = null!;
    private LocationCameraController camera = null!;
    private IShootingSystem shooting = null!;
    private AimInfoUpdateSignal signal = null!;
    private UpdateAimingModule module = null!;
    private TamselLevel savedLevel;

    [GlobalSetup]
    public void Setup()
    {
        // The level is static, so the old value is kept and put back in Cleanup; otherwise it
        // would leak into whatever runs next in the process.
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        var pool = new Pool();
        GameplayDependencies.AddDependency<Pool?>(pool);

        var rig = new SceneObject("Rig");
        // Eye height 1.7 matches the height of the template's first weak point, so the camera
        // looks level at that point.
        rig.Transform.Position = new Vector3(0f, 1.7f, 0f);
        var cameraObject = new SceneObject("LocationCamera", rig);
        camera = cameraObject.AddComponent<LocationCameraController>();
        camera.camera = cameraObject.AddComponent<Camera>();

        var context = new GameContext(new ObjectLocator());
        context.Add(new NotchSystem());
        // The same stub goes into the context and into the field, so the module's context and the
        // tutorial pass refer to one shooting system.
        shooting = new QuietShooting();
        context.Add(shooting);
        var settings = new MinigameSettings { distanceToShowWeakPoint = 1f, weapon = new WeaponSettings { zoomOutSlowdown = 0.5f } };
        model = new MinigameModel(
            new BenchPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", settings, [], camera, [], pool,
            GameMode.Hunting, "rifle", "rifle", 1, new WindowContext(context));
        var template = BuildTemplate();
        // X runs from -3 to 2.4 in steps of 0.6 and Z cycles through 12, 13 and 14. Prey 5 stands
        // at X = 0, Z = 14, straight ahead of the rig.
        for (var i = 0; i < Preys; i++)
        {
            var prey = pool.Rent<PreyController>(template, parent: null)!;
            prey.Setup(new PreyParameters { MaxHp = 100f, Hp = 100f, TypeId = "walker", Id = i + 1, Damage = 10f, Title = "Walker" }, path: null);

            // A row across the view, the middle ones near the aiming line.
            prey.Transform.Position = new Vector3((i - (Preys / 2)) * 0.6f, 0f, 12f + (i % 3));
            model.AddPreyController(prey);
        }

        model.SetPhase(MinigamePhase.Stealth);
        signal = GameplayDependencies.GetSignal<AimInfoUpdateSignal>();
        module = new UpdateAimingModule(context);
        // The order matters: the module is constructed with the context alone, so it is run first
        // and the model follows with the started signal. One frame passes before End, and from
        // then on only the direct calls below drive the aiming.
        module.Run();
        GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(model);
        host.RunFrame(1.0 / 60.0);
        module.End();
        // Sixty rounds of both passes run before the measure, so that one-time work such as
        // filling caches or growing buffers is not counted as allocation of a steady pass.
        for (var i = 0; i < 60; i++)
        {
            RegularAimingPass();
            TutorialAimingPass();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameplayDependencies.Clear();
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    /// <summary>The regular aiming module's pass: the closest prey, then the aim stored and dispatched.</summary>
    [Benchmark(Baseline = true)]
    public void RegularAimingPass() => module.UpdateAimForPrey(module.GetClosestPrey());

    /// <summary>The tutorial flow's pass over the same preys.</summary>
    [Benchmark]
    public AimInfo TutorialAimingPass() => TutorialMinigameFlow.PublishAimInfo(model, camera, shooting, model.Settings.distanceToShowWeakPoint, signal);

    /// <summary>
    /// Builds the prey that the pool rents from: a root under the templates scene with three weak
    /// points as children. The weak point array is assigned last, once all its elements exist.
    /// </summary>
    private static SceneObject BuildTemplate()
    {
        var root = new SceneObject("walker", Scenes.Templates);
        var weakPoints = new WeakPointController[3];
        Vector3[] spots = [new(0f, 1.7f, 0f), new(0f, 1.2f, 0.1f), new(0.2f, 0.9f, 0f)];
        for (var i = 0; i < weakPoints.Length; i++)
        {
            var weak = new SceneObject("WeakPoint" + i);
            // Parenting without keeping the world position makes the next line's offset relative
            // to the prey's root.
            weak.Transform.SetParent(root.Transform, worldPositionStays: false);
            weak.Transform.LocalPosition = spots[i];
            // The collider and the controller each hold a radius; both are set to 0.15 so that the
            // physical shape and the controller's value agree.
            weak.AddComponent<SphereCollider>().Radius = 0.15f;
            weakPoints[i] = weak.AddComponent<WeakPointController>();
            weakPoints[i].radius = 0.15f;
        }

        var prey = root.AddComponent<PreyController>();
        prey.weakPoints = weakPoints;
        return root;
    }

    /// <summary>
    /// Fixed player values: aim assist of 0.6, weak points at normal scale, no radar range, no
    /// buffs and no best scores.
    /// </summary>
    private sealed class BenchPlayer : IMinigamePlayerModel
    {
        public string? EquippedLureId => "walker";

        public float EquippedWeaponAimAssistMultiplier => 0.6f;

        public float WeakpointScale => 1f;

        public float RadarRange => 0f;

        public int BuffAmount(BuffType type) => 0;

        public string? BuffIcon(BuffType type) => null;

        public int GetBestHuntScore(string preyId) => 0;

        public bool HasBestHuntScore(string preyId) => false;

        public float GetPrecisionPointsBonus() => 0f;
    }

    /// <summary>
    /// Shooting system without weapons or effects. Its tasks are already completed, so code
    /// awaiting them goes on at once without yielding a frame.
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

        /// <summary>
        /// Completes immediately as if a shot had come, and does not look at the token.
        /// </summary>
        public Task WaitForShoot(CancellationToken token) => Task.CompletedTask;

        public Task Idle() => Task.CompletedTask;

        /// <summary>
        /// Reports a prey but no weak point under the ray, whatever the origin and direction. No
        /// physics query runs, so the cost of ray casting through this interface is not part of the
        /// measure.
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
}
