/*
 * Checks the view model behind one task of the events hub. Element places a task in a tab of
 * week_1 and builds the view model over it; On and Off then show and hide it, and tests read its
 * values, dispatch progress signals or fire its two commands. What the commands lead to is read
 * from the world: its navigation list, selected task, log and recorded reward calls. The small
 * factories at the end make tasks whose numbers tell the possible sources of a value apart.
 */
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using static Game.Tests.Meta.Events.EventHubWorld;

namespace Game.Tests.Meta.Events.Tasks;

/// <summary>One task element of the events hub: its texts, bars and states, its refresh, and its two buttons.</summary>
public sealed class EventTaskViewModelTests : IDisposable
{
    private readonly EventHubWorld world = new();

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each. The text must be there before
    /// an element is read: a run of 2 with a limit of 4 becomes "streak 2 of 4".
    /// </summary>
    public EventTaskViewModelTests() => world.Texts.SetLockit("events_task_streaks_x_out_of_y", "streak {0} of {1}");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The bars are plain shares: progress 37 of 100 gives 0.37, and a run of 2 out of 4 gives 0.5.
    /// The completed streak task holds a run of 0 yet shows 3 of 3, so completion overrides the
    /// stored run. In these rows a limit above 1 brings the progress bar and a streak limit above 1
    /// the streak bar, giving "progress", "streak", "both" or "none". Each task comes from a
    /// function, so it is made when its row runs.
    /// </summary>
    public static TheoryData<string, Func<EventTaskModel>, bool, bool, string[]> Cases => new()
    {
        // What, the task, whether its tab is locked, whether its event is valid; then state, points, progress, streak text, bars, progress type, task type.
        { "a best-of task is in progress while valid, also completed, and is worth its progress", () => BestOf(progress: 37, completed: true), false, true, ["inProgress", "+37", "37/100", "", "0.37", "1", "progress", "bestOf"] },
        { "a best-of task of an ended event is locked", () => BestOf(progress: 37, completed: true), false, false, ["locked", "+37", "37/100", "", "0.37", "1", "progress", "bestOf"] },
        { "a completed streak task shows the full run and a full bar", () => Streak(progress: 2, limit: 2, streak: 0, streakLimit: 3, completed: true), false, true, ["completed", "+50", "2/2", "streak 3 of 3", "1", "1", "both", "regular"] },
        { "a streak task under way shows its run", () => Streak(progress: 0, limit: 1, streak: 2, streakLimit: 4, completed: false), false, true, ["inProgress", "+50", "0/1", "streak 2 of 4", "0", "0.5", "streak", "regular"] },
        { "a single task without streaks shows neither", () => Streak(progress: 0, limit: 1, streak: 0, streakLimit: 1, completed: false), false, true, ["inProgress", "+50", "0/1", "", "0", "0", "none", "regular"] },
        { "an open task of a locked tab is locked", () => Task("t", limit: 4, progress: 1, points: 12.5f), true, true, ["locked", "+12.5", "1/4", "", "0.25", "0", "progress", "regular"] },
        { "a completed task of a locked tab is completed", () => Task("t", completed: true, limit: 1, progress: 1, points: 0), true, true, ["completed", "0", "1/1", "", "1", "1", "none", "regular"] },
    };

    /// <summary>
    /// Builds the element for one row, shows it and compares its eight values in the order the rows
    /// list them. The highlight is outside the rows because it is "false" for all of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_element_shows_the_task(string what, Func<EventTaskModel> make, bool tabLocked, bool eventValid, string[] expected)
    {
        var element = Element(make(), tabLocked, eventValid);
        // Showing the element makes it read progress and state, so the values are taken after this
        // call.
        element.On();

        string[] shown =
        [
            element.TaskSwitchState.Value,
            element.Value.Value,
            element.Progress.Value,
            element.StreakProgress.Value,
            Number(element.ProgressNormalized.Value),
            Number(element.StreakProgressNormalized.Value),
            element.ProgressTypeSwitchState,
            element.TaskTypeStateSwitch.Value,
        ];
        // Comparing the sequences by hand lets the message name the row and print all the values
        // shown.
        Assert.True(expected.SequenceEqual(shown), what + ": " + string.Join(", ", shown));
        Assert.Equal("false", element.HighlightSwitchState);
    }

