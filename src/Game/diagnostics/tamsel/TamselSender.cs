using System.Text;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;

namespace PXM.Tamsel;

/// <summary>
/// Hands the timing report off. The desktop has no share sheet, so the report is written as three indented JSON files
/// ("events.json", "markers.json", "full.json") into the owner-only folder <see cref="FolderName"/> of the game's data
/// folder. The report holds marker names, ids and times only, and it never leaves the machine.
/// </summary>
public static class TamselSender
{
    /// <summary>The report's folder under the game's data folder.</summary>
    public const string FolderName = "tamsel";

    public const string EventsFile = "events.json";
    public const string MarkersFile = "markers.json";
    public const string FullFile = "full.json";

    private const UnixFileMode FolderMode700 = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly ILog Logger = Log.For(nameof(TamselSender));

    public static bool SendAvailable => true;

    /// <summary>Called on the main loop when a developer asks for the report; writes it under the running game's data folder.</summary>
    public static void Send()
    {
        if (EngineRuntime.Current?.TryGetService<AppInfo>()?.DataPath is not { Length: > 0 } dataPath)
        {
            Logger.Warn("Tamsel: there is no data folder to write the timing report to");
            return;
        }

        SendTo(dataPath);
    }

    /// <summary>
    /// Writes the report into <see cref="FolderName"/> under <paramref name="dataPath"/> and answers the folder, or null
    /// when it could not be written (logged). Each file is written beside itself and renamed over the last report, so an
    /// interrupted write leaves the previous one whole.
    /// </summary>
    public static string? SendTo(string dataPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        var folder = Path.Combine(dataPath, FolderName);
        try
        {
            CreateFolder(folder);
            var full = new TamselJson();
            full.Load();
            Write(folder, EventsFile, TamselJson.ToJson(new TamselEventsJson { events = full.events }));
            Write(folder, MarkersFile, TamselJson.ToJson(new TamselMarkersJson { markers = full.markers }));
            Write(folder, FullFile, TamselJson.ToJson(full));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Tamsel: the timing report could not be written to {folder}", ex);
            return null;
        }

        Logger.Info($"Tamsel: the timing report is written to {folder}");
        return folder;
    }

    private static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        Directory.CreateDirectory(folder, FolderMode700);
        if ((File.GetUnixFileMode(folder) & ~FolderMode700) != 0)
        {
            File.SetUnixFileMode(folder, FolderMode700);
        }
    }

    private static void Write(string folder, string name, string json)
    {
        var target = Path.Combine(folder, name);
        var temp = target + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode600;
        }

        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)))
        {
            writer.Write(json);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, target, overwrite: true);
    }
}
