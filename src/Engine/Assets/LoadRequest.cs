namespace Engine.Assets;

/// <summary>
/// One caller's load: holds a reference on its entry from the call until it is handed over to the handle, or given
/// back on failure or cancellation. Its outcome is delivered at the first Update of a later frame than the one it was
/// queued in. Main thread only, except <see cref="OnCancelRequested"/>.
/// </summary>
internal abstract class LoadRequest(AssetCatalog catalog, CancellationToken token)
{
    public AssetCatalog Catalog { get; } = catalog;

    public CancellationToken Token { get; } = token;

    public AssetEntry? Entry { get; set; }

    public bool HoldsReference { get; set; }

    /// <summary>Waiting in the catalogue's delivery queue.</summary>
    public bool Queued { get; set; }

    /// <summary>The frame count when it was queued; it is delivered in a later frame.</summary>
    public long QueuedFrame { get; set; }

    public bool Delivered { get; set; }

    public bool Cancelled { get; set; }

    public Exception? Failure { get; set; }

    public CancellationTokenRegistration Registration { get; set; }

    /// <summary>Completes the caller's task with the outcome.</summary>
    public abstract void Deliver();

    /// <summary>Runs when the caller's token is cancelled, on whatever thread cancelled it.</summary>
    public void OnCancelRequested()
    {
        var context = Catalog.Runtime.SynchronizationContext;
        if (context.IsMainThread)
        {
            Catalog.Cancel(this);
        }
        else
        {
            context.Post(static s => { var r = (LoadRequest)s!; r.Catalog.Cancel(r); }, this);
        }
    }
}
