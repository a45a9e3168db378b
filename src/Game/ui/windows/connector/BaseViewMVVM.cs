using Engine.Scenes;
using PXM.Veskin.UI;

namespace PXM.LibraryConnector;

/// <summary>
/// The base of views bound to a view-model in a window context. Adds a token that is cancelled when the view is
/// destroyed, after its bindings have been destroyed; the source is made only when first asked for, and a view asked after its destruction answers a cancelled token. Frame thread.
/// </summary>
public abstract class BaseViewMVVM<TContext, TViewModel> : ViewElement<TViewModel>
    where TViewModel : BaseViewModel<TContext>
{
    [NotCloned]
    private CancellationTokenSource? destroyCancellationTokenSource;

    /// <summary>Cancelled when the view is destroyed; pass it to the view's own delays.</summary>
    public virtual CancellationToken DestroyCancellationToken =>
        destroyCancellationTokenSource is null && !IsAlive ? new CancellationToken(canceled: true) : (destroyCancellationTokenSource ??= new CancellationTokenSource()).Token;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        destroyCancellationTokenSource?.Cancel();
    }
}
