using System.Globalization;
using Engine.Logging;
using Grast.Code.Signals;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Reminds the player when the next locked event opens: each time the game goes to the background, the first locked
/// event of the events model gets a local notification at the end of its lock, whose link opens the events hub on it.
/// The push service drops every scheduled notification when the game is back, so one stay away holds at most the
/// reminder of its last loss of focus. Keeps no state of its own. Main thread.
/// </summary>
public class EventNotificationsSystem : System
{
    /// <summary>The push-notification content of the reminder.</summary>
    public const string EventNotificationId = "new_event_notification_0";

    private const string EventPlaceholder = "{event}";

    private static readonly ILog Logger = Log.For(nameof(EventNotificationsSystem));

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051, IDE0052 // Filled by field injection; the device service is reached through the push service, never directly.
    [Inject]
    private EventSystem? eventSystem;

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

    [Inject]
    private IPushNotifications? notifications;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051, IDE0052

    /// <summary>
    /// Schedules the reminder of <paramref name="eventModel"/>'s opening, after its lock time, with the events link of
    /// its content id. An event whose lock is (nearly) over, or that the content does not define, is warned of; a
    /// missing notification content is an error; in those cases nothing is scheduled.
    /// </summary>
    public void ScheduleReminderForEventStarting(EventModel eventModel)
    {
        ArgumentNullException.ThrowIfNull(eventModel);
        var remaining = eventModel.LockTimeRemaining;
        if (remaining < 1)
        {
            Logger.Warn("Trying to set a reminder for Event:" + eventModel.ContentId + " whose remaining lock time is 0, that sounds wrong!");
            return;
        }

        // The server may list an event this content does not know; it has no name to remind of.
        if (eventSystem?.GetEventContentModelByContentId(eventModel.ContentId) is not { } eventContent)
        {
            Logger.Warn("Trying to set a reminder for Event:" + eventModel.ContentId + " without content");
            return;
        }

        if (contentSystem?.GetPushNotificationsContentModel(EventNotificationId) is not { } notification)
        {
            Logger.Error("EventNotificationSystem: notification content model " + EventNotificationId + " not found!");
            return;
        }

        var title = Text(notification.title);
        var text = Text(notification.text).Replace(EventPlaceholder, Text(eventContent.nameId), StringComparison.Ordinal);
        var intent = deeplinkingSystem?.GetEventsDeeplink(eventModel.ContentId);
        pushNotificationSystem?.Schedule(TimeSpan.FromSeconds(remaining), title, text, notification.small_icon, notification.large_icon, intent);
        Logger.Debug(string.Format(CultureInfo.InvariantCulture, "The opening of {0} is reminded of in {1} s.", eventModel.Id, remaining));
    }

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

    // Only the first locked event is reminded of, even when a later one opens sooner.
    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus || eventSystem is null)
        {
            return;
        }

        foreach (var eventModel in eventSystem.EventsModel.Events)
        {
            if (eventModel.State == EventModel.StateType.Locked)
            {
                ScheduleReminderForEventStarting(eventModel);
                return;
            }
        }
    }

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
