/*
 * Checks that a running crowd of animators allocates nothing per frame. Twenty animators share the
 * graph from BuildGraph, and a Driver component changes their parameters on each update, so that
 * fades, triggers, events, state behaviours and root motion keep occurring. After a warm-up, the
 * test compares the thread's allocated bytes before and after 600 frames. Counter and Tally count
 * what happened, because a low byte count would prove nothing if the animators had stood still.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorSteadyFrameTests
{
    [Fact]
    public void FramesOfFadingAnimatorsWithEventsBehavioursAndRootMotionAllocateNothing()
    {
        using var host = AnimatorFixture.Host();
        host.FrameSeconds = 1.0 / 60.0;
        var graph = BuildGraph();
        var walkHash = Animator.StringToHash("Base.Walk");
        var speedHash = Animator.StringToHash("speed");
        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++)
        {
            // The children match the paths the clips write: Spine, Neck and Neck/Head. A missing
            // one would log a warning and break the check for an empty log at the end.
            var obj = new SceneObject($"zombie{i}");
            new SceneObject("Spine", obj);
            new SceneObject("Head", new SceneObject("Neck", obj));
            var animator = obj.AddComponent<Animator>();
            animator.Graph = graph;
            animator.ApplyRootMotion = true;
            // Declared inside the loop, so each animator's getter and setter capture their own
            // variable.
            var glow = 0f;
            animator.BindFloat("glow", () => glow, x => glow = x);
            obj.AddComponent<Counter>();
            animators.Add(animator);
        }

        var frame = 0;
        new SceneObject("driver").AddComponent(new Driver(() =>
        {
            frame++;
            for (var i = 0; i < animators.Count; i++)
            {
                var animator = animators[i];
                // The speed climbs from 0 to 89/30, about 2.97, over 90 frames and then drops to
                // 0, which passes the thresholds for Walk and Run upwards and downwards. Adding i
                // shifts each animator by a frame, so they do not all change state together.
                animator.SetFloat(speedHash, ((frame + i) % 90) / 30f);
                if ((frame + i) % 150 == 0)
                {
                    animator.SetTrigger("hit");
                }

                if ((frame + (3 * i)) % 75 == 0)
                {
                    animator.CrossFade(walkHash, 0.3f);
                }

                _ = animator.GetCurrentAnimatorStateInfo(0).IsName("Run");
            }
        }));

        // Two seconds of warm-up at 60 frames a second let first-time work, such as binding
        // channels and growing buffers, happen before the count starts.
        host.RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit leaves room for stray allocations but not for a steady one: a single 24-byte
        // object per frame would already come to 14,400 bytes over 600 frames.
        Assert.InRange(allocated, 0, 4096);
        var counter = animators[0].GetComponent<Counter>()!;
        Assert.True(counter.Events > 20, $"{counter.Events} events");
        var behaviour = animators[0].GetBehaviour<Tally>()!;
        Assert.True(behaviour.Enters > 10 && behaviour.Exits > 10, $"{behaviour.Enters} enters, {behaviour.Exits} exits");
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>Idle, Walk and Run driven by a speed float and a hit trigger, over a second layer nodding the head.</summary>
    internal static AnimatorGraph BuildGraph()
    {
        var graph = new AnimatorGraph();
        graph.AddFloat("speed");
        graph.AddTrigger("hit");
        var layer = graph.BaseLayer;
        layer.AddBehaviour<Tally>();
        var idle = layer.AddState("Idle", Clip("idle", 2f, 0f));
        var walk = layer.AddState("Walk", Clip("walk", 1f, 1.5f).AddEvent(0.25f, "step").AddEvent(0.75f, "step", intParameter: 1));
        var run = layer.AddState("Run", Clip("run", 0.6f, 4f).AddEvent(0.1f, "step").AddEvent(0.4f, "step", intParameter: 1));
        var hit = layer.AddState("Hit", new ProceduralClip("hit", 0.5f, false, (t, p) => p.SetFloat("glow", 1f - (2f * t))).AddEvent(0.1f, "impact"));
        // The thresholds overlap, so a speed near a limit does not flip the state back and forth:
        // Walk starts above 0.5 and ends below 0.4, Run starts above 2 and ends below 1.8.
        idle.AddTransition(walk).When("speed", AnimatorConditionMode.Greater, 0.5f).WithFixedDuration(0.2f);
        walk.AddTransition(idle).When("speed", AnimatorConditionMode.Less, 0.4f).WithFixedDuration(0.2f);
        walk.AddTransition(run).When("speed", AnimatorConditionMode.Greater, 2f).WithNormalizedDuration(0.25f);
        run.AddTransition(walk).When("speed", AnimatorConditionMode.Less, 1.8f).WithExitTime(0.5f).WithFixedDuration(0.15f);
        layer.AddAnyStateTransition(hit).If("hit").WithFixedDuration(0.05f);
        // Hit does not loop, so it plays its full half second, with glow falling from 1 to 0,
        // before it fades to Idle.
        hit.AddTransition(idle).WithExitTime(1f).WithFixedDuration(0.1f);

        var nod = graph.AddLayer("Head", 0.6f);
        nod.AddState("Nod", new ProceduralClip("nod", 1.5f, true, (t, p) => p.SetEulerAngles("Neck/Head", new Vector3(10f * MathF.Sin(t * 4f), 0f, 0f))));
        return graph;
    }

    private static ProceduralClip Clip(string name, float length, float speed) =>
        new(name, length, true, (t, p) =>
        {
            // One full sine wave per loop, so the pose at the end meets the pose at the start.
            // With it, Neck's height moves between 1.45 and 1.55.
            var swing = MathF.Sin(t / length * MathF.Tau);
            p.SetEulerAngles("Spine", new Vector3(0f, 20f * swing, 0f));
            p.SetPosition("Neck", new Vector3(0f, 1.5f + (0.05f * swing), 0f));
            p.SetScale("Neck/Head", new Vector3(1f + (0.1f * speed), 1f, 1f));
        })
        {
            RootVelocity = new Vector3(0f, 0f, speed),
        };

    internal sealed class Tally : StateBehaviour
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public int Updates { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enters++;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exits++;
    }

    private sealed class Counter : ScriptComponent, IAnimationEventReceiver, IRootMotionReceiver
    {
        public int Events { get; private set; }

        public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex) => Events++;

        /// <summary>
        /// Takes the root motion over and applies it by hand, so the objects really move during the
        /// measured frames.
        /// </summary>
        public void OnAnimatorMove(Animator animator, Vector3 deltaPosition) => animator.Transform.Position += deltaPosition;
    }

    private sealed class Driver(Action tick) : ScriptComponent
    {
        protected override void OnUpdate() => tick();
    }
}
