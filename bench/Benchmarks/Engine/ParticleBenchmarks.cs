using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Effects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks.Engine;

/// <summary>
/// 2,000 live particles (ten looping cone emitters of 200, with colour and size over lifetime and gravity) stepped and
/// their camera-facing quads filled, as one frame's LateUpdate does; <see cref="StepOnly"/> leaves out the quads. The
/// goal is no allocation at all.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private readonly List<ParticleSystem> systems = [];
    private TestHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost { FrameSeconds = 1.0 / 60.0 };
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -20f);
        for (var i = 0; i < 10; i++)
        {
            var obj = new SceneObject($"emitter{i}");
            obj.Transform.Position = new Vector3(i - 5f, 0f, 0f);
            var system = obj.AddComponent<ParticleSystem>();
            system.RandomSeed = (uint)i;
            system.Main.MaxParticles = 200;
            system.Main.StartLifetime = 1e6f;
            system.Main.GravityModifier = 0.1f;
            system.Main.SizeOverLifetime = global::Engine.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0f);
            system.Emission.RateOverTime = 0f;
            system.Emit(200);
            obj.AddComponent<ParticleRenderer>();
            systems.Add(system);
        }

        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One whole frame: the particles step, the renderers fill their quads, the draw lists are built.</summary>
    [Benchmark]
    public int Frame()
    {
        host.RunFrame();
        return systems[0].ParticleCount;
    }

    [Benchmark]
    public int StepOnly()
    {
        foreach (var system in systems)
        {
            system.Simulate(1f / 60f);
        }

        return systems[0].ParticleCount;
    }
}
