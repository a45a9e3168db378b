using Engine.Hosting;
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The game's local notifications over the device's service: they are scheduled only while the feature
/// "PUSHNOTIFICATIONS" is on (asked at each scheduling), all dropped whenever the game is in front again, and the
/// notification that started the game is followed as a deeplink. Main thread.
/// </summary>
public class PushNotificationsSystem : System, IPushNotificationsSystem
{
    private static readonly ILog Logger = Log.For(nameof(PushNotificationsSystem));

    private readonly IPushNotifications notifications;
    private readonly TimeProvider? clock;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IFeatureToggleSystem? featureToggleSystem;

    [Inject]
    private FocusChangedSignal? focusChangedSignal;

    [Inject]
    private IDeeplinkingSystem? deeplinkingSystem;
#pragma warning restore IDE0044, CS0649

    /// <param name="notifications">The device's notifications.</param>
    /// <param name="clock">The clock a moment is measured from; the running engine's when none.</param>
    public PushNotificationsSystem(IPushNotifications notifications, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        this.notifications = notifications;
        this.clock = clock;
    }

    /// <summary>The device's notifications.</summary>
    public IPushNotifications Notifications => notifications;

    private bool IsEnabled => featureToggleSystem?.IsFeatureEnabled(FeatureType.PUSHNOTIFICATIONS) == true;

    private TimeProvider Clock => clock ?? EngineRuntime.Current?.TimeProvider ?? TimeProvider.System;

    public void Schedule(TimeSpan delay, string title, string text, string? smallIcon, string? largeIcon, string? intentData)
    {
        if (IsEnabled)
        {
            notifications.Schedule(delay, title, text, smallIcon, largeIcon, intentData);
        }
    }

    public void Schedule(TimeSpan delay, string contentId)
    {
        if (contentSystem?.GetPushNotificationsContentModel(contentId) is not { } content)
        {
            Logger.Warn("PushNotificationsSystem.Schedule: content model " + contentId + " not found!");
            return;
        }

        Schedule(delay, Text(content.title), Text(content.text), content.small_icon, content.large_icon, null);
    }

    public void Schedule(DateTime moment, string contentId)
    {
        // Event end times arrive in UTC: a moment is measured against the clock of its own kind.
        var now = moment.Kind == DateTimeKind.Utc ? Clock.GetUtcNow().UtcDateTime : Clock.GetLocalNow().DateTime;
        Schedule(moment - now, contentId);
    }

    /// <summary>
    /// Follows the deeplink of the notification that started the game, if any. A link that cannot be opened is logged
    /// and dropped: the player cannot mend it, and the start goes on at the main screen.
    /// </summary>
    public void ProcessLastNotification()
    {
        var data = notifications.GetLastNotificationData();
        if (string.IsNullOrEmpty(data))
        {
            return;
        }

        Logger.Info("The game was started from a notification; following its link " + data + ".");
        try
        {
            deeplinkingSystem?.OpenDeeplink(data);
        }
        catch (Exception ex)
        {
            Logger.Error("The notification's link " + data + " could not be opened", ex);
        }
    }

    /// <summary>Marks scheduled notification <paramref name="index"/> of the last set as tapped, so the next start follows it.</summary>
    [Command("open_notification", "marks a notification of the last set as tapped for the next start", typeof(PushNotificationsSystem), true, "default")]
    public void OpenNotification(int index)
    {
        if (notifications is not LocalPushNotifications local)
        {
            Logger.Warn("open_notification: only the desktop's notifications can be tapped from the console.");
            return;
        }

        local.MarkTapped(index);
    }

    protected override Task InitImpl()
    {
        notifications.Initialize();
        focusChangedSignal?.AddListener(OnFocusChanged);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        focusChangedSignal?.RemoveListener(OnFocusChanged);
        return Task.CompletedTask;
    }

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            notifications.CancelAllScheduledNotifications();
        }
    }
}
