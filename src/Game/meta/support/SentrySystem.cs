using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Grast.Diagnostics;

namespace Grast.Systems;

/// <summary>
/// Crash reporting. No crash service is reached from this game: a report goes to the log and, as one JSON line, to
/// <see cref="CrashReportFile.FileName"/> in the game's data folder, with the player id given by <see cref="SetPlayer"/>.
/// It makes itself the engine runtime's crash reporter, so the host's fatal path writes a fatal line before the run
/// ends. Main thread, except <see cref="SendFatal"/>, which any thread may call.
/// </summary>
public class SentrySystem : System, ICrashAnalyticsSystem
{
    public const string DebugMessage = "debug message";

    private static readonly ILog Logger = Log.For(nameof(SentrySystem));

    private readonly string? reportPath;
    private CrashReportFile? file;
    private volatile string? playerId;

    /// <summary>Writes to the file in the data folder of the running game.</summary>
    public SentrySystem()
    {
    }

    /// <summary>Writes to <paramref name="reportPath"/>.</summary>
    public SentrySystem(string? reportPath)
    {
        this.reportPath = reportPath;
    }

    /// <summary>The file reports go to; none while there is no data folder.</summary>
    public CrashReportFile? File => file;

    /// <summary>The id carried by later reports.</summary>
    public string? PlayerId => playerId;

    public void SetPlayer(string id) => playerId = id;

    public void SendError(string message)
    {
        Logger.Error(message);
        Write("error", message);
    }

    public void SendInfo(string message)
    {
        Logger.Info(message);
        Write("info", message);
    }

    /// <summary>Writes the error that ends the run as a fatal report.</summary>
    public void SendFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write("fatal", exception.ToString());
    }

    [Command("sentry_debug_message", "send debug event to sentry", typeof(ICrashAnalyticsSystem), false, "error")]
    public void SendDebugMessage() => SendInfo(DebugMessage);

    protected override void CreateImpl(IContext context)
    {
        base.CreateImpl(context);
        var runtime = EngineRuntime.Current;
        var path = reportPath ?? (runtime?.TryGetService<AppInfo>() is { } app ? Path.Combine(app.DataPath, CrashReportFile.FileName) : null);
        file = path is null ? null : new CrashReportFile(path);
        runtime?.SetService(this);
    }

    private void Write(string level, string message) => file?.Write(DateTimeOffset.UtcNow, level, message, playerId);
}
