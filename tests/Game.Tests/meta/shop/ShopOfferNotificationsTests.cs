/*
 * Checks which reminder, if any, is scheduled for the free pack when the player leaves the game.
 * Each test loads a shop into the NotificationWorld, moves the clock where needed and dispatches
 * the focus signal, with false for going away and true for coming back. The results are read from
 * the recording device and from the log.
 */
using Engine.Logging;
using Game.Tests.Meta.Notifications;

namespace Game.Tests.Meta.Shop;

/// <summary>The reminder of the free pack's renewal, scheduled on going away, over a recording device service on a manual clock.</summary>
public sealed class ShopOfferNotificationsTests : IDisposable
{
    private readonly NotificationWorld world = new();

    public void Dispose() => world.Dispose();

    // The shop's reminders only: the periodic ones are scheduled alongside, without a link.
    private List<(TimeSpan Delay, string Title, string Text, string? SmallIcon, string? LargeIcon, string? Intent)> Reminders =>
        [.. world.Device.Scheduled.Where(n => n.Intent is not null)];

    [Fact]
    public void GoingAwayWhileThePackWaitsForItsRenewalSchedulesOneReminderOfTheWholeSecondsLeft()
    {
        // After four frames of 0.1 s there are 7200.6 s left of the 7201, cut down to a whole
        // 7200. The other item renews sooner but gets no reminder.
        world.LoadShop(ShopFixtures.Item("daily_free_pack", price: "", renewIn: 7201), ShopFixtures.Item("starter_offer", renewIn: 50));
        world.Host.RunFrames(4, 0.1);

        world.Focus.Dispatch(false);

        var reminder = Assert.Single(Reminders);
        Assert.Equal(
            (TimeSpan.FromSeconds(7200), "New in the shop", "Free pack is ready. Take Free pack!", "notification_small", "notification_large", "mg://shop/OFFERS"),
            reminder);
    }

    [Fact]
    public void ThePackOnSaleOrMissingSchedulesNothing()
    {
        world.LoadShop(ShopFixtures.Item("daily_free_pack", price: ""));
        world.Focus.Dispatch(false);

        // This shop has no free pack, only another item with a renewal of its own, which must not
        // be taken for the pack.
        world.LoadShop(ShopFixtures.Item("starter_offer", renewIn: 50));
        world.Focus.Dispatch(false);

        Assert.Empty(Reminders);
        // A pack on sale and a pack missing from the shop are both ordinary states, so neither
        // leaves a warning.
        Assert.Empty(world.Host.Log.At(LogLevel.Warn));
    }

    [Fact]
    public void ThePackSoldOutWithoutARenewalGetsNoReminder()
    {
        // None are left and no renewal is set, so there is no moment to remind the player of.
        world.LoadShop(ShopFixtures.Item("daily_free_pack", price: "", remaining: 0));

        world.Focus.Dispatch(false);

        Assert.Empty(Reminders);
    }

    [Fact]
    public void APackSoldOutWhoseRenewalHasPassedIsWarnedOfAndStillReminded()
    {
        // The renewal is due after 1 s and three frames of 1 s go by, so it lies in the past when
        // focus is lost. The delay is held at zero instead of going negative.
        world.LoadShop(ShopFixtures.Item("daily_free_pack", price: "", renewIn: 1, remaining: 0));
        world.Host.RunFrames(3, 1);

        world.Focus.Dispatch(false);

        Assert.Equal(TimeSpan.Zero, Assert.Single(Reminders).Delay);
        Assert.Contains(world.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("ShopOfferNotificationsSystem: item daily_free_pack has been scheduled for notification but appears to be available now.", StringComparison.Ordinal));
    }

    [Fact]
    public void ComingBackOrAnUnloadedShopSchedulesNothing()
    {
        // Two cases in one order: focus is lost before any shop is loaded, which gives the
        // warning, and then returns with a pack that would have earned a reminder on leaving.
        world.Focus.Dispatch(false);
        world.LoadShop(ShopFixtures.Item("daily_free_pack", price: "", renewIn: 600));
        world.Focus.Dispatch(true);

        Assert.Empty(Reminders);
        Assert.Contains(world.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("Trying to set up a notification for shop items, but the ShopModel doesn't appear initialized yet!", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingEntryIsAnErrorAndNothingIsScheduled()
    {
        // The entry is taken out of the content before focus is lost, so the lookup by this key
        // fails. That is logged as an error and does not throw.
        world.Content!.pushNotifications!.Remove("shop_offer_refreshed_notification_0");
        world.LoadShop(ShopFixtures.Item("daily_free_pack", price: "", renewIn: 600));

        world.Focus.Dispatch(false);

        Assert.Empty(Reminders);
        Assert.Contains(world.Host.Log.At(LogLevel.Error), e => e.Message.Contains("ShopOfferNotificationSystem: notification content model shop_offer_refreshed_notification_0 not found!", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNotificationsOffNoReminderIsScheduled()
    {
        world.Features.SetFeatureEnabled(Grast.Content.Model.FeatureType.PUSHNOTIFICATIONS, false);
        world.LoadShop(ShopFixtures.Item("daily_free_pack", price: "", renewIn: 600));

        world.Focus.Dispatch(false);

        // Looks at everything scheduled, not just the shop's reminders: with the feature off the
        // periodic ones stop too.
        Assert.Empty(world.Device.Scheduled);
    }
}
