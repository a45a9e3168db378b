/*
 * Checks that scheduled, cancelled and tapped notifications survive a restart of the game. A
 * restart is played by calling New again: each instance gets the same folder and clock, so what a
 * later one knows must come from the file. The folder belongs to one test case and is deleted with
 * its content at the end.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Meta.Notifications;

/// <summary>The desktop's notifications, kept in "notifications.json" of a throw-away folder, on a manual clock.</summary>
public sealed class LocalPushNotificationsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("notifications-").FullName;
    private readonly ManualTimeProvider clock = new();
    private readonly TestHost host = new();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ScheduledNotificationsAreKeptInTheFileAndCancellingKeepsThemAsTheLastSet()
    {
        var notifications = New();
        notifications.Schedule(TimeSpan.FromHours(2), "t", "x", "s", "l", "mg://shop/OFFERS");

        var stored = New().Scheduled;
        // Two hours are 7200 seconds, and the manual clock stands still between the calls, so the
        // stored moment matches exactly.
        Assert.Equal([new LocalNotification(clock.GetLocalNow().DateTime.AddHours(2), 7200, "t", "x", "s", "l", "mg://shop/OFFERS")], stored);

        notifications.CancelAllScheduledNotifications();
        var reread = New();
        Assert.Empty(reread.Scheduled);
        // Cancelling moves the set from Scheduled to LastCancelled and writes both, as a new
        // instance reads them.
        Assert.Equal(stored, reread.LastCancelled);

        // Nothing scheduled meanwhile: a further cancel keeps the set a developer may still tap.
        reread.Initialize();
        Assert.Equal(stored, New().LastCancelled);
    }

    [Fact]
    public void ATappedNotificationIsFollowedByTheNextStartOnlyOnce()
    {
        var notifications = New();
        Assert.Equal(string.Empty, notifications.GetLastNotificationData());
        notifications.Schedule(TimeSpan.FromHours(1), "a", "x", null, null, "mg://events/e1");
        notifications.Schedule(TimeSpan.FromHours(2), "b", "x", null, null, "mg://shop/LURES");
        notifications.CancelAllScheduledNotifications();

        notifications.MarkTapped(1);
        // Indexes count from 0 in the cancelled set of two: 1 is "b", while 2 is out of range,
        // logs a warning and leaves the earlier tap in place.
        notifications.MarkTapped(2);

        var next = New();
        next.Initialize();
        Assert.Equal("mg://shop/LURES", next.GetLastNotificationData());
        // The start above has used up the tap, so a later instance gets an empty string, not the
        // link again.
        Assert.Equal(string.Empty, New().GetLastNotificationData());
        Assert.Contains(host.Log.At(LogLevel.Warn), e => e.Message.Contains("no notification 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text does not parse; the second is valid JSON with a null list and fields left
    /// out. Scheduling must work after both and write a file that can be read again.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"scheduled\": null, \"tapped\": \"mg://shop\"}")]
    public void AnUnreadableOrPartFileIsLoggedOrFilledAndTheGameGoesOn(string text)
    {
        File.WriteAllText(Path.Combine(folder, LocalPushNotifications.FileName), text);

        var notifications = New();
        notifications.Initialize();
        notifications.Schedule(TimeSpan.FromHours(1), "t", "x", null, null, null);

        Assert.Single(New().Scheduled);
    }

    [Fact]
    public void WithoutAFolderTheNotificationsLiveInMemory()
    {
        // With a null folder there is no file path, and the set lives only as long as this
        // instance.
        var notifications = new LocalPushNotifications(() => null, clock);
        notifications.Schedule(TimeSpan.FromHours(1), "t", "x", null, null, null);

        Assert.Single(notifications.Scheduled);
        Assert.Null(notifications.FilePath);
    }

    private LocalPushNotifications New() => new(() => folder, clock);
}
