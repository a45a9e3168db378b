/*
 * Checks the events hub's tab button at two levels: the EventTabViewModel, read directly, and the
 * view that EventTemplates builds over it. A test makes a tab with Tab, wraps it with Element and
 * usually calls On before reading the state or tapping. Elements of one test share the selected
 * value, which is how a tap on one tab changes the state of another. View tests also run frames on
 * the world's host before they read texts and visibility.
 */
using System.Numerics;
using Engine.UI;
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;
using LockReason = EventInfo.Types.LockReason;

namespace Game.Tests.Meta.Events.Hub;

/// <summary>The events hub's tab button: its state, its locks' tooltip, a tap, and its view over the code-built template.</summary>
public sealed class EventTabTests : IDisposable
{
    /// <summary>
    /// Each lock reason can have two texts: the longer one under a tooltip key and the short one
    /// for the lock row under a tab key. A key that is not set here shows as the key itself, so a
    /// test that reads another text must set it first.
    /// </summary>
    private readonly EventElementsWorld world = new EventElementsWorld().Text(
        ("tab-name", "Tier I"),
        ("events.tab_requirement.time.tooltip", "unlocks in {time}"),
        ("events.tab_requirement.tasks.tooltip", "{noOfTasks} tasks to go"),
        ("events.tab_requirement.points.tooltip", "reach {noOfPoints} points"),
        ("events.tab_requirement.location.tooltip", "unlock {locationId}"),
        ("events.tab_requirement.points.tab", "{noOfPoints} points"));

    /// <summary>
    /// Stands in the hub's place as owner of the selection. It is handed to each element, and a tap
    /// on an open tab writes to it.
    /// </summary>
    private readonly ModifiableValue<EventTabModel?> selected = new(null);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows set two or more flags at once to fix the order of precedence: locked beats
    /// completed, completed beats active, and active beats scored. The first argument only labels
    /// the row in a failure message.
    /// </summary>
    [Theory]
    [InlineData("locked and selected", true, false, false, true, "locked")]
    [InlineData("completed and selected", false, true, true, true, "completed")]
    [InlineData("locked and completed", true, true, false, false, "locked")]
    [InlineData("selected and scored", false, false, true, true, "active")]
    [InlineData("scored", false, false, true, false, "scored")]
    [InlineData("none of them", false, false, false, false, "inactive")]
    public void The_state_is_locked_then_completed_then_active_then_scored(string what, bool locked, bool completed, bool scored, bool isSelected, string state)
    {
        var tab = Tab(locked, completed, scored);
        if (isSelected)
        {
            selected.Setup(tab);
        }

        var element = Element(tab);
        element.On();

        Assert.True(state == element.State.Value, what);
    }

    [Fact]
    public void Tapping_an_open_tab_selects_it_and_the_row_follows_passing_on_only_changes()
    {
        // Being scored gives this tab a state to fall back to: active while selected, then scored
        // once the selection moves on.
        var first = Tab(scored: true);
        var second = Tab();
        selected.Setup(first);
        var firstElement = Element(first);
        var secondElement = Element(second);
        firstElement.On();
        secondElement.On();
        var shown = new List<string>();
        // Attached after On, so the list holds only later changes and not the starting state.
        firstElement.State.update += shown.Add;
        var announced = new List<string>();
        world.Context.Get<EventTabSelected>()!.AddListener(announced.Add);

        Completed(secondElement.Click.Fire(null));
        // The tab was not locked, so its state remains scored and the list of shown states must
        // not gain a second entry.
        first.UnlockTab();

        Assert.Same(second, selected.Value);
        Assert.Equal(("scored", "active"), (firstElement.State.Value, secondElement.State.Value));
        Assert.Equal(["scored"], shown);
        Assert.Equal([second.Id], announced);
    }

    [Fact]
    public void Tapping_a_locked_tab_announces_it_but_keeps_the_selection()
    {
        var open = Tab();
        var locked = Tab(locked: true);
        selected.Setup(open);
        var element = Element(locked);
        element.On();
        var announced = new List<string>();
        world.Context.Get<EventTabSelected>()!.AddListener(announced.Add);

        Completed(element.Click.Fire(null));

        // The signal is sent for a locked tab as well, so a listener cannot take it to mean that
        // the selection has changed.
        Assert.Equal([locked.Id], announced);
        Assert.Same(open, selected.Value);
        Assert.Equal("locked", element.State.Value);
    }

    [Fact]
    public void The_tooltip_is_the_first_lock_still_holding_wherever_it_stands()
    {
        // The time lock comes first but is already open, so the tooltip has to come from the
        // points lock in second place.
        var tab = Tab(locked: true, locks: [Time(60, locked: false), Points(1500)]);
        var element = Element(tab);
        element.On();

        Assert.Equal("reach 1500 points", element.RequirementText.Value.Text);
        // The tag is given for a points lock too, although its text has no such placeholder.
        Assert.Equal("{time}", element.RequirementText.Value.ReplacementTag);
        // The tooltip carries the very time point of the lock it describes, not one of its own.
        Assert.Same(tab.Requirements[1].UnlockTime, element.RequirementText.Value.TimePoint);
        Assert.Equal(["true", "false"], element.Requirements.Select(requirement => requirement.IsRequiredState.Value));
    }

