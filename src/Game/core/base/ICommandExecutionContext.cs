namespace PXM.Base;

/// <summary>Admits or refuses the commands of one window. Frame thread only.</summary>
public interface ICommandExecutionContext
{
    bool CanExecuteCommand { get; }

    void BeginCommandExecution(ICommand command);

    void EndCommandExecution(ICommand command);
}
