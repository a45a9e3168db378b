using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The console's way to a push notification: schedules one of the content's notifications a number of seconds from
/// now. No context of the game adds it; a test or tool context that holds it gets its command. Main thread.
/// </summary>
public class PushNotificationsSimulatorSystem : System
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private PushNotificationsSystem? pushNotificationsSystem;
#pragma warning restore IDE0044, CS0649

    /// <summary>Schedules the content's notification <paramref name="id"/> in <paramref name="inSeconds"/> seconds.</summary>
    [Command("pn_schedule", "schedule notifications in s", null, true, "default")]
    public void Schedule(int inSeconds, string id) =>
        pushNotificationsSystem?.Schedule(TimeSpan.FromSeconds(inSeconds), id);
}
