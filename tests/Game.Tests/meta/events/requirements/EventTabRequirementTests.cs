/*
 * Checks the view model that shows one tab lock. Each test fills a lock model from a server record
 * through Update, builds the view model over the world's context, then reads its text and its
 * state. The state is the string "true" or "false" and reports whether the lock is met, so it is
 * the reverse of the record's Locked flag. The world supplies the text templates, and the tests
 * that count warnings open a log scope around the constructions they count.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Systems;
using Grast.ViewModels;
using LockReason = EventInfo.Types.LockReason;

namespace Game.Tests.Meta.Events.Requirements;

/// <summary>One lock of a tab as its requirement element shows it: the text by reason, and whether it is met.</summary>
public sealed class EventTabRequirementTests : IDisposable
{
    /// <summary>
    /// Each template is worded differently, so the resulting text also proves which reason's key
    /// was looked up. The location title is found under the location id plus "-title"; "yard" has
    /// one here and "moon" does not.
    /// </summary>
    private readonly EventElementsWorld world = new EventElementsWorld().Text(
        ("events.tab_requirement.time.tab", "opens in {time}"),
        ("events.tab_requirement.tasks.tab", "{noOfTasks} tasks ({noOfTasks})"),
        ("events.tab_requirement.points.tab", "{noOfPoints} points"),
        ("events.tab_requirement.stars.tab", "{noOfStars} stars"),
        ("events.tab_requirement.location.tab", "unlock {locationId}"),
        ("yard-title", "Yard"));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The task template holds its tag twice, so "3 tasks (3)" shows that every occurrence is
    /// replaced. In the time row "{time}" must survive, because the running counter is written into
    /// it later.
    /// </summary>
    public static TheoryData<string, EventInfo.Types.TabLockInfo, string> Texts => new()
    {
        { "a time lock keeps its tag for the counter", new() { Reason = LockReason.Time, UnlocksIn = 90, Locked = true }, "opens in {time}" },
        { "task completions, every occurrence", new() { Reason = LockReason.TaskCompletions, TasksLeft = 3, Locked = true }, "3 tasks (3)" },
        { "points", new() { Reason = LockReason.Points, Points = 1500, Locked = true }, "1500 points" },
        { "stars", new() { Reason = LockReason.Stars, Stars = 12, Locked = true }, "12 stars" },
        { "a location by its title", new() { Reason = LockReason.Location, LocationId = "yard", Locked = true }, "unlock Yard" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_text_is_the_reasons_with_its_value_written_in(string what, EventInfo.Types.TabLockInfo record, string text)
    {
        var requirement = new EventTabRequirementViewModel(world.NewContext(), Lock(record));

        // The row's description is the failure message, so a failing case names itself. The tag
        // checked next is the same for every reason, not only for time locks.
        Assert.True(text == requirement.Text.Text, what);
        Assert.Equal("{time}", requirement.Text.ReplacementTag);
    }

    [Fact]
    public void A_time_lock_counts_down_to_its_own_moment()
    {
        var model = Lock(new() { Reason = LockReason.Time, UnlocksIn = 90, Locked = true });

        // Same, not Equal: the text must count towards the model's own time point object.
        Assert.Same(model.UnlockTime, new EventTabRequirementViewModel(world.NewContext(), model).Text.TimePoint);
    }

    /// <summary>
    /// The text is built from the first record and says 3. The second record lowers TasksLeft to 1
    /// and unlocks, and after the report the state reads "true" while the text still reads "3 tasks
    /// (3)".
    /// </summary>
    [Fact]
    public void A_met_report_turns_the_state_true_while_the_text_keeps_its_count()
    {
        var model = new ReportingLock();
        model.Update(new() { Reason = LockReason.TaskCompletions, TasksLeft = 3, Locked = true });
        var requirement = new EventTabRequirementViewModel(world.NewContext(), model);
        requirement.On();
        Assert.Equal("false", requirement.IsRequiredState.Value);

        model.Update(new() { Reason = LockReason.TaskCompletions, TasksLeft = 1, Locked = false });
        model.Report();

        Assert.Equal(("true", "3 tasks (3)"), (requirement.IsRequiredState.Value, requirement.Text.Text));
    }

    /// <summary>
    /// The cast makes a value outside the reasons tested above. Two elements with the same reason
    /// are built inside the scope, yet one warning is expected, so the warning is not repeated per
    /// element.
    /// </summary>
    [Fact]
    public void An_unknown_reason_has_an_empty_text_logged_once_and_its_state_still_follows_the_lock()
    {
        var sink = new TestLogSink();
        EventTabRequirementViewModel first;
        using (Log.Enter(new LogScope(sink)))
        {
            first = new EventTabRequirementViewModel(world.NewContext(), Lock(new() { Reason = (LockReason)42, Locked = true }));
            _ = new EventTabRequirementViewModel(world.NewContext(), Lock(new() { Reason = (LockReason)42, Locked = false }));
        }

        // Built after the scope has closed, so the sink counts only the two constructions above.
        var met = new EventTabRequirementViewModel(world.NewContext(), Lock(new() { Reason = (LockReason)42, Locked = false }));
        Assert.Equal((string.Empty, "false", "true"), (first.Text.Text, first.IsRequiredState.Value, met.IsRequiredState.Value));
        Assert.Single(sink.At(LogLevel.Warn), entry => entry.Message.Contains("unknown reason 42", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no title to show, the id itself goes into the template: "unlock {locationId}" becomes
    /// "unlock moon". The second element exists only to prove that the same id does not warn again.
    /// </summary>
    [Fact]
    public void A_location_the_client_does_not_know_is_named_by_its_id_with_one_warning()
    {
        var sink = new TestLogSink();
        EventTabRequirementViewModel requirement;
        using (Log.Enter(new LogScope(sink)))
        {
            requirement = new EventTabRequirementViewModel(world.NewContext(), Lock(new() { Reason = LockReason.Location, LocationId = "moon", Locked = true }));
            _ = new EventTabRequirementViewModel(world.NewContext(), Lock(new() { Reason = LockReason.Location, LocationId = "moon", Locked = true }));
        }

        Assert.Equal("unlock moon", requirement.Text.Text);
        Assert.Single(sink.At(LogLevel.Warn), entry => entry.Message.Contains("\"moon\"", StringComparison.Ordinal));
    }

    private static EventTabLockModel Lock(EventInfo.Types.TabLockInfo record)
    {
        var model = new EventTabLockModel();
        model.Update(record);
        return model;
    }

    /// <summary>A lock that a test can make report a change, as a met time lock does by itself.</summary>
    private sealed class ReportingLock : EventTabLockModel
    {
        /// <summary>
        /// Raises the base class's update signal on demand, so a test decides when listeners hear
        /// of a record it has already applied.
        /// </summary>
        public void Report() => SignalUpdate();
    }
}
