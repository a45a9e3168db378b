namespace PXM.Base;

/// <summary>
/// A command whose callback returns a task. While that task is pending, further fires of the command are dropped,
/// and a blocking command also holds its whole context (every other command of it is refused). The run always ends
/// with the context's <see cref="ICommandExecutionContext.EndCommandExecution"/>, also when the callback throws or its
/// task fails, so a failed command never leaves its window locked; the failure is carried by the task that
/// <see cref="Fire(T)"/> returned. The end of a run happens where the callback's task completes (inside
/// <see cref="Fire(T)"/> when it is already finished). Frame thread only.
/// </summary>
public class AsyncDelegateCommand<T> : ICommand<T>
{
    private readonly Func<T, Task>? callback;
    private readonly ICommandExecutionContext context;
    private Task? currentTask;

    public AsyncDelegateCommand(ICommandExecutionContext context, Func<T, Task>? callback, bool isBlocking)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        this.callback = callback;
        IsBlocking = isBlocking;
    }

    public virtual bool IsBlocking { get; }

    /// <summary>The context admits commands and no earlier run of this command is pending.</summary>
    public virtual bool CanFire => context.CanExecuteCommand && (currentTask is null || currentTask.IsCompleted);

    public virtual Task Fire(T data) => CanFire ? Run(data) : Task.CompletedTask;

    public virtual Task Fire(object? data) => CommandArgument.TryConvert<T>(data, out var value) ? Fire(value) : Task.CompletedTask;

    private async Task Run(T data)
    {
        context.BeginCommandExecution(this);
        try
        {
            currentTask = callback is null ? Task.CompletedTask : callback(data);
            await currentTask;
        }
        finally
        {
            currentTask = null;
            context.EndCommandExecution(this);
        }
    }
}
