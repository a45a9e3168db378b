namespace PXM.Veskin;

/// <summary>The type under which a multi-watcher hands itself to its converter.</summary>
public interface IMultiWatcherState
{
}
