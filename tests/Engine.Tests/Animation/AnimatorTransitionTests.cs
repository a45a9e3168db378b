/*
 * Tests how an animator moves between states: crossfades, triggers, conditions, exit times,
 * any-state transitions and restarts, and how it answers bad calls. Each test builds a small
 * graph, spawns an animator for it, then sets parameters and runs frames. A host frame lasts 0.125
 * s, a power of two, so times and weights can be compared exactly. Within a frame the transitions
 * are checked first and time advances afterwards, which decides how many frames each test needs.
 * Recorder behaviours write enter and exit lines to a list, so that the order of the callbacks can
 * be checked too.
 */
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CrossFadeWeightsRiseLinearlyOverTheDuration(bool fixedTime)
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        // A writes 0 and B writes 1, so the blended value is B's weight itself.
        graph.BaseLayer.AddState("A", AnimatorFixture.Constant("a", 0f, length: 2f));
        graph.BaseLayer.AddState("B", AnimatorFixture.Constant("b", 1f));
        var (animator, value) = AnimatorFixture.Spawn(graph);
        host.RunFrame();

        // One second either way: A lasts 2 s, so half of it is a second too.
        if (fixedTime)
        {
            animator.CrossFadeInFixedTime("B", 1f);
        }
        else
        {
            animator.CrossFade("B", 0.5f);
        }

        // The fade is visible as soon as it is asked for, before a frame runs: B is the next state
        // and A is still the current one.
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        var weights = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.RunFrame();
            weights.Add(value.Value);
        }

        // Eight frames of 0.125 s fill the one-second fade. On the eighth, B reaches full weight
        // and becomes the current state in that same frame.
        Assert.Equal([0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f], weights);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
        Assert.False(animator.GetNextAnimatorStateInfo(0).IsValid);
        // B's time runs during the fade as well, so after one second its clip of one second has
        // played once.
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void CrossFadeOffsetStartsTheStateInsideItsClip()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddState("A");
        graph.BaseLayer.AddState("B", AnimatorFixture.Constant("b", 1f, length: 2f));
        var (animator, _) = AnimatorFixture.Spawn(graph);
        host.RunFrame();

        animator.CrossFade("B", 0.25f, 0, normalizedOffset: 0.5f);
        Assert.Equal(0.5f, animator.GetNextAnimatorStateInfo(0).NormalizedTime);
        // Taken as a new start, an offset of 0.5 s into a clip of 2 s would give a normalized time
        // of 0.25. The time stays at 0.5, so the second call left the running fade alone.
        animator.CrossFadeInFixedTime("B", 0.25f, 0, fixedTimeOffset: 0.5f);
        Assert.Equal(0.5f, animator.GetNextAnimatorStateInfo(0).NormalizedTime); // the fade already runs to B: it goes on

        host.RunFrame();
        // One frame adds 0.125 s / 2 s = 0.0625 to the offset of 0.5.
        Assert.Equal(0.5625f, animator.GetNextAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void ACutFadeKeepsTheStateThatShowsMostAsSource()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var log = new List<string>();
        graph.BaseLayer.AddBehaviour<Recorder>(r => r.Log = log);
        graph.BaseLayer.AddState("A");
        graph.BaseLayer.AddState("B");
        graph.BaseLayer.AddState("C");
        var (animator, _) = AnimatorFixture.Spawn(graph);
        host.RunFrame();

        animator.CrossFadeInFixedTime("B", 0.5f);
        // Three frames of 0.125 s out of 0.5 s give B a weight of 0.75 against 0.25 for A. When C
        // cuts in, B therefore becomes the source and A is dropped.
        host.RunFrames(3); // B shows 0.75
        animator.CrossFadeInFixedTime("C", 0.5f);
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("C"));
        host.RunFrame();

        // A exits when the fade to C replaces it. B has no exit line, because it is still the
        // source of the new fade.
        Assert.Equal(["enter Base.A", "enter Base.B", "exit Base.A", "enter Base.C"], log);
    }

    [Fact]
    public void ATriggerIsConsumedOnceByTheTransitionThatTakesIt()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddTrigger("go");
        var log = new List<string>();
        var a = graph.BaseLayer.AddState("A");
        // The clip lasts two frames, so B soon reaches its exit time and returns to A. If the
        // trigger were still set there, A would enter B again, and ten frames would record more
        // than one pair of lines.
        var b = graph.BaseLayer.AddState("B", new ProceduralClip("b", 0.25f)).AddBehaviour<Recorder>(r => r.Log = log);
        a.AddTransition(b).If("go").WithFixedDuration(0f);
        b.AddTransition(a).WithExitTime(1f).WithFixedDuration(0f);
        var (animator, _) = AnimatorFixture.Spawn(graph);

        animator.SetTrigger("go");
        // GetBool also reads triggers, which lets the tests see whether one is still waiting.
        Assert.True(animator.GetBool("go"));
        host.RunFrames(10);

        Assert.Equal(["enter Base.B", "exit Base.B"], log);
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(animator));
        Assert.False(animator.GetBool("go"));
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionCanTakeItOrItIsReset()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddTrigger("go");
        var a = graph.BaseLayer.AddState("A");
        var b = graph.BaseLayer.AddState("B");
        var c = graph.BaseLayer.AddState("C");
        // This fade takes four frames. The first runs right after the trigger is set, because the
        // frame that starts a fade also advances it, and the three further down complete it.
        a.AddTransition(b).If("go").WithFixedDuration(0.5f);
        b.AddTransition(c).If("go").WithFixedDuration(0f);
        var (animator, _) = AnimatorFixture.Spawn(graph);
        host.RunFrame();

        animator.SetTrigger("go");
        host.RunFrame();
        Assert.True(animator.IsInTransition(0));
        animator.SetTrigger("go"); // set again during the fade: no check runs until the fade ends
        host.RunFrames(3);
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
        Assert.True(animator.GetBool("go"));
        // The fade has ended, so this frame's check finds the waiting trigger, takes it for B to
        // C, and clears it.
        host.RunFrame();
        Assert.Equal("Base.C", AnimatorFixture.CurrentName(animator));
        Assert.False(animator.GetBool("go"));

        animator.Play("A");
        // Set and reset before a frame runs, so no check sees the trigger and A stays current.
        animator.SetTrigger("go");
        animator.ResetTrigger("go");
        host.RunFrames(2);
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(animator));
    }

    /// <summary>
    /// Each row holds parameter type, mode, threshold, parameter value and whether the transition
    /// is taken. The rows where value and threshold are equal show that Greater and Less are
    /// strict: 0.5 is neither greater nor less than 0.5. For Bool and Trigger rows the value is 1
    /// for set and 0 for not set.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, bool> Conditions() => new()
    {
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 4f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 4f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false },
        { AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true },
        { AnimatorParameterType.Trigger, AnimatorConditionMode.IfNot, 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ConditionsCompareTheParameterWithTheThreshold(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        // The switch is used only to add a parameter of the right type, so its result is dropped.
        // The last arm takes Trigger.
        _ = type switch
        {
            AnimatorParameterType.Float => graph.AddFloat("p"),
            AnimatorParameterType.Int => graph.AddInt("p"),
            AnimatorParameterType.Bool => graph.AddBool("p"),
            _ => graph.AddTrigger("p"),
        };
        var a = graph.BaseLayer.AddState("A");
        a.AddTransition(graph.BaseLayer.AddState("B")).When("p", mode, threshold).WithFixedDuration(0f);
        var (animator, _) = AnimatorFixture.Spawn(graph);

        switch (type)
        {
            case AnimatorParameterType.Float:
                animator.SetFloat("p", value);
                break;
            case AnimatorParameterType.Int:
                animator.SetInteger("p", (int)value);
                break;
            case AnimatorParameterType.Bool:
                animator.SetBool("p", value != 0f);
                break;
            default:
                // A trigger can only be set, not given a value, so a row with value 0 would simply
                // leave it as it starts.
                if (value != 0f)
                {
                    animator.SetTrigger("p");
                }

                break;
        }

        // With a fade of zero length, one frame is enough to take the transition and make B the
        // current state.
        host.RunFrame();
        Assert.Equal(taken ? "Base.B" : "Base.A", AnimatorFixture.CurrentName(animator));
    }

    [Fact]
    public void EveryConditionMustHoldAndConditionsMustFitTheirParameter()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddFloat("speed");
        graph.AddBool("grounded");
        var a = graph.BaseLayer.AddState("A");
        var b = graph.BaseLayer.AddState("B");
        a.AddTransition(b).When("speed", AnimatorConditionMode.Greater, 1f).If("grounded").WithFixedDuration(0f);
        // The parameter is looked up while the graph is being built, so a mode that does not fit
        // its type, or an unknown name, throws right here and not later in a frame. A float takes
        // neither Equals nor If.
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).When("speed", AnimatorConditionMode.Equals, 1f));
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).If("speed"));
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).If("missing"));
        var (animator, _) = AnimatorFixture.Spawn(graph);

        // The speed condition holds alone in the first frame, and A must stay. Only when grounded
        // is set as well do both hold, and the next frame goes to B.
        animator.SetFloat("speed", 2f);
        host.RunFrame();
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(animator));
        animator.SetBool("grounded", true);
        host.RunFrame();
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
    }

    [Fact]
    public void AnExitTimeTransitionWaitsForTheSourceToPlayThatFar()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var a = graph.BaseLayer.AddState("A", new ProceduralClip("a", 1f, loop: true));
        a.AddTransition(graph.BaseLayer.AddState("B")).WithExitTime(0.5f).WithFixedDuration(0f);
        var (animator, _) = AnimatorFixture.Spawn(graph);

        host.RunFrames(4); // A reaches 0.5 in the fourth frame's time step, after that frame's check
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(animator));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // The fifth frame's check sees A at 0.5, which counts as having reached the exit time.
        host.RunFrame();
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
    }

    [Fact]
    public void AnExitTimeJumpedOverByALongStepStillCounts()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var a = graph.BaseLayer.AddState("A", new ProceduralClip("a", 1f, loop: true));
        a.AddTransition(graph.BaseLayer.AddState("B")).WithExitTime(0.9f).WithFixedDuration(0f);
        var (animator, _) = AnimatorFixture.Spawn(graph);
        // A disabled animator is not advanced by the host, so the test can choose the time steps
        // itself through Update.
        animator.Enabled = false;

        animator.Update(0.75f);
        animator.Update(0.375f); // 0.75 -> 1.125: the loop's 0.9 was passed, the new loop is before it
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(animator));
        // A step of zero runs the transition check without moving time. The check finds that the
        // last step, from 0.75 to 1.125, passed 0.9, although A now stands at 0.125 of its second
        // loop.
        animator.Update(0f);
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
    }

    [Fact]
    public void WithAnExitTimeAConditionMayComeTrueLaterInTheLoop()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddBool("ready");
        var a = graph.BaseLayer.AddState("A", new ProceduralClip("a", 1f, loop: true));
        // The exit time is the earliest point in the loop, not the only one: past 0.25 the
        // transition stays open and waits for its condition.
        a.AddTransition(graph.BaseLayer.AddState("B")).WithExitTime(0.25f).If("ready").WithFixedDuration(0f);
        var (animator, _) = AnimatorFixture.Spawn(graph);

        host.RunFrames(5); // at 0.625, past the exit time, but not ready
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(animator));
        animator.SetBool("ready", true);
        host.RunFrame();
        Assert.Equal("Base.B", AnimatorFixture.CurrentName(animator));
    }

    [Fact]
    public void AnyStateTransitionsComeFirstAndDoNotRestartTheirOwnDestination()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddBool("hurt");
        var log = new List<string>();
        graph.BaseLayer.AddBehaviour<Recorder>(r => r.Log = log);
        var a = graph.BaseLayer.AddState("A");
        var b = graph.BaseLayer.AddState("B");
        var hurt = graph.BaseLayer.AddState("Hurt");
        a.AddTransition(b).If("hurt").WithFixedDuration(0f);
        // Both this transition and the one from A to B wait for the same bool. It is added second,
        // so ending up in Hurt shows that any-state transitions win by kind and not by order.
        graph.BaseLayer.AddAnyStateTransition(hurt).If("hurt").WithFixedDuration(0f);
        var (animator, _) = AnimatorFixture.Spawn(graph);
        host.RunFrame();

        animator.SetBool("hurt", true);
        // The bool stays true for all five frames. Without the rule against restarting the
        // destination, Hurt would be entered again on later frames and the log would grow.
        host.RunFrames(5);

        Assert.Equal("Base.Hurt", AnimatorFixture.CurrentName(animator));
        Assert.Equal(["enter Base.A", "enter Base.Hurt", "exit Base.A"], log);
    }

    [Fact]
    public void PlayingTheCurrentStateRestartsIt()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var log = new List<string>();
        var clip = new ProceduralClip("a", 1f, loop: true).AddEvent(0.25f, "step");
        graph.BaseLayer.AddState("A", clip).AddBehaviour<Recorder>(r => r.Log = log);
        var (animator, _) = AnimatorFixture.Spawn(graph);
        var events = animator.SceneObject.AddComponent<EventLog>();
        // Four frames take A to 0.5 and past its event at 0.25, which gives the first step.
        host.RunFrames(4);

        animator.Play("A", -1, float.NegativeInfinity); // already playing: goes on untouched
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // Without a start time the state begins again at 0. A state that replaces itself exits
        // before it enters, whereas in a change between two states the new one enters first.
        animator.Play("A");
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // Two frames bring the restarted clip to exactly 0.25. The second step shows that an event
        // fires when time lands on it.
        host.RunFrames(2);

        Assert.Equal(["enter Base.A", "exit Base.A", "enter Base.A"], log);
        Assert.Equal(["step", "step"], events.Names);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void BadNamesLayersAndValuesAreLoggedOnceAndChangeNothing()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        graph.AddFloat("speed", 1f);
        graph.BaseLayer.AddState("A");
        var (animator, _) = AnimatorFixture.Spawn(graph);
        host.RunFrame();
        // Cleared so that the counts below cover only the bad calls.
        host.Log.Clear();

        for (var i = 0; i < 3; i++)
        {
            // Six kinds of bad call: an unknown parameter, a wrong type, an unknown state by name
            // and by hash, and two layers out of range. They leave five warnings, so two of them
            // share one, and the second and third rounds add nothing.
            animator.SetFloat("sped", 2f);
            animator.SetInteger("speed", 2);
            animator.Play("Nowhere");
            animator.CrossFade(Animator.StringToHash("Nowhere"), 0.1f);
            animator.SetLayerWeight(3, 1f);
            _ = animator.GetCurrentAnimatorStateInfo(-1);
            animator.Speed = -1f;
            host.RunFrame();
        }

        // The float keeps its default of 1, since neither the misspelled name nor the integer call
        // may touch it. Speed likewise keeps its old value when -1 is refused.
        Assert.Equal(1f, animator.GetFloat("speed"));
        Assert.Equal(1f, animator.Speed);
        Assert.Equal("Base.A", AnimatorFixture.CurrentName(animator));
        var warnings = host.Log.At(LogLevel.Warn);
        Assert.Equal(5, warnings.Count);
        Assert.Contains(warnings, w => w.Message.Contains("'sped'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Message.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Single(host.Log.At(LogLevel.Error)); // the refused speed

        // Repeating a bad call builds no message again: it costs nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            animator.SetFloat("sped", 2f);
            animator.Play("Nowhere");
        }

        // Two thousand calls within 4096 bytes is about two bytes a call, far less than a single
        // string would need.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4096);
    }

    [Fact]
    public void AGraphInUseKeepsItsShape()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var a = graph.BaseLayer.AddState("A");
        // Spawning is what freezes the graph; no frame has to run. From then on, adding states,
        // parameters or behaviours throws.
        AnimatorFixture.Spawn(graph);

        Assert.True(graph.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => graph.BaseLayer.AddState("B"));
        Assert.Throws<InvalidOperationException>(() => graph.AddFloat("late"));
        Assert.Throws<InvalidOperationException>(() => a.AddBehaviour<Recorder>());
        a.Speed = 2f; // values may still change
        // Uses a new graph that is not frozen, so the exception can only come from the name.
        Assert.Throws<ArgumentException>(() => new AnimatorGraph().BaseLayer.AddState(""));
    }
}