    /// <summary>
    /// Completing the task swaps the two objects: the go button is shown while it is open, the done
    /// mark once it is completed.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_done_task_shows_done_in_place_of_a_go_that_leads_nowhere(bool completed, bool goShown, bool doneShown)
    {
        var element = Element(Streak(progress: completed ? 1 : 0, limit: 1, streak: 0, streakLimit: 1, completed: completed));
        var view = Grast.Views.EventTemplates.BuildTask(new Engine.Scenes.SceneObject("Hub"));
        view.Setup(element);

        var done = view.SceneObject.Transform.Find(Grast.Views.EventTemplates.TaskDoneName)!.SceneObject;
        // ActiveSelf is each object's own flag, so the result does not depend on whether its
        // parents are active.
        Assert.Equal((goShown, doneShown), (view.gotoButton!.SceneObject.ActiveSelf, done.ActiveSelf));
        // The done mark is inactive in the first row, and its text would not be found there
        // without includeInactive.
        Assert.Equal("Done", done.GetComponentInChildren<Engine.UI.Widgets.Text>(includeInactive: true)!.Value);
    }

    /// <summary>
    /// Each entry of the limit group gives one badge labelled with its step, so 1, 3 and 5 become
    /// x1, x3 and x5. Progress is 0, so no step is reached and all badges are inactive.
    /// </summary>
    [Fact]
    public void A_cumulative_task_has_one_inactive_badge_per_repeat_step_and_other_tasks_none()
    {
        var cumulative = new EventTaskModel("kills", new CumulativeTaskContentModel
        {
            id = "kills",
            type = EventTaskType.CUMULATIVE,
            limit = 5,
            limitGroup = [new EventTaskLimitGroupContentModel(1, 20), new EventTaskLimitGroupContentModel(3, 40), new EventTaskLimitGroupContentModel(5, 80)],
        }, 0, false, 0, null);
        var element = Element(cumulative);
        // The elements of this test share one event, so each is given a tab id of its own.
        var plain = Element(Task("t"), tabId: "tab2");

        Assert.Equal(["x1", "x3", "x5"], element.CumulativeRepeatIcons.Value.Select(badge => badge.IconText));
        Assert.All(element.CumulativeRepeatIcons.Value, badge => Assert.Equal("inactive", badge.IconState.Value));
        Assert.Equal("cumulative", element.TaskTypeStateSwitch.Value);
        Assert.Empty(plain.CumulativeRepeatIcons.Value);
        // Bare's content sets no points and the task is given no reward, which turns the two
        // switches to "false" and "off"; the plain task has them at "true" and "on".
        Assert.Equal(("true", "on", "false", "off"), (plain.TypeSwitchState, plain.RewardSwitchState, Element(Bare(), tabId: "tab3").TypeSwitchState, Element(Bare(), tabId: "tab4").RewardSwitchState));
    }

    [Fact]
    public void Progress_of_its_own_task_refreshes_the_element_while_shown_and_other_ids_do_not()
    {
        var task = BestOf(progress: 10, completed: false);
        var element = Element(task);
        element.On();
        var progress = world.Signal<EventTaskProgressChanged>();

        // The model changes before any signal. The three dispatches that follow each have one
        // wrong id, so the old values prove that task, tab and event must all match.
        task.Progress = 40;
        progress.Dispatch("week_1", "tab1", "other", 40);
        progress.Dispatch("week_1", "other", task.Id, 40);
        progress.Dispatch("other", "tab1", task.Id, 40);
        var unchanged = (element.Value.Value, element.Progress.Value);
        // The signal says 999 but the element shows 40, so the number comes from the task and the
        // signal is just the prompt to read it.
        progress.Dispatch("week_1", "tab1", task.Id, 999);

        Assert.Equal(("+10", "10/100"), unchanged);
        Assert.Equal(("+40", "40/100"), (element.Value.Value, element.Progress.Value));

        // A hidden element ignores even a matching signal, so it stays at 40 while the task moves
        // on to 60.
        element.Off();
        task.Progress = 60;
        progress.Dispatch("week_1", "tab1", task.Id, 60);
        Assert.Equal("40/100", element.Progress.Value);

        // Shown again: progress and state are read afresh, the points only on a progress change.
        element.On();
        Assert.Equal(("+40", "60/100"), (element.Value.Value, element.Progress.Value));
    }