    [Fact]
    public void With_every_lock_met_the_tooltip_is_empty_at_a_passed_moment_and_it_follows_the_tab()
    {
        var tab = Tab(locked: true, locks: [Points(10), Tasks(3)]);
        var element = Element(tab);
        element.On();
        Assert.Equal("reach 10 points", element.RequirementText.Value.Text);

        // The update reports both locks as open. The tab was built as locked, and it is this
        // report that moves its state to inactive.
        tab.Update(new EventInfo.Types.EventTabInfo { Id = tab.Id, Locks = { Points(10, locked: false), Tasks(3, locked: false) } });

        Assert.Equal((string.Empty, string.Empty, "inactive"), (element.RequirementText.Value.Text, element.RequirementText.Value.ReplacementTag, element.State.Value));
        // There is still a time point to read when no lock holds; it simply has no time left.
        Assert.True(element.RequirementText.Value.TimePoint.SecondsLeft <= 0);
    }

    [Fact]
    public void An_unknown_reason_gives_an_empty_tooltip_and_the_tab_still_follows_its_locks()
    {
        // A reason number that the enum does not define, made by a cast, as a server with newer
        // reasons might send.
        var tab = Tab(locked: true, locks: [new EventInfo.Types.TabLockInfo { Reason = (LockReason)43, Locked = true }]);
        var element = Element(tab);
        element.On();

        Assert.Equal((string.Empty, "locked"), (element.RequirementText.Value.Text, element.State.Value));
        Assert.Single(world.Host.Log.At(Engine.Logging.LogLevel.Warn), entry => entry.Message.Contains("unknown reason 43", StringComparison.Ordinal));

        // Only the lock's Locked flag matters for the tab's state, so even a reason that has no
        // text can be lifted.
        tab.Update(new EventInfo.Types.EventTabInfo { Id = tab.Id, Locks = { new EventInfo.Types.TabLockInfo { Reason = (LockReason)43, Locked = false } } });

        Assert.Equal("inactive", element.State.Value);
    }

