/*
 * Checks which animation events fire as clip time advances, in what order, and which receivers
 * hear them. Each test puts timed events on procedural clips, adds receivers to the animator's own
 * object and advances time by frames or by one direct Update. An event fires when the step crosses
 * its time, so expected lists follow from where each step starts and ends.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorEventTests
{
    /// <summary>
    /// The events are added out of time order, so hearing a, b, c shows that they are sorted by
    /// time. The clip lasts 1 s, which makes seconds and normalized time the same number.
    /// </summary>
    private static ProceduralClip Steps(bool loop) =>
        new ProceduralClip("steps", 1f, loop).AddEvent(0.75f, "c").AddEvent(0.25f, "a").AddEvent(0.5f, "b");

    [Fact]
    public void ALongStepAcrossLoopsFiresEveryCrossedEventOnceInTimeOrder()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("Walk", Steps(loop: true));
        var (animator, _) = AnimatorFixture.Spawn(graph);
        var log = animator.SceneObject.AddComponent<EventLog>();
        animator.Speed = 8f;

        host.RunFrame(1.0 / 3.0); // 2.67 loops in one step
        Assert.Equal(["a", "b", "c", "a", "b", "c", "a", "b"], log.Names);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1.25f, 1.5f, 1.75f, 2.25f, 2.5f], log.Events.Select(e => e.NormalizedTime));

        // Time now stands at about 2.67, past b at 2.5 but short of c at 2.75, so the next pattern
        // starts with c. Eight more seconds cross 8 × 3 = 24 events.
        log.Events.Clear();
        animator.Speed = 1f;
        host.RunFrames(64); // 8 more seconds in small steps
        Assert.Equal(8 * 3, log.Events.Count);
        Assert.Equal(Enumerable.Repeat(new[] { "c", "a", "b" }, 8).SelectMany(x => x), log.Names);
    }

    [Fact]
    public void AClipThatDoesNotLoopFiresItsEventsOnceThoughTimeGoesOn()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var clip = Steps(loop: false).AddEvent(0f, "start").AddEvent(1f, "end");
        graph.BaseLayer.AddState("Open", clip);
        var (animator, _) = AnimatorFixture.Spawn(graph);
        var log = animator.SceneObject.AddComponent<EventLog>();

        host.RunFrames(40);
        Assert.Equal(["start", "a", "b", "c", "end"], log.Names);
        // 40 frames are 5 s, so normalized time keeps rising past 1 on a clip that does not loop,
        // without firing its events again.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 4f);

        animator.Play("Open", 0, 0.5f); // an event exactly where play starts fires too
        host.RunFrames(8);
        Assert.Equal(["start", "a", "b", "c", "end", "b", "c", "end"], log.Names);
    }

    [Fact]
    public void EventsOfSeveralLayersAndAFadeFireInTheOrderTheyWereCrossed()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("Walk", new ProceduralClip("walk", 1f, true).AddEvent(0.6f, "base"));
        graph.BaseLayer.AddState("Run", new ProceduralClip("run", 1f, true).AddEvent(0.4f, "next"));
        graph.AddLayer("Upper").AddState("Wave", new ProceduralClip("wave", 1f, true).AddEvent(0.3f, "upper"));
        var (animator, _) = AnimatorFixture.Spawn(graph);
        var log = animator.SceneObject.AddComponent<EventLog>();
        // Disabled so that the host does not step it; the Update call below is the single step.
        animator.Enabled = false;

        // The fade outlasts the 1 s step, so Walk and Run both advance and fire. Events merge by
        // crossing time, 0.3, 0.4, 0.6, not by layer.
        animator.CrossFadeInFixedTime("Run", 2f);
        animator.Update(1f);

        Assert.Equal(["upper", "next", "base"], log.Names);
        Assert.Equal([1, 0, 0], log.Events.Select(e => e.Layer));
    }

    [Fact]
    public void OnlyEnabledReceiversHearEventsAndAThrowingOneDoesNotStopTheOthers()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("Walk", Steps(loop: true));
        var (animator, _) = AnimatorFixture.Spawn(graph);
        animator.SceneObject.AddComponent<ThrowingReceiver>();
        var heard = animator.SceneObject.AddComponent<EventLog>();
        var muted = animator.SceneObject.AddComponent<EventLog>();
        muted.Enabled = false;

        host.RunFrames(8);

        Assert.Equal(["a", "b", "c"], heard.Names);
        Assert.Empty(muted.Events);
        // One error for each of the three events: a receiver that throws is called again for the
        // next event.
        Assert.Equal(3, host.Log.At(Engine.Logging.LogLevel.Error).Count);
    }

    private sealed class ThrowingReceiver : Engine.Scenes.ScriptComponent, IAnimationEventReceiver
    {
        public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("boom");
    }
}
