using Engine.Logging;

namespace Engine.Tasks;

/// <summary>
/// Logs task failures nobody observed (a faulted task collected without being awaited) at Error, and raises
/// <see cref="Unobserved"/>. The host installs one for its lifetime. The runtime reports these on the finalizer thread;
/// the entries go to the log scope in force when the handler was made.
/// </summary>
public sealed class UnobservedTaskHandler : IDisposable
{
    private readonly ILog log;
    private readonly LogScope? scope;
    private readonly bool subscribed;
    private bool disposed;

    /// <summary>Subscribes to <see cref="TaskScheduler.UnobservedTaskException"/> until disposed.</summary>
    public UnobservedTaskHandler(ILog? log = null)
        : this(log, subscribe: true)
    {
    }

    /// <summary>A handler that only reports what it is handed (tests, which must not see other tests' failures).</summary>
    internal UnobservedTaskHandler(ILog? log, bool subscribe)
    {
        this.log = log ?? Log.For("Tasks");
        scope = Log.Scope;
        subscribed = subscribe;
        if (subscribe)
        {
            TaskScheduler.UnobservedTaskException += OnUnobserved;
        }
    }

    /// <summary>Raised after the failure is logged, on the thread that reports it (usually the finalizer thread).</summary>
    public event Action<Exception>? Unobserved;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (subscribed)
        {
            TaskScheduler.UnobservedTaskException -= OnUnobserved;
        }
    }

    /// <summary>Logs one unobserved failure and marks it observed, so it never takes the process down.</summary>
    internal void Report(AggregateException exception)
    {
        using var entered = scope is null ? null : Log.Enter(scope);
        var failure = exception.InnerExceptions.Count == 1 ? exception.InnerExceptions[0] : exception;
        log.Error($"A task failed and nobody observed it: {failure.Message}", failure);
        try
        {
            Unobserved?.Invoke(failure);
        }
        catch (Exception ex)
        {
            log.Error("An unobserved-task listener failed", ex);
        }
    }

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        Report(e.Exception);
        e.SetObserved();
    }
}
