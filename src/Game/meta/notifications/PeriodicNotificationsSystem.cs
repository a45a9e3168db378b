/*
 * Turns each loss of application focus into a batch of local notifications. Between InitImpl and
 * StopImpl it listens to the focus signal; OnFocusChanged reads the timing from content, and
 * ScheduleSeries looks up one entry's texts and icons and hands them to the push system. No record
 * of what was scheduled is kept here, so without the cancellation on focus each departure would
 * add another batch.
 */
using Engine.Logging;
using Grast.Code.Signals;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The reminders that the player has not played for a while: each time the game goes away, one short-term reminder and
/// a series of long-term ones, spaced by the content's hours. Coming back drops them (the notification service cancels
/// all on focus). Main thread.
/// </summary>
public class PeriodicNotificationsSystem : System
{
#pragma warning disable IDE1006 // The names the content's entries are known by.
    public const string shortTermPeriodicNotificationId = "short_term_periodic_notification_0";

    public const string longTermPeriodicNotificationId = "long_term_periodic_notification_0";
#pragma warning restore IDE1006

    private static readonly ILog Logger = Log.For(nameof(PeriodicNotificationsSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private PushNotificationsSystem? pushNotificationSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private FocusChangedSignal? focusChangedSignal;
#pragma warning restore IDE0044, CS0649

    protected override Task InitImpl()
    {
        focusChangedSignal?.AddListener(OnFocusChanged);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Undoes InitImpl with the same handler; a listener left behind would go on scheduling after
    /// the stop.
    /// </summary>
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

        if (contentSystem?.GetPeriodicPushNotificationContentModel() is not { } periodic)
        {
            Logger.Warn("Trying to set up a periodic notification, but the contentSystem doesn't appear fully initialized yet!");
            return;
        }

        ScheduleSeries(shortTermPeriodicNotificationId, periodic.hoursBeforeShortTermNotification, 1);
        ScheduleSeries(longTermPeriodicNotificationId, periodic.hoursBeforeLongTermNotification, periodic.numberOfLongTermNotificationsBeforeGivingUp);
    }

    /// <summary>
    /// Each series looks up its own entry, so a missing one is logged and the other series is still
    /// scheduled.
    /// </summary>
    private void ScheduleSeries(string contentId, int hours, int count)
    {
        if (contentSystem?.GetPushNotificationsContentModel(contentId) is not { } content)
        {
            Logger.Error("PeriodicNotificationSystem: notification content model " + contentId + " not found!");
            return;
        }

        // Falls back to the raw content value when there is no lockit system or it returns null,
        // then to empty text.
        var title = lockitSystem?.GetLockit(content.title) ?? content.title ?? string.Empty;
        var text = lockitSystem?.GetLockit(content.text) ?? content.text ?? string.Empty;
        // Delays count from the moment focus was lost: 24 hours and a count of 3 give 24, 48 and
        // 72. A count of zero or less schedules nothing.
        for (var i = 1; i <= count; i++)
        {
            pushNotificationSystem?.Schedule(TimeSpan.FromHours((double)i * hours), title, text, content.small_icon, content.large_icon, null);
        }
    }
}
