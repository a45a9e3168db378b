/*
 * Checks how LeanStateMachine moves between states, raises OnTransition and restarts, first with
 * enum keys for a tutorial's phases, then with string keys for a step workflow. Theory rows hold a
 * run as text: Run plays the steps and returns the raised changes as one string, which is compared
 * together with the state reached. Walk does the same for the duplicate test but collects only the
 * new states. Both helpers subscribe before their first step, so a machine is handed over
 * configured and not yet stepped.
 */
using Grast.Tutorial;

namespace Game.Tests.Meta.Common;

public sealed class LeanStateMachineTests
{
    /// <summary>
    /// Run and Walk handle this word themselves, so it reaches neither the parser nor the machine.
    /// No machine here can use it as a transition name.
    /// </summary>
    private const string Restart = "restart";

    public enum Phase
    {
        Start,
        Intro,
        UserInput,
        Outro,
        End,
    }

    /// <summary>
    /// The member names are the step words in PhaseRuns and are parsed with exact case, so renaming
    /// one means changing the rows too.
    /// </summary>
    public enum Move
    {
        Finish = 0,
        ToIntro = 1,
        ToUserInput = 2,
        ToOutro = 3,
    }

    // Steps, comma-separated ("restart" restarts), then the state reached, whether it is accepted, whether Finish can
    // fire there, and the changes raised as "old>new".
    public static TheoryData<string, Phase, bool, bool, string> PhaseRuns => new()
    {
        { string.Empty, Phase.Start, false, true, string.Empty },
        { "ToIntro,ToUserInput,ToOutro,Finish", Phase.End, true, false, "Start>Intro Intro>UserInput UserInput>Outro Outro>End" },
        { "Finish,ToIntro,Finish,ToOutro", Phase.End, true, false, "Start>End" },
        { "Finish,restart,ToOutro", Phase.Outro, false, true, "Start>End Start>Outro" },
        { "ToUserInput,ToIntro,ToUserInput", Phase.UserInput, false, true, "Start>UserInput" },
    };

    /// <summary>
    /// Columns are the steps, the state reached, whether it is accepted and the raised changes. In
    /// the second row COMPLETE jumps from s1 to END, where ADVANCE has no transition and is
    /// ignored. The row in other letter case moves nothing, because names must match exactly.
    /// </summary>
    public static TheoryData<string, string, bool, string> StepRuns => new()
    {
        { "ADVANCE,COMPLETE", "END", true, "s1>s2 s2>END" },
        { "COMPLETE,ADVANCE", "END", true, "s1>END" },

        // The last step has only come in as a target, so it never got COMPLETE.
        { "ADVANCE,ADVANCE,COMPLETE", "s3", false, "s1>s2 s2>s3" },
        { "complete,Advance", "s1", false, string.Empty },
        { "ADVANCE,restart,ADVANCE", "s2", false, "s1>s2 s1>s2" },
    };

    [Theory]
    [MemberData(nameof(PhaseRuns))]
    public void A_tutorial_machine_follows_its_named_transitions_and_ignores_the_others(string steps, Phase state, bool accepted, bool canFinish, string changes)
    {
        // The accepted state comes first and the start state second. Both have the same type, so
        // swapping them would still compile.
        var machine = new LeanStateMachine<Phase, Move>(Phase.End, Phase.Start)
            .AddTransition(Move.ToIntro, Phase.Start, Phase.Intro)
            .AddTransition(Move.ToUserInput, Phase.Intro, Phase.UserInput)
            .AddTransition(Move.ToUserInput, Phase.Start, Phase.UserInput)
            .AddTransition(Move.ToOutro, Phase.UserInput, Phase.Outro)
            .AddTransition(Move.ToOutro, Phase.Start, Phase.Outro)
            .AddTransition(Move.ToOutro, Phase.Intro, Phase.Outro)
            .AddTransition(Move.Finish, Phase.Start, Phase.End)
            .AddTransition(Move.Finish, Phase.Intro, Phase.End)
            .AddTransition(Move.Finish, Phase.UserInput, Phase.End)
            .AddTransition(Move.Finish, Phase.Outro, Phase.End);

        var raised = Run(machine, steps, Enum.Parse<Move>);

        // CanTransit is asked after the run, so it answers for the state reached: false in End,
        // which has no outgoing transitions, and true in the other phases.
        Assert.Equal((state, accepted, canFinish, changes), (machine.CurrentState, machine.IsAccepted, machine.CanTransit(Move.Finish), raised));
    }

