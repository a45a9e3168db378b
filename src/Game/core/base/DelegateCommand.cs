namespace PXM.Base;

/// <summary>
/// A command that runs a plain callback at once, when its context admits commands. It is never blocking and does not
/// tell the context that it begins or ends. A failing callback does not leave <see cref="Fire(T)"/>: it is returned as
/// a failed task. Frame thread only.
/// </summary>
public class DelegateCommand<T> : ICommand<T>
{
    private readonly Action<T>? callback;
    private readonly ICommandExecutionContext context;

    public DelegateCommand(ICommandExecutionContext context, Action<T>? callback)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        this.callback = callback;
    }

    public virtual bool IsBlocking => false;

    public virtual Task Fire(T data)
    {
        if (!context.CanExecuteCommand)
        {
            return Task.CompletedTask;
        }

        try
        {
            callback?.Invoke(data);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    public virtual Task Fire(object? data) => CommandArgument.TryConvert<T>(data, out var value) ? Fire(value) : Task.CompletedTask;
}
