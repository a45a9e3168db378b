namespace Engine.Tasks;

/// <summary>
/// Flows the caller's execution context into a continuation handed to <c>OnCompleted</c> (the safe path, used when an
/// awaitable is awaited by hand rather than by an async method, which restores the context itself).
/// </summary>
internal sealed class ExecutionContextRunner
{
    private static readonly ContextCallback RunCallback = static state => ((Action)state!)();

    private readonly ExecutionContext context;
    private readonly Action continuation;

    private ExecutionContextRunner(ExecutionContext context, Action continuation)
    {
        this.context = context;
        this.continuation = continuation;
    }

    public static Action Wrap(Action continuation)
    {
        var context = ExecutionContext.Capture();
        return context is null ? continuation : new ExecutionContextRunner(context, continuation).Run;
    }

    private void Run() => ExecutionContext.Run(context, RunCallback, continuation);
}
