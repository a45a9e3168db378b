/*
 * Runs the whole game headless and follows its reminders through "notifications.json" in the data
 * folder. Minimising the window writes the scheduled reminders and restoring it moves them to the
 * cancelled list. A tapped reminder's link is followed at the next start, which a test prepares by
 * writing the record before the game's frames run. Run types commands into the debug console, and
 * Read parses the file for the checks.
 */
using System.Text.Json;
using Game.Tests.Flows;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Notifications;

/// <summary>
/// The desktop's notifications through the game's own start-up against the local server in-process: going away after
/// taking the free pack leaves its reminder in the data folder's "notifications.json", and coming back drops it.
/// </summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalNotificationsFlowTests
{
    [Fact]
    public void MinimisedAfterTakingTheFreePackTheGameKeepsItsReminderUntilItIsRestored()
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        var shop = (IShopSystem)flow.Game.Locator.Instances[typeof(IShopSystem)]!;
        // The reminder under test exists because the pack was taken, so the purchase has to
        // succeed before the window is minimised.
        var taking = shop.BuyItem("daily_free_pack", 1);
        flow.RunUntil(() => taking.IsCompleted);
        Assert.True(taking.IsCompletedSuccessfully, flow.LogText);

        // The backend's input is scripted and takes effect on the next frame, which pauses the
        // host and writes the file.
        flow.Host.Backend.Script(static input => input.IsMinimized = true);
        flow.Host.RunFrame();
        Assert.True(flow.Host.Host.IsPaused);

        var file = Path.Combine(flow.Game.App.DataPath, LocalPushNotifications.FileName);
        var scheduled = Read(file).Scheduled;
        var reminder = Assert.Single(scheduled, n => n.Intent?.StartsWith("mg://shop/", StringComparison.Ordinal) == true);
        Assert.Equal("mg://shop/OFFERS", reminder.Intent);

        // Beside it, the reminder of the locked event that opens next.
        var opening = Assert.Single(scheduled, n => n.Intent?.StartsWith("mg://events/", StringComparison.Ordinal) == true);
        Assert.Equal(("mg://events/night_hunt", "Night hunt has begun. Come and hunt for its rewards!"), (opening.Intent, opening.Text));
        // The event opens a day ahead. The range of 86340 to 86400 seconds leaves up to a minute
        // for the time the run itself has used.
        Assert.InRange(reminder.DelaySeconds, (24 * 3600) - 60, 24 * 3600);
        // The other four reminders carry no link.
        Assert.Equal(4, scheduled.Count(n => n.Intent is null));

        flow.Host.Backend.Script(static input => input.IsMinimized = false);
        flow.Host.RunFrame();

        var after = Read(file);
        Assert.Empty(after.Scheduled);
        // Restoring keeps the entries, in the same order, as the last cancelled set, from which a
        // tapped one can be picked by index.
        Assert.Equal(scheduled, after.LastCancelled);
    }

    [Theory]
    [InlineData("mg://shop/OFFERS", true)]
    [InlineData("mg://shop/99", false)]
    [InlineData("mg://inbox/1", false)]
    public void AStartFromATappedReminderFollowsItsLinkOrLogsItAndStaysOnTheMainScreen(string link, bool opensTheShop)
    {
        using var flow = new FlowHost(tutorialDone: true);
        // The record has to be in place before the game's start reads it, so the folder is created
        // here if it is missing.
        var folder = Directory.CreateDirectory(flow.Game.App.DataPath).FullName;
        var tapped = new LocalPushNotifications(() => folder);
        // Replays what an earlier session leaves behind: schedule, cancel, then mark. The order
        // matters, as MarkTapped takes its index from the cancelled set, where this single entry
        // is number 0.
        tapped.Schedule(TimeSpan.FromDays(1), "New in the shop", "x", null, null, link);
        tapped.CancelAllScheduledNotifications();
        tapped.MarkTapped(0);

        if (opensTheShop)
        {
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is ShopView { ViewModel.RequestedCategory: Grast.Content.Model.ShopCategory.OFFERS });
        }
        else
        {
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView && flow.LogText.Contains("could not be opened", StringComparison.Ordinal));
            // A refused link is logged first; the extra frames give a late window or error pop-up
            // time to show itself.
            flow.Host.RunFrames(30);
            Assert.IsType<MainscreenView>(flow.Top(WindowLayer.Default));
            Assert.False(flow.Top(WindowLayer.Critical) is BaseErrorPopupView || flow.Top(WindowLayer.Popup) is BaseErrorPopupView, flow.LogText);
        }

        // A new instance over the same folder finds no tapped link, so the start has used it up
        // and a later one would not follow it again.
        Assert.Equal(string.Empty, new LocalPushNotifications(() => folder).GetLastNotificationData());
    }

    [Fact]
    public void InADevelopmentBuildTheConsoleMarksTheFreePacksReminderAsTappedAndOpensLinks()
    {
        using var flow = new FlowHost(developmentBuild: true, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        var shop = (IShopSystem)flow.Game.Locator.Instances[typeof(IShopSystem)]!;
        var taking = shop.BuyItem("daily_free_pack", 1);
        flow.RunUntil(() => taking.IsCompleted);
        // Minimising and restoring fills the cancelled set that open_notification indexes.
        flow.Host.Backend.Script(static input => input.IsMinimized = true);
        flow.Host.RunFrame();
        flow.Host.Backend.Script(static input => input.IsMinimized = false);
        flow.Host.RunFrame();

        // The locked event's reminder is scheduled first and the shop's second: it is notification 1 of the set just cancelled.
        Run(flow, "open_notification 1");
        Run(flow, "deeplink mg://shop/CURRENCIES");

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ShopView { ViewModel.RequestedCategory: Grast.Content.Model.ShopCategory.CURRENCIES });
        // The record still names OFFERS although the shop opened on CURRENCIES: the first command
        // marks a reminder for a later start, and the second opens its link without touching that
        // mark.
        Assert.Equal("mg://shop/OFFERS", Read(Path.Combine(flow.Game.App.DataPath, LocalPushNotifications.FileName)).Tapped);
    }

    private static void Run(FlowHost flow, string command)
    {
        var console = flow.Game.Locator.Instances.Values.OfType<DebugCommandSystem>().Single().Console!;
        // F1 is pressed just when the console is hidden, so one left open by an earlier command is
        // not toggled shut.
        if (!console.IsVisible)
        {
            flow.Host.Key((int)Engine.Input.Key.F1);
        }

        flow.Host.Type(command);
        flow.Host.Key((int)Engine.Input.Key.Enter);
    }

    /// <summary>
    /// The file's names are in camel case and the serializer matches case by default; without the
    /// policy, "scheduled" would not fill Scheduled.
    /// </summary>
    private static LocalNotificationsFile Read(string path) =>
        JsonSerializer.Deserialize<LocalNotificationsFile>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase })!;
}
