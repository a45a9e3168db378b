using System.Diagnostics;

namespace Grast.Systems;

/// <summary>
/// Measures how long the local game has run: its stopwatch starts when the system is made and stops when the system
/// is stopped (with the scene, or through <see cref="System.Stop"/>). Nothing reads the time yet. Main thread.
/// </summary>
public class StopwatchSystem : System
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    /// <summary>The time measured so far.</summary>
    public TimeSpan Elapsed => stopwatch.Elapsed;

    public bool IsRunning => stopwatch.IsRunning;

    protected override Task StopImpl()
    {
        stopwatch.Stop();
        return base.StopImpl();
    }
}
