using Engine.Hosting;
using Engine.Platform;
using Grast.Logging;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The log set-up service of the common context. In the create pass it joins the logging library to the engine's log
/// at the configured level; the loading sequence calls <see cref="Load"/> with the active server configuration's
/// remote-console address; stopping gives the engine its log back. Main thread.
/// </summary>
public class LogSystem : System
{
#pragma warning disable CS0649, IDE0044 // Filled by injection before the create pass.
    [Inject]
    private LogSettings? settings;
#pragma warning restore CS0649, IDE0044

    private readonly LogManager logManager;

    public LogSystem()
        : this(new LogManager())
    {
    }

    public LogSystem(LogManager logManager)
    {
        ArgumentNullException.ThrowIfNull(logManager);
        this.logManager = logManager;
    }

    /// <summary>The manager this service drives.</summary>
    public LogManager LogManager => logManager;

    /// <summary>
    /// Adds the remote log console at <paramref name="sosHost"/>:<paramref name="sosPort"/> when the settings ask for
    /// it and this is a development build; otherwise connects nothing (and says why when the settings asked). Never
    /// fails: an unknown or unreachable host is logged and the game goes on without the console.
    /// </summary>
    public void Load(string sosHost, int sosPort)
    {
        if (settings is not { useRemoteConsole: true })
        {
            return;
        }

        var app = EngineRuntime.Current?.TryGetService<AppInfo>();
        if (app is not { IsDevelopmentBuild: true })
        {
            logManager.Library.GetLogger(nameof(LogSystem)).Warn("LogSystem.Load: the remote log console is only allowed in development builds; it stays off.");
            return;
        }

        logManager.AddSosMax(sosHost, sosPort);
    }

    protected override void CreateImpl(IContext context) => logManager.Setup((settings ?? new LogSettings()).logLevel);

    protected override Task StopImpl()
    {
        logManager.Dispose();
        return Task.CompletedTask;
    }
}
