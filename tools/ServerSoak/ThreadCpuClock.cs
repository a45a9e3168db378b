using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ServerSoak;

/// <summary>
/// The processor time the calling thread has used: what one input costs, however many other processes share the
/// machine's cores. Where the system cannot tell it, the elapsed real time stands in.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3;

    private static readonly bool Available = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>The calling thread's processor time so far, or the real time's timestamp where that is not known.</summary>
    public static TimeSpan Now() => Available && TryRead(out var used) ? used : Stopwatch.GetElapsedTime(0);

    private static bool TryRead(out TimeSpan used)
    {
        used = TimeSpan.Zero;
        try
        {
            if (ClockGetTime(ThreadCpuTimeClock, out var spec) != 0)
            {
                return false;
            }

            used = TimeSpan.FromTicks((spec.Seconds * TimeSpan.TicksPerSecond) + (spec.Nanoseconds / 100));
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec spec);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
