/*
 * Turns a loss of focus into renewal reminders for the offers listed in notifiableShopOffers.
 * Initialisation subscribes to the focus signal and stopping unsubscribes; in between, each focus
 * loss reads the current shop model, picks the listed offers that can't be bought and passes them
 * on to be scheduled. Scheduling combines the offer's renewal time, the notification content,
 * localised texts and a shop deeplink.
 */
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.Code.Systems.PushNotifications;

/// <summary>
/// Tells the player when a watched shop offer can be taken again: each time the game goes away, every watched offer
/// that cannot be bought now gets a notification for its renewal, which opens the shop on the offer's category. Keeps
/// no state of its own. Main thread.
/// </summary>
public class ShopOfferNotificationsSystem : Grast.Systems.System
{
#pragma warning disable IDE1006 // The names the rest of the game knows them by.
    public const string shopOfferNotificationId = "shop_offer_refreshed_notification_0";

    public static readonly IReadOnlyList<string> notifiableShopOffers = ["daily_free_pack"];
#pragma warning restore IDE1006

    private const string ItemPlaceholder = "{item}";

    private static readonly ILog Logger = Log.For(nameof(ShopOfferNotificationsSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IShopSystem? shopSystem;

    [Inject]
    private PushNotificationsSystem? pushNotificationSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IDeeplinkingSystem? deeplinkingSystem;

    [Inject]
    private FocusChangedSignal? focusChangedSignal;
#pragma warning restore IDE0044, CS0649

    protected override Task InitImpl()
    {
        focusChangedSignal?.AddListener(OnFocusChanged);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        focusChangedSignal?.RemoveListener(OnFocusChanged);
        return Task.CompletedTask;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            return;
        }

        // The shop service starts with an empty model, so a null test alone would not show that no
        // offers are loaded; a model without categories counts as not loaded.
        if (shopSystem?.ShopModel is not { Categories.Count: > 0 } shop)
        {
            Logger.Warn("Trying to set up a notification for shop items, but the ShopModel doesn't appear initialized yet!");
            return;
        }

        foreach (var id in notifiableShopOffers)
        {
            // An id the shop lacks yields null, which fails the pattern just as a buyable offer
            // does, so neither is scheduled.
            if (shop.GetItem(id) is { IsAvailableToBuy: false } offer)
            {
                ScheduleShopItemNotification(offer);
            }
        }
    }

    private void ScheduleShopItemNotification(ShopItemModel offer)
    {
        // Without a renewal time there is no moment to announce, so such an offer is skipped
        // without a log entry.
        if (offer.RenewTime is not { } renewTime)
        {
            return;
        }

        // Only logs; scheduling still goes on with the delay computed below.
        if (renewTime.IsAchieved)
        {
            Logger.Warn("ShopOfferNotificationsSystem: item " + offer.Id + " has been scheduled for notification but appears to be available now.");
        }

        if (contentSystem?.GetPushNotificationsContentModel(shopOfferNotificationId) is not { } content)
        {
            Logger.Error("ShopOfferNotificationSystem: notification content model " + shopOfferNotificationId + " not found!");
            return;
        }

        var title = Text(content.title);
        var body = Text(content.text).Replace(ItemPlaceholder, Text(offer.TitleId), StringComparison.Ordinal);
        var link = deeplinkingSystem?.GetShopDeeplink(offer.Category);
        // Whole seconds, the fraction cut off; an offer already renewed fires at once.
        var delay = TimeSpan.FromSeconds(Math.Max(0, (int)renewTime.SecondsLeft));
        // With 90.7 seconds left the delay is 90 seconds, with -3 it is 0.
        pushNotificationSystem?.Schedule(delay, title, body, content.small_icon, content.large_icon, link);
    }

    /// <summary>
    /// Falls back to the key itself when there is no text, and to an empty string for a null key,
    /// so the placeholder replacement never meets null.
    /// </summary>
    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