    /// <summary>
    /// The first two taps fall in the same frame and lead on once. After two frames a third tap
    /// works again, which makes two entries in all. The ignored tap still gives a completed task,
    /// not an error.
    /// </summary>
    [Fact]
    public void A_go_tap_remembers_the_task_and_leads_to_it_once_for_two_quick_taps()
    {
        var task = Task("t");
        var element = Element(task);
        element.On();

        var first = element.ClickedCommand.Fire(task);
        var second = element.ClickedCommand.Fire(task);
        world.Events.Host.RunFrames(2);
        var third = element.ClickedCommand.Fire(task);
        world.Events.Host.RunFrames(2);

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully && third.IsCompletedSuccessfully);
        Assert.Equal(["week_1 t", "week_1 t"], world.Navigated);
        Assert.Equal("t", world.System.SelectedTaskId);
    }

    /// <summary>
    /// The locked tab puts the open task in the locked state. The tap completes without navigating
    /// or selecting the task, and one Info entry is its sole trace.
    /// </summary>
    [Fact]
    public void A_go_tap_on_a_task_that_is_not_in_progress_only_logs()
    {
        var task = Task("t");
        var element = Element(task, tabLocked: true);
        element.On();

        var tap = element.ClickedCommand.Fire(task);
        // A frame is run before the checks, so navigation put off to the next frame would be
        // caught too.
        world.Events.Host.RunFrames(1);

        Assert.True(tap.IsCompletedSuccessfully);
        Assert.Empty(world.Navigated);
        Assert.Null(world.System.SelectedTaskId);
        Assert.Single(world.Events.Host.Log.At(LogLevel.Info), entry => entry.Message.Contains("Unsupported action for task: week_1 tab1 t", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_tap_shows_the_task_reward_without_claiming_it()
    {
        var task = Task("t");
        var element = Element(task);
        element.On();

        var tap = element.RewardCommand.Fire(task);

        Assert.True(tap.IsCompletedSuccessfully);
        // The "show only" line comes from Show. Claiming through ShowAndClaim would have left a
        // "show" line with an id, and a plain Claim would have thrown.
        Assert.Equal(["show only 1 items"], world.Events.Rewards.Calls);
    }

    /// <summary>
    /// The first call in a test creates week_1; later calls find it and add another tab. eventValid
    /// therefore counts on the first call alone, and later calls need a different tabId to keep the
    /// tabs apart.
    /// </summary>
    private EventTaskViewModel Element(EventTaskModel task, bool tabLocked = false, bool eventValid = true, string tabId = "tab1")
    {
        var tab = tabLocked ? LockedTab(tabId, task) : Tab(tabId, task);
        var model = world.System.GetEvent("week_1") ?? world.Event(tabs: [], valid: eventValid);
        model.Tabs.Add(tab);
        return new EventTaskViewModel(world.NewContext(), model.Id, tab.Id, task);
    }

    /// <summary>
    /// The reward of 5 differs from every progress used, so "+37" can only be the progress. The
    /// limit of 100 makes the bar easy to check.
    /// </summary>
    private static EventTaskModel BestOf(int progress, bool completed) =>
        new("best", new PreyBestOfTaskContentModel { id = "best", type = EventTaskType.PREY_BEST_OF, limit = 100, pointsReward = 5 }, progress, completed, 0, null);

    /// <summary>
    /// Limit and streak limit are set apart, so a case can have either bar, both or none.
    /// </summary>
    private static EventTaskModel Streak(int progress, int limit, int streak, int streakLimit, bool completed) =>
        new("streak", new PreyHuntTaskContentModel { id = "streak", type = EventTaskType.PREY, limit = limit, streakLimit = streakLimit, pointsReward = 50 }, progress, completed, streak, null);

    private static EventTaskModel Bare() => new("bare", new GetBuffTaskContentModel { id = "bare", type = EventTaskType.GET_BUFF, limit = 1 }, 0, false, 0, null);

    /// <summary>
    /// The invariant culture keeps 0.37 written with a point whatever culture the tests run under.
    /// </summary>
    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