    [Fact]
    public void A_location_lock_names_the_location_by_title_or_by_its_id_when_unknown()
    {
        var known = Element(Tab(locked: true, locks: [new EventInfo.Types.TabLockInfo { Reason = LockReason.Location, LocationId = "yard", Locked = true }]));
        var unknown = Element(Tab(locked: true, locks: [new EventInfo.Types.TabLockInfo { Reason = LockReason.Location, LocationId = "mars", Locked = true }]));

        // The yard's title id has no text set, so it appears as its key. The unknown mars falls
        // back to the raw id, with one warning. Neither element was switched on, so the tooltip
        // text can be read without a call to On.
        Assert.Equal(("unlock yard-title", "unlock mars"), (known.RequirementText.Value.Text, unknown.RequirementText.Value.Text));
        Assert.Single(world.Host.Log.At(Engine.Logging.LogLevel.Warn), entry => entry.Message.Contains("\"mars\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_view_shows_the_name_state_and_as_many_locks_as_it_has_rows()
    {
        var canvas = UiFactory.CreateCanvas();
        var three = EventTemplates.BuildTab(canvas.SceneObject, Vector2.Zero, "Three");
        three.Setup(Element(Tab(locked: true, locks: [Points(100), Points(200), Points(300)])));
        var one = EventTemplates.BuildTab(canvas.SceneObject, Vector2.Zero, "One");
        one.Setup(Element(Tab(locked: true, locks: [Points(400)])));
        world.Host.RunFrames(2);

        Assert.Equal("Tier I", three.nameText!.Value);
        // The template has two lock rows, so the third lock is left out without an error.
        Assert.Equal(2, three.requirements!.Count);
        Assert.Equal(["100 points", "200 points"], three.requirements.Select(view => view.text!.CurrentText));
        Assert.True(three.requirements.TrueForAll(view => view.SceneObject.ActiveSelf));
        // The single lock fills the first row, and the spare second row is hidden.
        Assert.Equal((true, false), (one.requirements![0].SceneObject.ActiveSelf, one.requirements[1].SceneObject.ActiveSelf));
        Assert.Equal("reach 100 points", three.requirementText!.CurrentText);
    }

    [Fact]
    public void The_views_count_a_time_lock_down_and_hide_the_countdown_of_an_open_tab()
    {
        // The row text for a time lock is set only here, and before the elements are made. It
        // keeps the {time} placeholder, which the view replaces with the countdown.
        world.Text(("events.tab_requirement.time.tab", "opens in {time}"));
        var canvas = UiFactory.CreateCanvas();
        var locked = EventTemplates.BuildTab(canvas.SceneObject, Vector2.Zero, "Locked");
        locked.Setup(Element(Tab(locked: true, locks: [Time(90)])));
        var open = EventTemplates.BuildTab(canvas.SceneObject, Vector2.Zero, "Open");
        open.Setup(Element(Tab()));
        // The tooltip is active only under the pointer, so the locked tab is hovered before its
        // countdown is read.
        Hover(locked.button!, true);
        world.Host.RunFrames(2);
        var before = (locked.requirementText!.CurrentText, locked.requirements![0].text!.CurrentText);

        // Five of the lock's 90 seconds pass, so it still holds and both texts have a new
        // remaining time to show.
        world.Host.RunFor(TimeSpan.FromSeconds(5), 0.25);

        Assert.StartsWith("unlocks in ", before.Item1, StringComparison.Ordinal);
        Assert.StartsWith("opens in ", before.Item2, StringComparison.Ordinal);
        Assert.DoesNotContain("{time}", before.Item1, StringComparison.Ordinal);
        Assert.NotEqual(before, (locked.requirementText.CurrentText, locked.requirements[0].text!.CurrentText));
        // A tab without locks has nothing to count down to, so its countdown text is inactive.
        Assert.False(open.requirementText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_lock_s_longer_text_is_the_locked_tab_s_tooltip_shown_only_while_the_pointer_is_on_it()
    {
        var canvas = UiFactory.CreateCanvas();
        var locked = EventTemplates.BuildTab(canvas.SceneObject, Vector2.Zero, "Locked");
        locked.Setup(Element(Tab(locked: true, locks: [Points(100)])));
        var open = EventTemplates.BuildTab(canvas.SceneObject, new Vector2(300, 0), "Open");
        open.Setup(Element(Tab()));
        world.Host.RunFrames(2);

        // At rest the tile says it once, in its lock row.
        Assert.Equal(("100 points", false), (locked.requirements![0].text!.CurrentText, locked.requirementTooltip!.ActiveInHierarchy));

        Hover(locked.button!, true);
        // The open tab is hovered as well, to show that the pointer alone does not bring up a
        // tooltip: a lock must also hold.
        Hover(open.button!, true);
        world.Host.RunFrames(2);
        Assert.Equal((true, "reach 100 points"), (locked.requirementTooltip.ActiveInHierarchy, locked.requirementText!.CurrentText));
        Assert.False(open.requirementTooltip!.ActiveInHierarchy);

        Hover(locked.button!, false);
        world.Host.RunFrames(2);
        Assert.False(locked.requirementTooltip.ActiveInHierarchy);
    }

    /// <summary>
    /// Calls the button's pointer handlers directly, so the result does not depend on where the
    /// button lies on the canvas. The view reacts in later frames, so run some before checking.
    /// </summary>
    private static void Hover(GrastButton button, bool inside)
    {
        var data = new Engine.UI.Events.PointerEventData();
        if (inside)
        {
            button.OnPointerEnter(data);
        }
        else
        {
            button.OnPointerExit(data);
        }
    }

    /// <summary>
    /// Each element gets a window context of its own but the same selection, as tabs in one row do.
    /// </summary>
    private EventTabViewModel Element(EventTabModel tab) => new(world.NewContext(), tab, selected);

    /// <summary>
    /// Static, so ids stay distinct across the test instances that xUnit creates, and not just
    /// within one test.
    /// </summary>
    private static int count;

    /// <summary>
    /// The locked flag and the list of locks are separate inputs: a tab can be locked without any
    /// lock to explain it. With null locks UpdateLocks is not called at all.
    /// </summary>
    private static EventTabModel Tab(bool locked = false, bool completed = false, bool scored = false, EventInfo.Types.TabLockInfo[]? locks = null)
    {
        var id = "tab" + Interlocked.Increment(ref count);
        var tab = new EventTabModel(id, new EventTabContentModel { id = id, nameId = "tab-name" }, locked, completed, scored, []);
        if (locks is not null)
        {
            tab.UpdateLocks(locks);
        }

        return tab;
    }

    private static EventInfo.Types.TabLockInfo Time(int seconds, bool locked = true) => new() { Reason = LockReason.Time, UnlocksIn = seconds, Locked = locked };

    private static EventInfo.Types.TabLockInfo Points(int points, bool locked = true) => new() { Reason = LockReason.Points, Points = points, Locked = locked };

    private static EventInfo.Types.TabLockInfo Tasks(int tasks, bool locked = true) => new() { Reason = LockReason.TaskCompletions, TasksLeft = tasks, Locked = locked };

    /// <summary>
    /// Requires the tap to have finished by the time Fire returns, so the assertions after it can
    /// read the results without awaiting.
    /// </summary>
    private static void Completed(Task task) => Assert.True(task.IsCompletedSuccessfully);
}
