using System.Globalization;
using Engine.Hosting;
using PXM.Logs;
using PXM.UserAcquisition.Events;

namespace PXM.UserAcquisition;

/// <summary>
/// The user-acquisition events the game reports to the attribution SDK. An event whose SDK is not ready yet waits in
/// <see cref="EventsQueue"/> (in the order cached) until the SDK has started, then goes out with
/// <see cref="TryFlushQueue{T}"/>, last cached first. Prices and quantities are written in the invariant culture.
/// Class-wide state, kept per engine runtime (one shared by code outside any runtime). Main thread.
/// </summary>
[LogSettings(UserAcquisitionSettings.LogTag, UserAcquisitionSettings.LogColor)]
public static class UserAcquisitionEvents
{
    private static List<ICachedEvent>? withoutRuntime;

    /// <summary>The events waiting for their SDK, in the order cached.</summary>
    public static List<ICachedEvent> EventsQueue =>
        EngineRuntime.Current is { } runtime ? runtime.GetOrAddService(static _ => new Queue()).Events : withoutRuntime ??= [];

    public static void ReportRegistration(string registrationMethod) =>
        TrySendEvent(new AppsFlyerCachedEvent("af_complete_registration", new() { ["af_registration_method"] = registrationMethod ?? string.Empty }));

    public static void ReportLogin() => TrySendEvent(new AppsFlyerCachedEvent("af_login"));

    public static void ReportTutorialStart() => TrySendEvent(new AppsFlyerCachedEvent(Events.TutorialStart));

    public static void ReportTutorialCompletion(string id, bool success, string name) =>
        TrySendEvent(new AppsFlyerCachedEvent("af_tutorial_completion", new()
        {
            ["af_success"] = success ? "true" : "false",
            [Parameters.TutorialId] = id ?? string.Empty,
            [Parameters.Content] = name ?? string.Empty,
        }));

    public static void ReportInvite(string context) =>
        TrySendEvent(new AppsFlyerCachedEvent("af_invite", new() { ["af_description"] = context ?? string.Empty }));

    public static void ReportInitiatedPurchase(decimal price, string itemId, string itemType, string currency, long quantity) =>
        TrySendEvent(new AppsFlyerCachedEvent("af_initiated_checkout", new()
        {
            ["af_price"] = price.ToString(CultureInfo.InvariantCulture),
            ["af_content_id"] = itemId ?? string.Empty,
            ["af_content_type"] = itemType ?? string.Empty,
            ["af_currency"] = currency ?? string.Empty,
            ["af_quantity"] = quantity.ToString(CultureInfo.InvariantCulture),
        }));

    public static void ReportPurchase(string transactionId, string itemId, string itemType, decimal price, string currency, long quantity)
    {
        var priceText = price.ToString(CultureInfo.InvariantCulture);
        TrySendEvent(new AppsFlyerCachedEvent("af_purchase", new()
        {
            ["af_content_id"] = itemId ?? string.Empty,
            ["af_content_type"] = itemType ?? string.Empty,
            ["af_quantity"] = quantity.ToString(CultureInfo.InvariantCulture),
            ["af_price"] = priceText,
            ["af_revenue"] = priceText,
            ["af_currency"] = currency ?? string.Empty,
            ["af_receipt_id"] = transactionId ?? string.Empty,
        }));
    }

    public static void ReportUniquePurchase() => TrySendEvent(new AppsFlyerCachedEvent(Events.UniquePurchase));

    public static void ReportXthFishCaught(long count) =>
        TrySendEvent(new AppsFlyerCachedEvent(string.Format(CultureInfo.InvariantCulture, Events.XthFishCaught, count)));

    /// <summary>Sends <paramref name="cachedEvent"/> now when its SDK is ready, else caches it.</summary>
    public static void TrySendEvent(ICachedEvent cachedEvent)
    {
        ArgumentNullException.ThrowIfNull(cachedEvent);
        if (cachedEvent.ReadyToSend)
        {
            cachedEvent.Flush();
            return;
        }

        EventsQueue.Add(cachedEvent);
        Logger.LogInfo(typeof(UserAcquisitionEvents), cachedEvent + " has been cached and will be sent later");
    }

    /// <summary>Sends and removes every cached event of type <typeparamref name="T"/> that is ready, last cached first.</summary>
    public static void TryFlushQueue<T>()
        where T : ICachedEvent
    {
        var queue = EventsQueue;
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            if (i < queue.Count && queue[i] is T cached && cached.ReadyToSend)
            {
                queue.RemoveAt(i);
                cached.Flush();
            }
        }
    }

    /// <summary>The event names the game's own code uses.</summary>
    public static class Events
    {
        public const string TutorialStart = "pxm_tutorial_start";

        public const string UniquePurchase = "pxm_unique_purchase";

        public const string XthFishCaught = "af_{0}th_fish_caught";
    }

    /// <summary>The parameter names the game's own code uses.</summary>
    public static class Parameters
    {
        public const string TutorialId = "af_tutorial_id";

        public const string Content = "af_content";
    }

    private sealed class Queue
    {
        public List<ICachedEvent> Events { get; } = [];
    }
}