    [Theory]
    [MemberData(nameof(StepRuns))]
    public void A_step_workflow_gets_COMPLETE_on_every_state_that_had_transitions(string steps, string state, bool accepted, string changes)
    {
        // AddTransitionToAll has to come last, as it reaches only states that already have an
        // outgoing transition, here s1 and s2.
        var machine = new LeanStateMachine<string, string>("END", "s1")
            .AddTransition("ADVANCE", "s1", "s2")
            .AddTransition("ADVANCE", "s2", "s3")
            .AddTransitionToAll("COMPLETE", "END");

        var raised = Run(machine, steps, s => s);

        Assert.Equal((state, accepted, changes), (machine.CurrentState, machine.IsAccepted, raised));
    }

    /// <summary>
    /// The final walk goes by ADVANCE to b, by COMPLETE from b to b and by ADVANCE to c, where
    /// COMPLETE is ignored. After the restart in a, COMPLETE leads to END.
    /// </summary>
    [Fact]
    public void Duplicate_transitions_fail_at_configuration_keeping_what_was_there_and_what_was_added_before()
    {
        var machine = new LeanStateMachine<string, string>("END", "a");
        // No state has a transition yet, so this adds nothing, not even for the start state.
        machine.AddTransitionToAll("COMPLETE", "END");
        machine
            .AddTransition("ADVANCE", "a", "b")
            .AddTransition("COMPLETE", "b", "b")
            .AddTransition("ADVANCE", "b", "c")
            .AddTransition("ADVANCE", "c", "a");
        Assert.False(machine.CanTransit("COMPLETE"));

        Assert.Throws<ArgumentException>(() => machine.AddTransition("ADVANCE", "a", "c"));
        Assert.Throws<ArgumentException>(() => machine.AddTransitionToAll("COMPLETE", "END"));

        // "a" keeps its first target and, visited before the failing "b", took COMPLETE; "b" keeps its own COMPLETE;
        // "c" comes after "b" and got nothing.
        Assert.Equal("b|b|c|END", Walk(machine, "ADVANCE", "COMPLETE", "ADVANCE", "COMPLETE", Restart, "COMPLETE"));
    }

    [Fact]
    public void Listeners_see_the_new_state_may_move_on_at_once_and_their_errors_reach_the_caller_after_the_change()
    {
        var machine = new LeanStateMachine<string, string>("END", "a")
            .AddTransition("GO", "a", "b")
            .AddTransition("GO", "b", "c")
            .AddTransition("STAY", "c", "c")
            .AddTransition("GO", "c", "END");
        var seen = new List<string>();
        // Reads CurrentState during the call, which shows that the state is already set when
        // listeners run.
        Action<string, string> record = (from, to) => seen.Add($"{from}>{to}@{machine.CurrentState}");
        Action<string, string> moveOn = (from, _) =>
        {
            // Moves on only from "a"; without this guard the nested trigger would run on through c
            // to END.
            if (from == "a")
            {
                machine.TriggerTransition("GO");
            }
        };
        // The recorder is subscribed first so that it logs a>b before moveOn triggers the nested
        // b>c. The other way round, b>c would be logged first.
        machine.OnTransition += record;
        machine.OnTransition += moveOn;

        machine.TriggerTransition("GO");
        Assert.Equal(["a>b@b", "b>c@c"], seen);

        // Both are removed so that the throwing listener is alone and the count of two in seen
        // stays as it was.
        machine.OnTransition -= record;
        machine.OnTransition -= moveOn;
        // The target state becomes the message, so each assertion can tell which change reached
        // the listener.
        machine.OnTransition += (_, to) => throw new InvalidOperationException(to);

        // A transition back to the same state is a change like any other.
        Assert.Equal("c", Assert.Throws<InvalidOperationException>(() => machine.TriggerTransition("STAY")).Message);
        // GO still works from c, so the error thrown during STAY left the machine usable.
        Assert.Equal("END", Assert.Throws<InvalidOperationException>(() => machine.TriggerTransition("GO")).Message);
        Assert.True(machine.IsAccepted);
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Empty text yields no steps and an empty result, because empty entries are dropped. A restart
    /// raises no change: "Finish,restart,ToOutro" returns only "Start&gt;End Start&gt;Outro".
    /// </summary>
    private static string Run<TState, TTransition>(LeanStateMachine<TState, TTransition> machine, string steps, Func<string, TTransition> parse)
        where TState : notnull
        where TTransition : notnull
    {
        var raised = new List<string>();
        machine.OnTransition += (from, to) => raised.Add($"{from}>{to}");
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == Restart)
            {
                machine.ReStart();
            }
            else
            {
                machine.TriggerTransition(parse(step));
            }
        }

        return string.Join(' ', raised);
    }

    // Triggers each step and returns the states after each trigger that changed something, joined by "|".
    private static string Walk(LeanStateMachine<string, string> machine, params string[] steps)
    {
        var states = new List<string>();
        machine.OnTransition += (_, to) => states.Add(to);
        foreach (var step in steps)
        {
            if (step == Restart)
            {
                machine.ReStart();
            }
            else
            {
                machine.TriggerTransition(step);
            }
        }

        return string.Join('|', states);
    }
}
