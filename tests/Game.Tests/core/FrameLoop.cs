using Engine.Testing;

namespace Game.Tests.Core;

/// <summary>Drives a test host's frame loop until outside work has finished.</summary>
internal static class FrameLoop
{
    /// <summary>
    /// Runs frames until <paramref name="task"/> ends, blocking between frames until outside work (an HTTP transfer,
    /// say) hands a continuation to the frame loop, 10 s at most in all; rethrows the task's failure.
    /// </summary>
    /// <exception cref="TimeoutException">The task did not end in time; <paramref name="what"/> names it.</exception>
    public static void RunUntilDone(TestHost host, Task task, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var loop = host.Runtime.SynchronizationContext;
        while (!task.IsCompleted)
        {
            host.RunFrame();
            var left = deadline - DateTime.UtcNow;
            if (!task.IsCompleted && (left <= TimeSpan.Zero || !SpinWait.SpinUntil(() => loop.PendingCount > 0 || task.IsCompleted, left)))
            {
                throw new TimeoutException($"{what} did not end within 10 s");
            }
        }

        task.GetAwaiter().GetResult();
    }
}
