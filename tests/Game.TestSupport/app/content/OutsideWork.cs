using Engine.Tasks;
using Engine.Testing;
using Game.Tests.Flows;

namespace Game.Tests.App.Content;

/// <summary>Runs frames until a game task completes, blocking between frames while the game waits on a socket or a worker.</summary>
internal static class OutsideWork
{
    // Only a hung test ever reaches it.
    private static readonly TimeSpan Ceiling = FlowHost.HangCeiling;

    /// <summary>
    /// Runs frames until <paramref name="task"/> has completed. Whenever nothing is due on the frame loop, it blocks
    /// until outside work posts back to it (or the task completes); fails after the real-time ceiling.
    /// </summary>
    public static void RunUntilDone(this TestHost host, Task task)
    {
        var deadline = DateTime.UtcNow + Ceiling;
        while (!task.IsCompleted)
        {
            host.RunFrame();
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException("The game's task did not complete within the test's ceiling.");
            }

            if (!task.IsCompleted && !IsDue(host))
            {
                SpinWait.SpinUntil(() => task.IsCompleted || IsDue(host), left);
            }
        }
    }

    private static bool IsDue(TestHost host) =>
        host.Runtime.SynchronizationContext.PendingCount > 0 || host.Runtime.Loop.PendingContinuations(FramePhase.Update) > 0;
}
