/*
 * Checks when and in what order an animator calls the behaviours attached to its states and
 * layers, and what happens when one throws, is shared between animators or switches states from
 * inside a callback. The tests attach behaviours to a graph, spawn an animator on it through
 * AnimatorFixture and step the host. Switches asked for between frames are reported during the
 * next frame, so a frame must run before a log is read. Logs are compared whole, so an extra,
 * missing or reordered callback fails the test.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimatorBehaviourTests
{
    /// <summary>
    /// A fade overlaps its two states: B enters in frame 2 while A still updates, and A exits in
    /// frame 3, once two frames of 0.125 s have used up the 0.25 s fade. Play has no overlap, so in
    /// frame 5 B exits before A enters.
    /// </summary>
    [Fact]
    public void EnterRunsWhenAFadeInStartsAndExitWhenTheFadeOutEnds()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var log = new List<string>();
        var frame = 0;
        graph.BaseLayer.AddState("A").AddBehaviour(() => new FrameRecorder(log, () => frame));
        graph.BaseLayer.AddState("B").AddBehaviour(() => new FrameRecorder(log, () => frame));
        var (animator, _) = AnimatorFixture.Spawn(graph);

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Counted up before the frame runs, so callbacks raised inside RunFrame carry that
                // frame's number, while one raised directly by Play would carry the previous
                // number.
                frame++;
                host.RunFrame();
            }
        }

        Run(1);
        animator.CrossFadeInFixedTime("B", 0.25f);
        Run(1);
        Assert.True(animator.IsInTransition(0));
        Run(2);
        animator.Play("A");
        Run(1);

        Assert.Equal(
            [
                "1 enter Base.A", "1 update Base.A",
                "2 enter Base.B", "2 update Base.A", "2 update Base.B",
                "3 exit Base.A", "3 update Base.B",
                "4 update Base.B",
                "5 exit Base.B", "5 enter Base.A", "5 update Base.A",
            ],
            log);
    }

    /// <summary>
    /// For each enter or exit the layer's behaviour is called before the state's own, and A's exit
    /// is finished before B's enter starts. B has no behaviour, so only the layer reports it.
    /// </summary>
    [Fact]
    public void LayerBehavioursHearEveryStateOfTheirLayerBeforeTheStatesOwn()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var log = new List<string>();
        graph.BaseLayer.AddBehaviour<Recorder>(r => (r.Log, r.Tag) = (log, "layer "));
        graph.BaseLayer.AddState("A").AddBehaviour<Recorder>(r => (r.Log, r.Tag) = (log, "state "));
        graph.BaseLayer.AddState("B");
        var upper = graph.AddLayer("Upper");
        upper.AddState("Idle");
        upper.AddBehaviour<Recorder>(r => (r.Log, r.Tag) = (log, "upper "));
        var (animator, _) = AnimatorFixture.Spawn(graph);
        host.RunFrame();

        animator.Play("B");
        host.RunFrame();

        Assert.Equal(
            ["layer enter Base.A", "state enter Base.A", "upper enter Upper.Idle", "layer exit Base.A", "state exit Base.A", "layer enter Base.B"],
            log);
        // The array goes layer by layer, with a layer's own behaviours ahead of those of its
        // states: index 0 is Base's, 1 is A's, 2 is Upper's. A behaviour on a layer has a null
        // State.
        Assert.Equal(3, animator.GetBehaviours<Recorder>().Length);
        Assert.Equal("upper ", animator.GetBehaviours<Recorder>()[2].Tag);
        Assert.Null(animator.GetBehaviours<Recorder>()[0].State);
        Assert.Equal("Base.A", animator.GetBehaviours<Recorder>()[1].State!.FullPath);
    }

    [Fact]
    public void EachAnimatorAndEachCloneHasItsOwnBehaviours()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddTrigger("go");
        var a = graph.BaseLayer.AddState("A");
        // With a duration of zero there is no fade, so A exits in the same frame that takes the
        // trigger.
        a.AddTransition(graph.BaseLayer.AddState("B")).If("go").WithFixedDuration(0f);
        a.AddBehaviour<Recorder>();
        var (first, _) = AnimatorFixture.Spawn(graph, "first");
        var (second, _) = AnimatorFixture.Spawn(graph, "second");
        var clone = host.Runtime.Scenes.Instantiate(first);
        host.RunFrame();

        var behaviours = new[] { first, second, clone }.Select(x => x.GetBehaviour<Recorder>()!).ToArray();
        Assert.Equal(3, behaviours.Distinct().Count());
        Assert.Same(clone, behaviours[2].Animator);
        Assert.Same(graph, clone.Graph);
        Assert.Equal(["enter Base.A"], behaviours[2].Log);

        clone.SetTrigger("go");
        host.RunFrame();
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(clone));
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(first));
        Assert.Equal(["enter Base.A", "exit Base.A"], behaviours[2].Log);
        Assert.Equal(["enter Base.A"], behaviours[0].Log);
    }

    /// <summary>
    /// The first animator keeps the shared Recorder; the second ends up with no behaviour and an
    /// error in the log. No frame is run, so behaviours must be created without one.
    /// </summary>
    [Fact]
    public void AFactoryThatSharesOneInstanceBetweenAnimatorsIsRefused()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var shared = new Recorder();
        graph.BaseLayer.AddState("A").AddBehaviour(() => shared);
        var (first, _) = AnimatorFixture.Spawn(graph, "first");
        var (second, _) = AnimatorFixture.Spawn(graph, "second");

        Assert.Same(first, first.GetBehaviour<Recorder>()!.Animator);
        Assert.Empty(second.GetBehaviours<Recorder>());
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("already belongs", StringComparison.Ordinal));
    }

    [Fact]
    public void ABehaviourThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var log = new List<string>();
        // Thrower is added first, so Recorder is reached only if the exception is caught around
        // the single call and not around the whole list.
        graph.BaseLayer.AddState("A").AddBehaviour<Thrower>().AddBehaviour<Recorder>(r => r.Log = log);
        AnimatorFixture.Spawn(graph);
        host.RunFrame();

        Assert.Equal(["enter Base.A"], log);
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("Thrower.OnStateEnter", StringComparison.Ordinal));
    }

    /// <summary>
    /// The switch requested in A's enter is carried out within the same frame, and A still gets its
    /// matching exit before B enters.
    /// </summary>
    [Fact]
    public void ABehaviourMayPlayAnotherStateFromItsEnter()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var log = new List<string>();
        graph.BaseLayer.AddBehaviour<Recorder>(r => r.Log = log);
        graph.BaseLayer.AddState("A").AddBehaviour<Bouncer>(b => b.Target = "B");
        graph.BaseLayer.AddState("B");
        var (animator, _) = AnimatorFixture.Spawn(graph);
        host.RunFrame();

        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
        Assert.Equal(["enter Base.A", "exit Base.A", "enter Base.B"], log);
    }

    /// <summary>
    /// Each state's enter plays the other state, so without a limit on switches RunFrame would not
    /// return. The second RunFrame has no assertion after it: it passes by returning.
    /// </summary>
    [Fact]
    public void BehavioursThatSwitchForeverAreCutOffWithinOneStep()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("A").AddBehaviour<Bouncer>(b => b.Target = "B");
        graph.BaseLayer.AddState("B").AddBehaviour<Bouncer>(b => b.Target = "A");
        AnimatorFixture.Spawn(graph);
        host.RunFrame();

        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("switched states", StringComparison.Ordinal));
        host.RunFrame(); // and the next frame runs again
    }

    /// <summary>
    /// Takes the frame number through a delegate because the counter changes after the behaviour is
    /// built. Write reads State without a null check, so attach this to a state, not to a layer.
    /// </summary>
    private sealed class FrameRecorder(List<string> log, Func<int> frame) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write("enter");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write("update");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write("exit");

        private void Write(string what) => log.Add($"{frame()} {what} {State!.FullPath}");
    }

    private sealed class Thrower : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("boom");
    }

    private sealed class Bouncer : StateBehaviour
    {
        public string Target { get; set; } = string.Empty;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.Play(Target);
    }
}
