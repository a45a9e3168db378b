/*
 * Checks the order in which tutorial workflows start, reward and complete their steps. Each test
 * makes steps through the world, adds them to a workflow, closes the chain with AddLast, attaches
 * Watch and only then calls Start, so that even an immediate completion is heard. The tutorial
 * service, the step signals and the watcher write into the one journal of the world, so comparing
 * that list checks order as well as content. A step ends when the test completes it or terminates
 * the workflow, and the next one is expected to be current as soon as that call returns.
 */
using Grast.Tutorial;

namespace Game.Tests.Meta.Tutorial;

public sealed class TutorialWorkflowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no journal entries or log
    /// lines carry over between cases; Dispose then closes the log scope that the world opened.
    /// </summary>
    private readonly TutorialWorld world = new();

    public void Dispose() => world.Dispose();

    // The starting state names the step the workflow begins at: the steps are numbered "0", "1", "2" as added.
    [Theory]
    [InlineData(TutorialWorkflow<ITutorialProcess>.Starting, "a,b,c")]
    [InlineData("0", "a,b,c")]
    [InlineData("1", "b,c")]
    [InlineData("2", "c")]
    public void Added_steps_run_one_after_another_from_the_starting_state_and_the_workflow_completes_once_after_the_last(string starting, string expected)
    {
        var steps = new[] { world.Step("a"), world.Step("b"), world.Step("c") };
        var workflow = new TutorialStepWorkflow(world.Context, starting);
        foreach (var step in steps)
        {
            workflow.Add(step);
        }

        workflow.AddLast();
        world.Watch(workflow, "workflow");
        workflow.Start();

        // For the starting state "1" this gives b and c, so the loop makes two rounds. No frames
        // are run between them: completing a step must move CurrentStep on before Complete
        // returns.
        var ran = expected.Split(',');
        foreach (var id in ran)
        {
            Assert.Same(steps.Single(s => s.StepModel.StepId == id), workflow.CurrentStep);
            Assert.True(workflow.IsRunning);
            ((RecordingStep)workflow.CurrentStep!).Complete();
        }

        // Each step that ran gives four entries in this order. For the starting state "2" the
        // whole journal is: start c, started chapter/c, reported chapter/c missed 0, reward c,
        // workflow complete.
        var journal = ran.SelectMany(id => new[] { $"start {id}", $"started chapter/{id}", $"reported chapter/{id} missed 0", $"reward {id}" })
            .Append("workflow complete");
        Assert.Equal(journal, world.Journal);
        Assert.False(workflow.IsRunning);
        // The last step stays current after the end, so IsRunning and not a null CurrentStep tells
        // that a workflow has finished.
        Assert.Same(steps[^1], workflow.CurrentStep);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Chapters_added_by_id_and_started_at_the_second_run_the_second_and_third_only()
    {
        // The ids given to AddAsNext take the place of the numbers, so "B" as starting state skips
        // A. With reports off, the steps leave the started and reported lines out of the journal.
        var workflow = new TutorialWorkflow<RecordingStep>(world.Context, "B")
            .AddAsNext("A", world.Step("A", reports: false))
            .AddAsNext("B", world.Step("B", reports: false))
            .AddAsNext("C", world.Step("C", reports: false));
        workflow.AddLast();
        world.Watch(workflow, "book");

        workflow.Start();
        workflow.CurrentStep!.Complete();
        workflow.CurrentStep!.Complete();

        Assert.Equal(["start B", "reward B", "start C", "reward C", "book complete"], world.Journal);
    }

    [Fact]
    public void Terminating_during_the_second_step_completes_it_without_missed_taps_and_ends_without_the_third()
    {
        var workflow = new TutorialStepWorkflow(world.Context);
        var third = world.Step("c");
        workflow.Add(world.Step("a", reports: false)).Add(world.Step("b")).Add(third).AddLast();
        world.Watch(workflow, "workflow");
        workflow.Start();
        ((RecordingStep)workflow.CurrentStep!).Complete(4);
        // Step a has just ended with four missed taps. Clearing the journal leaves what the
        // termination causes, and the 0 expected for b shows that the 4 is not carried over.
        world.Journal.Clear();

        workflow.Terminate();
        // The second call must find nothing left to end; otherwise "workflow complete" would stand
        // in the journal twice.
        workflow.Terminate();

        Assert.Equal(["reported chapter/b missed 0", "reward b", "workflow complete"], world.Journal);
        Assert.False(workflow.IsRunning);
        Assert.False(third.Completed);
    }

    [Fact]
    public void Terminating_before_the_start_or_after_the_end_does_nothing()
    {
        var step = world.Step("a");
        var workflow = new TutorialStepWorkflow(world.Context);
        workflow.Add(step).AddLast();
        world.Watch(workflow, "workflow");

        // No step is current yet, so there is nothing to complete. The workflow must stay usable,
        // because the same one is started and finished below.
        workflow.Terminate();
        Assert.Empty(world.Journal);
        Assert.False(step.Completed);

        workflow.Start();
        step.Complete();
        world.Journal.Clear();
        workflow.Terminate();
        Assert.Empty(world.Journal);
    }

    [Fact]
    public void An_empty_workflow_ends_as_soon_as_it_starts()
    {
        var workflow = new TutorialStepWorkflow(world.Context);
        workflow.AddLast();
        world.Watch(workflow, "workflow");

        workflow.Start();

        Assert.Equal(["workflow complete"], world.Journal);
        Assert.False(workflow.IsRunning);
        Assert.Null(workflow.CurrentStep);
    }

    [Fact]
    public void A_finished_step_that_announces_its_end_again_does_not_move_the_workflow()
    {
        var first = world.Step("a", reports: false);
        var second = world.Step("b", reports: false);
        var workflow = new TutorialStepWorkflow(world.Context);
        workflow.Add(first).Add(second).Add(world.Step("c", reports: false)).AddLast();
        world.Watch(workflow, "workflow");
        workflow.Start();
        first.Complete();

        // By now b is current. A workflow still listening to a would take this for the end of b
        // and move on to c, which would show as "start c".
        first.RaiseAgain();
        first.Complete();

        Assert.Same(second, workflow.CurrentStep);
        Assert.Equal(["start a", "reward a", "start b"], world.Journal);
    }

    [Fact]
    public void A_starting_state_with_no_step_and_no_way_on_leaves_the_workflow_waiting_without_an_error()
    {
        // "nowhere" matches no step number and has no transition, so Start finds no step. The
        // workflow still counts as running, and Terminate has no current step through which to end
        // it.
        var workflow = new TutorialStepWorkflow(world.Context, "nowhere");
        workflow.Add(world.Step("a")).AddLast();
        world.Watch(workflow, "workflow");

        workflow.Start();
        workflow.Terminate();

        Assert.Empty(world.Journal);
        Assert.True(workflow.IsRunning);
        Assert.Null(workflow.CurrentStep);
        // This looks at the whole sink and not just at Errors, so a warning would fail the test
        // too.
        Assert.Empty(world.Sink.Entries);
    }

    // A step's routine fails either inside the step base or, for a bare process, in the workflow's own hands.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_whose_routine_fails_is_logged_once_and_the_workflow_stays_on_it(bool bare)
    {
        ITutorialProcess failing = bare ? new FailingProcess() : world.Step("b", fails: true);
        var workflow = new TutorialStepWorkflow(world.Context);
        var first = world.Step("a", reports: false);
        var third = world.Step("c");
        workflow.Add(first).Add(failing).Add(third).AddLast();
        world.Watch(workflow, "workflow");
        workflow.Start();

        // The failing step is started inside this call, so its exception must be caught on the
        // way: if it escaped, the test would stop here.
        first.Complete();

        var error = Assert.Single(world.Errors);
        Assert.Contains("broke", error.Message, StringComparison.Ordinal);
        Assert.Same(failing, workflow.CurrentStep);
        Assert.True(workflow.IsRunning);
        Assert.DoesNotContain("start c", world.Journal);
    }

    private sealed class FailingProcess : ITutorialProcess
    {
        /// <summary>
        /// The empty handler keeps the event from being null, so Terminate can raise it without a
        /// check even when nobody listens.
        /// </summary>
        public event Action OnComplete = static () => { };

        public void Terminate() => OnComplete();

        public void Start() => throw new InvalidOperationException("bare process broke");
    }
}
