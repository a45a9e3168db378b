using PXM.Base;

namespace Grast.ViewModels;

/// <summary>
/// The context of one window's view-models: the shared game context for lookups, plus the window's command lock.
/// Frame thread.
/// </summary>
public interface IWindowContext : IContext, ICommandExecutionContext
{
    /// <summary>The wrapped game context.</summary>
    IContext Context { get; }

    /// <summary>Stops every command of the window (the window is covered).</summary>
    void Lock();

    /// <summary>Lets the window's commands run again; a running blocking command still holds them.</summary>
    void Unlock();
}
