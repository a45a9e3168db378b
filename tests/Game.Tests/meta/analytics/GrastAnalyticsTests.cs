/*
 * Checks how GrastAnalytics turns game signals into player activities for the server. Most of the
 * work is table-driven: ActivityTable pairs an action on an AnalyticsWorld with the activity
 * expected from it, and WindowIds pairs view names with their ids. Activities wait for the login
 * reply, so a test has to dispatch it before it can read anything back. The last test leaves the
 * world aside and sends one activity through a connection harness, to check the frame that reaches
 * the server.
 */
using Game.Tests.Net.Connection;
using Game.Tests.Net.Messages;
using Grast;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.Tutorial;
using Grast.Views;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Analytics;

/// <summary>
/// Rows of ActivityTable with a null activity assert silence and matter as much as the others. The
/// window lookup goes by exact type, so DerivedMainscreenView has no id although its base class has
/// one. Entering the starline sends nothing; its activity comes from WindowChangedSignal, because
/// it carries the id of the window the player came from. Without such an id, as with no window or
/// an unmapped one, nothing is sent.
/// </summary>
public sealed class GrastAnalyticsTests
{
    /// <summary>What a player does, and the activity the server keeps for it (none: nothing is sent).</summary>
    private static readonly (string Case, Action<AnalyticsWorld> Act, string? Activity)[] ActivityTable =
    [
        ("a mapped window entered", w => w.Signal<WindowEnteredSignal>().Dispatch(typeof(MainscreenView)), "main_screen"),
        ("a derived view entered", w => w.Signal<WindowEnteredSignal>().Dispatch(typeof(DerivedMainscreenView)), null),
        ("the starline entered", w => w.Signal<WindowEnteredSignal>().Dispatch(typeof(StarlineView)), null),
        ("the starline information entered", w => w.Signal<WindowEnteredSignal>().Dispatch(typeof(StarlineInfoView)), "StarlineInfoPopup {starline=forest}"),
        ("the challenges entered", w => w.Signal<WindowEnteredSignal>().Dispatch(typeof(ChallengesView)), "ChallengeWindow {challenge_id=weekly_3, drawn_task_id=drawn_1, task_id=task_1}"),
        ("the shop entered", w => w.Signal<WindowEnteredSignal>().Dispatch(typeof(ShopView)), "StoreWindow"),
        ("main screen to starline", w => w.Signal<WindowChangedSignal>().Dispatch(typeof(MainscreenView), typeof(StarlineView)), "StarlineWindow {source=main_screen, starline=forest}"),
        ("no window to starline", w => w.Signal<WindowChangedSignal>().Dispatch(null, typeof(StarlineView)), null),
        ("a window without id to starline", w => w.Signal<WindowChangedSignal>().Dispatch(typeof(DerivedMainscreenView), typeof(StarlineView)), null),
        ("main screen to shop", w => w.Signal<WindowChangedSignal>().Dispatch(typeof(MainscreenView), typeof(ShopView)), null),
        ("an event selected", w => w.Signal<EventSelected>().Dispatch("spring", 3), "event_selected_spring {instance_id=3}"),
        ("a ranking selected", w => w.Signal<RankingSelectedSignal>().Dispatch("forest", "all"), "ranking_selected_forest_all"),
        ("a starline selected", w => w.Signal<StarlineSelectedSignal>().Dispatch("swamp"), "starline_selected {starline=swamp}"),
        ("the duel pack's info", w => w.Signal<InfoClickedSignal>().Dispatch("duel_pack"), "DuelPackToolTip {source=duel_pack}"),
        ("a tutorial step started", w => w.Signal<TutorialStepStartedSignal>().Dispatch("intro", "aim"), "tutorial_step_started {chapter=intro, step=aim}"),
        ("a tutorial step completed", w => w.Signal<TutorialStepCompletedSignal>().Dispatch("intro", "aim", new TutorialStepCompletionData(12)), "tutorial_step_complete {chapter=intro, missedClicks=12, step=aim}"),
        ("an event's task followed", w => w.Signal<EventGoToTaskSignal>().Dispatch("spring_3", "task_2"), "screen_interaction_event {event_object_id=spring_3, event_task_id=task_2}"),
        ("a challenge's rewards claimed", w => w.Signal<ChallengeClaimRewardsClickedSignal>().Dispatch("weekly_3"), "claim_button_click_challenge {challenge_id=weekly_3, drawn_task_id=drawn_1, task_id=task_1}"),
        ("a challenge without tabs claimed", w => w.Signal<ChallengeClaimRewardsClickedSignal>().Dispatch("bare_1"), null),
        ("a challenge without tasks claimed", w => w.Signal<ChallengeClaimRewardsClickedSignal>().Dispatch("hollow_1"), null),
        ("an unknown challenge claimed", w => w.Signal<ChallengeClaimRewardsClickedSignal>().Dispatch("gone_1"), null),
        ("a lure's details", w => w.Signal<PreyInfoDetailsButtonClickedSignal>().Dispatch(), "LuresDetails"),
    ];

