using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The streak badge in the whole game on the local server: a hunt that kills a walker grows the walker streak task of
/// "Hunting week", and back on the main screen its card shows the streak until the player has seen it.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventStreakFlowTests
{
    [Fact]
    public void One_walker_hunt_leaves_the_hunting_week_card_with_the_badge_1_of_3_until_it_is_seen()
    {
        using var hunt = new HuntFlow();
        var events = hunt.Get<EventSystem>();
        hunt.Flow.RunUntil(() => events.GetEvent("hunting_week_0") is not null);
        Assert.False(Badge(hunt)?.root?.ActiveSelf ?? false);

        hunt.Play(() => hunt.Hunt.WindowsPlayed == 1 && hunt.Top is MainscreenView { CurrentState: WindowState.Resumed } && Badge(hunt) is { root.ActiveSelf: true });

        Assert.Equal("walker", hunt.Capture.Dealt[0].Preys[0].PreyModelId);
        var badge = Badge(hunt)!;
        Assert.Equal("1/3", badge.streakText!.Value);
        var tracker = hunt.Get<IStreakTracker>();
        Assert.Equal((1, 3), (tracker.Task.CurrentStreak, tracker.Task.StreakLimit));
        Assert.Equal("hunting_week_walker_streak", ((StreakTrackerSystem)tracker).Model!.Id);

        tracker.ConfirmSeen();
        hunt.Flow.RunUntil(() => !badge.root!.ActiveSelf);

        Assert.False(tracker.Task.IsValid);
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void Over_three_walker_hunts_the_card_s_badge_shows_the_streak_the_events_hub_shows()
    {
        using var hunt = new HuntFlow(steps: ["hunt", "hunt", "hunt", "events"], serverOnHostClock: true);
        var events = hunt.Get<EventSystem>();
        var differed = new List<string>();
        var shown = 0;
        hunt.Play(
            () => hunt.Autoplay.Step<EventsAutoplay>() is not null && hunt.Top is EventsHubView { CurrentState: WindowState.Resumed } hub && hub.Model!.EventTasksViewModel.Tasks.Value is { Count: > 0 },
            () =>
            {
                // Each frame the card's badge is on screen, it reads what the hub would read for the task then.
                if (Badge(hunt) is { root.ActiveSelf: true } badge && WalkerStreak(events) is { } task)
                {
                    shown++;
                    var hub = $"{task.ShownStreak}/{task.StreakLimit}";
                    if (badge.streakText!.Value != hub && !differed.Contains(badge.streakText.Value + " on the card, " + hub + " in the hub"))
                    {
                        differed.Add(badge.streakText.Value + " on the card, " + hub + " in the hub");
                    }
                }
            },
            maxFrames: HuntFlow.HuntFrames * 4);

        Assert.True(hunt.Capture.Dealt.Take(3).All(static dealt => dealt.Preys[0].PreyModelId == "walker"));
        Assert.True(shown > 0);
        Assert.Empty(differed);
        var row = ((EventsHubView)hunt.Top!).Model!.EventTasksViewModel.Tasks.Value!.Single(static task => task.Model.Id == WalkerStreakTask);
        var tracker = hunt.Get<IStreakTracker>();
        Assert.Equal($"Streak {WalkerStreak(events)!.ShownStreak}/3", row.StreakProgress.Value);
        Assert.True(!tracker.Task.IsValid || row.StreakProgress.Value == $"Streak {tracker.Task.CurrentStreak}/{tracker.Task.StreakLimit}");
    }

    private const string WalkerStreakTask = "hunting_week_walker_streak";

    private static EventTaskModel? WalkerStreak(EventSystem events) =>
        events.GetEvent("hunting_week_0")?.Tabs.SelectMany(static tab => tab.Tasks).FirstOrDefault(static task => task.Id == WalkerStreakTask);

    // The streak badge of the strip's card on screen; none while the main screen is not on top.
    private static StreakBadgeView? Badge(HuntFlow hunt) =>
        hunt.Top is MainscreenView { eventsPanel: { } panel }
            ? panel.SceneObject.GetComponentsInChildren<MainscreenEventView>()
                .Where(static v => v.SceneObject.ActiveInHierarchy && v.mainEventLabel?.Value == "Hunting week")
                .Select(static v => v.streakView)
                .FirstOrDefault()
            : null;
}
