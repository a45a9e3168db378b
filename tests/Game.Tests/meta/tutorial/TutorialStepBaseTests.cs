/*
 * Runs tutorial steps in a test world and compares its journal, where the steps, the analytics
 * reports and the rewards all write, with the exact order expected. Watch is called before the
 * start, so that the announcement of the end is written down as well.
 */
using Grast.Systems;
using Grast.Tutorial;

namespace Game.Tests.Meta.Tutorial;

public sealed class TutorialStepBaseTests : IDisposable
{
    private readonly TutorialWorld world = new();

    public void Dispose() => world.Dispose();

    // Only a step that reported its start reports its end; either way the end is reported, then the reward applied,
    // then announced, and only the first completion counts.
    [Theory]
    [InlineData(true, "start s|started chapter/s|reported chapter/s missed 3|reward s|step complete")]
    [InlineData(false, "start s|reward s|step complete")]
    public void A_step_completes_once_reporting_first_then_applying_its_reward_then_announcing_it(bool reports, string expected)
    {
        var step = world.Watch(world.Step("s", reports), "step");
        ((ITutorialProcess)step).Start();

        // Only this call counts, hence "missed 3" in the journal. The second count, the call
        // without data and Terminate find the step already complete and add nothing.
        step.Complete(3);
        step.Complete(5);
        step.Complete();
        step.Terminate();

        Assert.Equal(expected.Split('|'), world.Journal);
        Assert.True(step.Completed);
    }

    [Fact]
    public void Terminating_a_running_step_completes_it_without_missed_taps()
    {
        var step = world.Watch(world.Step("s"), "step");
        ((ITutorialProcess)step).Start();

        // No data about taps comes with a termination, so the report says 0, and the reward is
        // applied as in a normal completion.
        step.Terminate();

        Assert.Equal(["start s", "started chapter/s", "reported chapter/s missed 0", "reward s", "step complete"], world.Journal);
    }

    [Fact]
    public void A_failing_statistics_listener_still_lets_the_step_apply_its_reward_once_and_the_next_step_start()
    {
        // This listener throws while the end is being reported, before the reward is applied. The
        // failure must be logged and must not stop what follows.
        world.Context.Get<TutorialStepCompletedSignal>()!.AddListener((_, _, _) => throw new InvalidOperationException("statistics down"));
        var first = world.Step("a");
        var workflow = new TutorialStepWorkflow(world.Context);
        workflow.Add(first).Add(world.Step("b")).AddLast();
        world.Watch(workflow, "workflow");
        workflow.Start();

        // Completed twice, yet "reward a" and "start b" are each expected once. A second
        // announcement could otherwise push the workflow past step b.
        first.Complete();
        first.Complete();

        // Step b is left running, so the journal ends with its start and has no entry for the end
        // of the workflow.
        Assert.Equal(["start a", "started chapter/a", "reported chapter/a missed 0", "reward a", "start b", "started chapter/b"], world.Journal);
        var error = Assert.Single(world.Errors);
        Assert.Contains("chapter/a", error.Message, StringComparison.Ordinal);
    }
}
