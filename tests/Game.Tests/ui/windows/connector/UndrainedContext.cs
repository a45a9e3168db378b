namespace Game.Tests.Ui.Windows.Connector;

/// <summary>
/// A synchronization context that takes posts and never runs them, as a test runner's context does once its test has
/// ended. Installed while it lives (create it with <c>using</c>); dispose puts the previous one back.
/// </summary>
internal sealed class UndrainedContext : SynchronizationContext, IDisposable
{
    private readonly SynchronizationContext? previous = Current;

    public UndrainedContext() => SetSynchronizationContext(this);

    /// <summary>How many callbacks were posted here (none of them ran).</summary>
    public int Posts { get; private set; }

    public override void Post(SendOrPostCallback d, object? state) => Posts++;

    public void Dispose() => SetSynchronizationContext(previous);
}
