namespace PXM.Base;

/// <summary>
/// The bookkeeping of a command execution context: it refuses every command while its owner has locked it (a
/// paused window) and while a blocking command of the context runs. Frame thread only.
/// </summary>
public class BaseExecutionContext : ICommandExecutionContext
{
    private bool lockedByCommand;
    private bool lockedGlobally;

    public virtual bool CanExecuteCommand => !lockedByCommand && !lockedGlobally;

    public virtual void BeginCommandExecution(ICommand command)
    {
        if (command.IsBlocking)
        {
            lockedByCommand = true;
        }
    }

    public virtual void EndCommandExecution(ICommand command)
    {
        if (command.IsBlocking)
        {
            lockedByCommand = false;
        }
    }

    public void Lock() => lockedGlobally = true;

    public void Unlock() => lockedGlobally = false;
}
