using System.Text.Json;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;

namespace Grast.Systems;

/// <summary>
/// The desktop's notifications. No notification service exists here, so nothing is ever shown: the scheduled ones are
/// kept in "notifications.json" in the game's data folder (the runtime's <see cref="LocalNotificationsFolder"/> when
/// one is set), where a developer can see what the phone would show. Cancelling keeps the cancelled set beside the
/// list, and a notification of that set can be marked as tapped (the console's "open_notification"), which the next
/// start follows as if the player had tapped it. A file that cannot be read or written is logged and the game goes on.
/// Main thread.
/// </summary>
public class LocalPushNotifications : IPushNotifications
{
    public const string FileName = "notifications.json";

    private static readonly ILog Logger = Log.For(nameof(LocalPushNotifications));

    private readonly Func<string?> folder;
    private readonly TimeProvider? clock;
    private LocalNotificationsFile? state;

    /// <summary>Keeps the notifications in the running game's folder.</summary>
    public LocalPushNotifications()
        : this(RunningGameFolder)
    {
    }

    /// <param name="folder">The folder of the file; none keeps the notifications in memory only.</param>
    /// <param name="clock">The clock of the fire times; the running engine's when none.</param>
    public LocalPushNotifications(Func<string?> folder, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.folder = folder;
        this.clock = clock;
    }

    /// <summary>The file's path; none when there is no folder.</summary>
    public string? FilePath => folder() is { Length: > 0 } path ? Path.Combine(path, FileName) : null;

    /// <summary>The notifications scheduled now.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => State.Scheduled;

    /// <summary>The set the last cancel dropped.</summary>
    public IReadOnlyList<LocalNotification> LastCancelled => State.LastCancelled;

    private LocalNotificationsFile State => state ??= Load();

    private TimeProvider Clock => clock ?? EngineRuntime.Current?.TimeProvider ?? TimeProvider.System;

    public void Initialize()
    {
        // Read afresh: a sample screen or an earlier run may have written the file since.
        state = null;
        CancelAllScheduledNotifications();
    }

    public void Schedule(TimeSpan delay, string title, string text, string? smallIconId, string? largeIconId, string? intentData)
    {
        var fireTime = Clock.GetLocalNow().DateTime.AddSeconds(delay.TotalSeconds);
        State.Scheduled.Add(new LocalNotification(fireTime, delay.TotalSeconds, title, text, smallIconId, largeIconId, intentData));
        Save();
    }

    public void CancelAllScheduledNotifications()
    {
        if (State.Scheduled.Count == 0)
        {
            return;
        }

        State.LastCancelled = State.Scheduled;
        State.Scheduled = [];
        Save();
    }

    public string GetLastNotificationData()
    {
        if (string.IsNullOrEmpty(State.Tapped))
        {
            return string.Empty;
        }

        var tapped = State.Tapped;
        State.Tapped = null;
        Save();
        return tapped;
    }

    /// <summary>Marks notification <paramref name="index"/> of the last cancelled set as tapped for the next start; an index outside it is logged.</summary>
    public void MarkTapped(int index)
    {
        var set = State.LastCancelled;
        if (index < 0 || index >= set.Count)
        {
            Logger.Warn($"There is no notification {index} in the last set, which holds {set.Count}.");
            return;
        }

        var notification = set[index];
        State.Tapped = notification.Intent;
        Save();
        Logger.Info($"Notification {index} (\"{notification.Title}\", link \"{notification.Intent}\") is marked as tapped for the next start.");
    }

    // The sample screen's folder when it set one, else the game's data folder.
    private static string? RunningGameFolder() =>
        EngineRuntime.Current is { } runtime
            ? runtime.TryGetService<LocalNotificationsFolder>()?.Path ?? runtime.TryGetService<AppInfo>()?.DataPath
            : null;

    private LocalNotificationsFile Load()
    {
        if (FilePath is not { } path || !File.Exists(path))
        {
            return new LocalNotificationsFile();
        }

        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), LocalNotificationsJson.Default.LocalNotificationsFile) ?? new LocalNotificationsFile();

            // A hand-edited file may leave a list out or null.
            file.Scheduled ??= [];
            file.LastCancelled ??= [];
            return file;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Warn($"The notifications in {path} cannot be read; starting with none: {ex.Message}");
            return new LocalNotificationsFile();
        }
    }

    private void Save()
    {
        if (FilePath is not { } path)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(State, LocalNotificationsJson.Default.LocalNotificationsFile));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"The notifications could not be written to {path}", ex);
        }
    }
}
