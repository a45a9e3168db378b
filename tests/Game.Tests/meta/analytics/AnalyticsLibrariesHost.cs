using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using PXM.Analytics;
using PXM.UserAcquisition.Sdk;

namespace Game.Tests.Meta.Analytics;

/// <summary>
/// A headless engine on a fake clock with a throw-away data folder, for the growth-tools, user-acquisition and
/// tracking libraries: their class-wide state lives in this runtime alone, so tests run side by side. Reads back the
/// two local sinks and the log.
/// </summary>
internal sealed class AnalyticsLibrariesHost : IDisposable
{
    private static readonly TimeSpan OutsideWork = TimeSpan.FromSeconds(30);

    private readonly string dataHome = Directory.CreateTempSubdirectory("analytics-").FullName;

    public AnalyticsLibrariesHost()
    {
        Host = new TestHost();
        App = new AppInfo("qolt", "1.0.0", false, name => name == "XDG_DATA_HOME" ? dataHome : null);
        Host.Runtime.SetService(App);
    }

    public TestHost Host { get; }

    public AppInfo App { get; }

    public string GrowthFile => Path.Combine(App.DataPath, AnalyticsService.EventsFile);

    public string AttributionFile => Path.Combine(App.DataPath, DesktopAttributionSdk.EventsFile);

    /// <summary>The growth-tools bodies kept so far, oldest first.</summary>
    public IReadOnlyList<string> GrowthLines => Lines(GrowthFile);

    /// <summary>The attribution lines kept so far, oldest first.</summary>
    public IReadOnlyList<string> AttributionLines => Lines(AttributionFile);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. Start-up checks and file writes finish on the thread pool
    /// and post back to the frame loop, so a frame count alone is no bound on a loaded machine: this waits for those
    /// posts between frames and gives up after a real-time ceiling.
    /// </summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > OutsideWork)
            {
                Assert.Fail($"'{text}' did not hold within {OutsideWork.TotalSeconds} s");
            }

            Host.RunFrame();
            Host.Runtime.SynchronizationContext.WaitForPost(TimeSpan.FromMilliseconds(5));
        }
    }

    /// <summary>Every message logged so far.</summary>
    public IReadOnlyList<string> Messages => [.. Host.Log.Entries.Select(static e => e.Message)];

    /// <summary>The messages logged at <paramref name="level"/>, without the library's tag.</summary>
    public IReadOnlyList<string> At(LogLevel level) => [.. Host.Log.At(level).Select(static e => Untagged(e.Message))];

    /// <summary>Every byte written under the data folder, as text.</summary>
    public string AllWritten() =>
        Directory.Exists(App.DataPath)
            ? string.Concat(Directory.EnumerateFiles(App.DataPath, "*", SearchOption.AllDirectories).Select(File.ReadAllText))
            : string.Empty;

    public void Dispose()
    {
        // A few frames let posted continuations and deferred destroys finish before the runtime goes.
        Host.RunFrames(2);
        Host.Dispose();
        Directory.Delete(dataHome, recursive: true);
    }

    private static string Untagged(string message)
    {
        var arrow = message.IndexOf("\u2192 ", StringComparison.Ordinal);
        return message.StartsWith('[') && arrow > 0 ? message[(arrow + 2)..] : message;
    }

    private static IReadOnlyList<string> Lines(string path) => File.Exists(path) ? File.ReadAllLines(path) : [];
}