    /// <summary>The window ids of the statistics, by view name.</summary>
    private static readonly (string View, string Id)[] WindowIds =
    [
        ("EventsHubView", "EventWindow"),
        ("EventRankingScreenView", "event_ranking"),
        ("RankingScreenView", "LeaderboardWindow"),
        ("InboxView", "InboxWindow"),
        ("StarlineView", "StarlineWindow"),
        ("MainscreenView", "main_screen"),
        ("ZombieAlbumView", "LuresAlbumWindow"),
        ("WeaponWindowView", "WeaponAlbumWindow"),
        ("PlayerProfileView", "PlayerProfileWindow"),
        ("DuelLeaderboardWindowView", "DuelWindow"),
        ("DuelSummaryView", "DuelSummary"),
        ("ChallengesView", "ChallengeWindow"),
        ("StarlineInfoView", "StarlineInfoPopup"),
        ("ShopView", "StoreWindow"),
        ("WeaponTraitRerollView", "WeaponAlbumReroll"),
        ("SettingsView", "SettingsWindow"),
        ("ShopItemPreviewView", "OfferPreview"),
        ("PriceNotAffordableView", "NoCurrencyPopup"),
        ("ConnectionIssuesView", "FailedConnectionWindow"),
        ("ClaimRewardsView", "RewardPopupWindow"),
    ];

    [Fact]
    public void Each_signal_of_the_activity_table_reaches_the_server_as_its_activity_and_the_others_send_nothing()
    {
        using var world = new AnalyticsWorld();
        // Without the login the activities would stay queued and the list read at the end would be
        // empty.
        world.DispatchLogin();
        // The challenge's id joins name and instance, "weekly" and 3 giving "weekly_3". Its one
        // task supplies both task_id=task_1 and drawn_task_id=drawn_1, which the table expects on
        // entering the window and on claiming the rewards.
        world.Hold(new EventModel("weekly", 3, null, 0, 3600, 0, 1f, null, [new EventTabModel("tab", null, false, false, false, [new EventTaskModel("task_1", null, 0, false, 0, "drawn_1")])], null, EventType.Challenge));
        // Has null instead of tabs, so claiming "bare_1" finds no task to report and sends
        // nothing.
        world.Hold(new EventModel("bare", 1, null, 0, 0, 0, 1f, null, null, null, EventType.Challenge));
        // Has a tab, but null instead of its tasks, which reaches one level deeper than "bare".
        // The table's "gone_1" is deliberately not held at all.
        world.Hold(new EventModel("hollow", 1, null, 0, 0, 0, 1f, null, [new EventTabModel("tab", null, false, false, false, null)], null, EventType.Challenge));

        // The rows share one world and run in table order, so a new row can be affected by the
        // state that earlier ones leave behind.
        foreach (var row in ActivityTable)
        {
            row.Act(world);
        }

        // Compares the whole list, so an activity sent by a row that expects none shifts the rest
        // and fails the test.
        Assert.Equal([.. ActivityTable.Where(static r => r.Activity is not null).Select(static r => r.Activity!)], world.Activities());
        Assert.All(world.Lines(), l => Assert.Equal(world.Account, l.GetProperty("account").GetInt64()));
    }

