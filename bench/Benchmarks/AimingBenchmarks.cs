using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// A steady aiming frame: the player controller turning the rig from a look movement queued each frame (alternating
/// left and right, so the look signal fires and the clamp works every frame) while the auto-aim's loop runs a standing
/// turn-towards request whose target the look input does not drop. The memory column should show nothing.
/// </summary>
[MemoryDiagnoser]
public class AimingBenchmarks
{
    private TestHost host = null!;
    private QOLTVirtualDevice device = null!;
    private AutoAimSystem aim = null!;
    private Transform target = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        // The running game times signal dispatches only in development builds; at the registry's start-up level
        // every dispatch would be recorded.
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        QOLTVirtualDevice.Initialize();
        var rig = new SceneObject("Rig", active: false);
        var cameraObject = new SceneObject("LocationCamera", rig);
        var location = cameraObject.AddComponent<LocationCameraController>();
        location.camera = cameraObject.AddComponent<Camera>();
        var player = rig.AddComponent<PlayerController>();
        player.lookAction = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        player.shootAction = new InputAction("shoot", InputActionType.Button, "<QOLTVirtualDevice>/shoot");
        player.angleX = new(-20f, 15f);
        player.angleY = new(-60f, 60f);
        rig.SetActive(true);
        device = QOLTVirtualDevice.current!;
        player.UpdateSensitivity(100f, 4f);
        player.SetBaseFocalLength(30f);
        player.StartAiming();

        target = new SceneObject("Target").Transform;
        target.Position = new Vector3(3f, 0f, 10f);
        var context = new GameContext(new ObjectLocator());
        context.Add<MinigameSettings>(new MinigameSettings { idleSpeed = 2.5f });
        context.Add<PlayerController>(player);
        aim = new AutoAimSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), aim);
        aim.Create(context);
        aim.Run();

        for (var i = 0; i < 120; i++)
        {
            AimingFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        aim.End();
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Benchmark]
    public void AimingFrame()
    {
        frame++;

        // The precision aim asks again each frame, as it does while a weak point is near.
        aim.AnimateAim(target, AutoAimMode.RotateTowards, 0, animate: false);
        InputQueue.QueueDelta(device.Look, new Vector2((frame & 1) == 0 ? 0.01f : -0.01f, 0.002f));
        host.RunFrame(0.02);
    }
}
