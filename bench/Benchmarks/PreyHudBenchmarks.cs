using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;
using PXM.Tamsel;

namespace Benchmarks;

/// <summary>
/// Twenty prey displays over the location camera. <see cref="SteadyFrame"/> is one frame of the steady part: every
/// display follows its walking prey's head in the viewport, is switched to its stealth look, has its weak-point mark
/// toggled and is told its (unchanged) hit points; it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PreyHudBenchmarks
{
    private const int Preys = 20;

    private readonly PreyController[] preys = new PreyController[Preys];
    private TestHost host = null!;
    private Pool pool = null!;
    private TamselLevel savedLevel;
    private bool toggle;

    [GlobalSetup]
    public void Setup()
    {
        savedLevel = Tamsel.Level;
        Tamsel.Level = TamselLevel.Important;
        host = new TestHost();
        pool = new Pool();
        GameplayDependencies.AddDependency<Pool?>(pool);
        var eye = new SceneObject("LocationCamera");
        eye.Transform.Position = new Vector3(0f, 1.7f, -5f);
        var camera = eye.AddComponent<Camera>();
        eye.AddComponent<LocationCameraController>().camera = camera;

        var template = new SceneObject("walker", active: false);
        var head = new SceneObject("Head", template);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var controller = template.AddComponent<PreyController>();
        controller.headTransform = head.Transform;
        controller.hud = PreyHudTemplate.Build(template);
        for (var i = 0; i < Preys; i++)
        {
            preys[i] = pool.Rent<PreyController>(template, parent: null)!;
            preys[i].Transform.Position = new Vector3(i - (Preys / 2f), 0f, 10f + i);
            preys[i].Hud!.Setup(preys[i], "Walker");
        }

        for (var i = 0; i < 10; i++)
        {
            SteadyFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameplayDependencies.Clear();
        host.Dispose();
        Tamsel.Level = savedLevel;
    }

    [Benchmark]
    public void SteadyFrame()
    {
        toggle = !toggle;
        for (var i = 0; i < Preys; i++)
        {
            var prey = preys[i];
            prey.Transform.Position += new Vector3(0f, 0f, toggle ? 0.01f : -0.01f);
            var hud = prey.Hud!;
            hud.SetStealthMode(toggle);
            hud.IsWeakPointAimed = toggle;
            hud.OnUpdateHp(50f);
        }

        host.RunFrame();
    }
}
