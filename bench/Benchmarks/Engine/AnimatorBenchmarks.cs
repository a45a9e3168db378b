using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks.Engine;

/// <summary>
/// One frame of 200 animators, each playing Idle, Walk and Run (clips writing a spine rotation, a neck position and a
/// float) under a speed parameter, with step events, a behaviour on the layer and a cross-fade started on a few of
/// them every frame, as a crowd of zombies does. <see cref="StepAnimatorsOnly"/> steps the animators without the
/// rest of the frame. The goal is no allocation at all.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int Count = 200;

    private readonly List<Animator> animators = [];
    private readonly int[] states = new int[3];
    private TestHost host = null!;
    private int speedHash;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost { FrameSeconds = 1.0 / 60.0 };
        var graph = BuildGraph();
        states[0] = Animator.StringToHash("Base.Idle");
        states[1] = Animator.StringToHash("Base.Walk");
        states[2] = Animator.StringToHash("Base.Run");
        speedHash = Animator.StringToHash("speed");
        for (var i = 0; i < Count; i++)
        {
            var obj = new SceneObject($"zombie{i}");
            new SceneObject("Spine", obj);
            new SceneObject("Neck", obj);
            var animator = obj.AddComponent<Animator>();
            animator.Graph = graph;
            var glow = 0f;
            animator.BindFloat("glow", () => glow, x => glow = x);
            obj.AddComponent<StepCounter>();
            animators.Add(animator);
        }

        // Past the first frames every channel is bound and every list has grown to its size.
        for (var i = 0; i < 120; i++)
        {
            Drive();
            host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameOf200Animators()
    {
        Drive();
        host.RunFrame();
    }

    [Benchmark]
    public void StepAnimatorsOnly()
    {
        Drive();
        foreach (var animator in animators)
        {
            animator.Update(1f / 60f);
        }
    }

    private static AnimatorGraph BuildGraph()
    {
        var graph = new AnimatorGraph();
        graph.AddFloat("speed");
        var layer = graph.BaseLayer;
        layer.AddBehaviour<Tally>();
        var idle = layer.AddState("Idle", Clip("idle", 2f, 0f));
        var walk = layer.AddState("Walk", Clip("walk", 1f, 1.5f).AddEvent(0.25f, "step").AddEvent(0.75f, "step"));
        var run = layer.AddState("Run", Clip("run", 0.6f, 4f).AddEvent(0.1f, "step").AddEvent(0.4f, "step"));
        idle.AddTransition(walk).When("speed", AnimatorConditionMode.Greater, 0.5f).WithFixedDuration(0.2f);
        walk.AddTransition(idle).When("speed", AnimatorConditionMode.Less, 0.4f).WithFixedDuration(0.2f);
        walk.AddTransition(run).When("speed", AnimatorConditionMode.Greater, 2f).WithNormalizedDuration(0.25f);
        run.AddTransition(walk).When("speed", AnimatorConditionMode.Less, 1.8f).WithExitTime(0.5f).WithFixedDuration(0.15f);
        return graph;
    }

    private static ProceduralClip Clip(string name, float length, float speed) =>
        new(name, length, true, (t, p) =>
        {
            var swing = MathF.Sin(t / length * MathF.Tau);
            p.SetEulerAngles("Spine", new Vector3(0f, 20f * swing, 0f));
            p.SetPosition("Neck", new Vector3(0f, 1.5f + (0.05f * swing), 0f));
            p.SetFloat("glow", 0.5f + (0.5f * swing));
        })
        {
            RootVelocity = new Vector3(0f, 0f, speed),
        };

    private void Drive()
    {
        frame++;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            animator.SetFloat(speedHash, ((frame + i) % 90) / 30f);
            if ((frame + i) % 50 == 0)
            {
                animator.CrossFadeInFixedTime(states[(frame + i) % 3], 0.25f);
            }
        }
    }

    private sealed class Tally : StateBehaviour
    {
        public int Enters { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enters++;
    }

    private sealed class StepCounter : ScriptComponent, IAnimationEventReceiver
    {
        public int Steps { get; private set; }

        public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex) => Steps++;
    }
}
