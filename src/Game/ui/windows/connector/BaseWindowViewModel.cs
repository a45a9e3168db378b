using PXM.WindowManager;

namespace PXM.LibraryConnector;

/// <summary>
/// The base of every window view-model: its window forwards each lifecycle step to it (set-up, enter, resume, pause,
/// exit, and the window's flow). Every step completes at once here; derived view-models override them. Frame thread.
/// </summary>
public abstract class BaseWindowViewModel<TContext> : BaseViewModel<TContext>, IWindowLifecycle
{
    protected BaseWindowViewModel(TContext context)
        : base(context)
    {
    }

    /// <summary>The token given to <see cref="OnEnter"/>; until then, one that is never cancelled.</summary>
    protected CancellationToken CancellationToken { get; private set; }

    /// <summary>Stores the token.</summary>
    public virtual Task OnEnter(CancellationToken cancellationToken)
    {
        CancellationToken = cancellationToken;
        return Task.CompletedTask;
    }

    public virtual Task OnExit() => Task.CompletedTask;

    /// <summary>The window's own routine, started once the window has entered; nobody waits for it.</summary>
    public virtual Task Flow() => Task.CompletedTask;

    public virtual Task OnResume() => Task.CompletedTask;

    public virtual Task OnPause() => Task.CompletedTask;

    public virtual Task OnSetup() => Task.CompletedTask;
}