    [Fact]
    public void Activities_before_the_login_reply_arrive_after_it_in_order_and_a_second_reply_adds_nothing()
    {
        using var world = new AnalyticsWorld();
        // The three calls take different routes, a plain activity, a signal and an activity with
        // data, and must still share one queue to keep their order.
        world.Analytics.SendActivity("first");
        world.Signal<WindowEnteredSignal>().Dispatch(typeof(ShopView));
        world.Analytics.SendActivityWithData("third", new Dictionary<string, string> { ["n"] = "3" });
        Assert.Empty(world.Activities());

        world.DispatchLogin();
        world.Analytics.SendActivity("fourth");
        // A repeated reply, as after a reconnect, must not send the queued activities again.
        world.DispatchLogin();

        Assert.Equal(["first", "StoreWindow", "third {n=3}", "fourth"], world.Activities());
    }

    [Fact]
    public void Every_view_of_the_window_table_that_the_game_has_is_mapped_to_its_id()
    {
        // Neither Create nor Init is called: the view table is complete as soon as the object is
        // constructed.
        var analytics = new GrastAnalytics();
        var views = typeof(GrastAnalytics).Assembly.GetTypes();

        Assert.Equal(WindowIds.Length, analytics.ViewTypeToId.Count);
        foreach (var (view, id) in WindowIds)
        {
            // Matches by simple name, so two mapped types of the same name in different namespaces
            // would give a count of 2 and fail below.
            var mapped = analytics.ViewTypeToId.Where(e => e.Key.Name == view).ToList();
            // Ids are checked for views found in the game's assembly; the comparison after the
            // loop covers the names of the whole table.
            if (views.Any(t => t.Name == view))
            {
                Assert.True(mapped.Count == 1, $"{view} has no id");
                Assert.Equal(id, mapped[0].Value);
            }
        }

        // Both sides are sorted ordinally because the order of a dictionary's keys carries no
        // meaning.
        Assert.Equal(WindowIds.Select(static w => w.View).Order(StringComparer.Ordinal), analytics.ViewTypeToId.Keys.Select(static k => k.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_activity_goes_out_as_a_notification_frame_that_the_schema_reads()
    {
        // Uses the harness's connection system instead of a recorder, so the message is really
        // framed and received.
        using var harness = new ConnectionHarness();
        harness.Connect();
        var context = new GameContext(new ObjectLocator());
        // The connection has to be in the context before Fill, which takes the dependencies of the
        // analytics from there. Create and Init follow in that order.
        context.Add<IConnectionSystem>(harness.System);
        var analytics = new GrastAnalytics();
        DependencyFiller.Fill(new ContextDependencyContainer(context), analytics);
        analytics.Create(context);
        // Init must finish synchronously; the test does not await it and goes straight on to the
        // login.
        Assert.True(analytics.Init().IsCompletedSuccessfully);
        // Opens the queue, as the activity below would otherwise wait and no frame would arrive.
        context.Get<LoginReplySignal>()!.Dispatch(new LoginReply());

        analytics.SendActivityWithData("StarlineWindow", new Dictionary<string, string> { ["source"] = "main_screen" });
        // The frame reaches the server some time after the send returns, so the test waits for it
        // before reading Frames.
        harness.Server.WaitUntil(static s => s.Frames.Count == 1, "the activity");

        var frame = harness.Server.Frames.Single().Frame;
        // A notification expects no answer, so it carries 0 instead of a request number.
        Assert.Equal(0, frame.RequestNo);
        // The payload is decoded by message name through Protoc and compared as text, which checks
        // field names and the map entry against the schema rather than against the class that
        // wrote them.
        Assert.Equal(
            "activity_type: \"StarlineWindow\" data { key: \"source\" value: \"main_screen\" }",
            Protoc.OneLine(Protoc.Decode(nameof(PlayerActivityTrackRequest), frame.Payload)));
        Assert.True(analytics.Stop().IsCompletedSuccessfully);
    }

    /// <summary>A variant of a mapped view, as a local-game screen would be: it has no id of its own.</summary>
    private sealed class DerivedMainscreenView : MainscreenView;
}
