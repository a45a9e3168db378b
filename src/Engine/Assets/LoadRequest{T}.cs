namespace Engine.Assets;

/// <summary>A load of an asset of type <typeparamref name="T"/>; completes with a handle that takes over its reference.</summary>
internal sealed class LoadRequest<T>(AssetCatalog catalog, CancellationToken token) : LoadRequest(catalog, token)
    where T : class
{
    private readonly TaskCompletionSource<AssetHandle<T>> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task<AssetHandle<T>> Task => completion.Task;

    public override void Deliver()
    {
        if (Failure is not null)
        {
            completion.SetException(Failure);
            return;
        }

        if (Cancelled || Token.IsCancellationRequested)
        {
            Catalog.GiveBack(this);
            completion.SetCanceled(Token);
            return;
        }

        var entry = Entry!;
        if (entry.Asset is T asset)
        {
            HoldsReference = false;
            completion.SetResult(new AssetHandle<T>(Catalog, entry, asset));
            return;
        }

        // The entry was first loaded as another type (a data file asked for as two classes).
        Catalog.GiveBack(this);
        completion.SetException(new AssetNotFoundException(entry.Key, $"it is a {entry.Asset?.GetType().Name ?? "nothing"}, not a {typeof(T).Name}"));
    }
}
