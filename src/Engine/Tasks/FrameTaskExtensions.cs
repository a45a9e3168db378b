using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Tasks;

/// <summary>Fire-and-forget and cancellation helpers for tasks.</summary>
public static class FrameTaskExtensions
{
    private static readonly ILog DefaultLog = Log.For("Tasks");

    /// <summary>
    /// Lets <paramref name="task"/> run on without being awaited. When it fails, the failure is logged once at Error on
    /// <paramref name="log"/> (the "Tasks" log if null) naming the caller; when it is cancelled, a Debug line says so.
    /// The failure counts as observed, so the unobserved-task handler does not log it again. Any thread.
    /// </summary>
    public static void Forget(this Task task, ILog? log = null, [CallerMemberName] string caller = "")
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task, log ?? DefaultLog, caller);
            return;
        }

        task.ContinueWith(
            static (t, state) =>
            {
                var (l, c) = ((ILog, string))state!;
                Report(t, l, c);
            },
            (log ?? DefaultLog, caller),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <inheritdoc cref="Forget(Task, ILog?, string)"/>
    public static void Forget(this ValueTask task, ILog? log = null, [CallerMemberName] string caller = "")
    {
        if (task.IsCompletedSuccessfully)
        {
            return;
        }

        task.AsTask().Forget(log, caller);
    }

    /// <summary>Awaits <paramref name="task"/> and returns true if it was cancelled instead of throwing; other failures still throw.</summary>
    public static async Task<bool> SuppressCancellation(this Task task)
    {
        try
        {
            await task;
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    private static void Report(Task task, ILog log, string caller)
    {
        if (task.IsCanceled)
        {
            log.Debug($"Task left running by {caller} was cancelled");
            return;
        }

        if (task.Exception is { } aggregate)
        {
            var failure = aggregate.InnerExceptions.Count == 1 ? aggregate.InnerExceptions[0] : aggregate;
            if (failure is OperationCanceledException)
            {
                log.Debug($"Task left running by {caller} was cancelled");
                return;
            }

            log.Error($"Task left running by {caller} failed: {failure.Message}", failure);
        }
    }
}
