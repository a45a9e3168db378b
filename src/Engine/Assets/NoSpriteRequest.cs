namespace Engine.Assets;

/// <summary>The load of an empty sprite name: completes with null (or cancelled) like any other load, at a later Update.</summary>
internal sealed class NoSpriteRequest(AssetCatalog catalog, CancellationToken token) : LoadRequest(catalog, token)
{
    private readonly TaskCompletionSource<AssetHandle<Sprite>?> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task<AssetHandle<Sprite>?> Task => completion.Task;

    public override void Deliver()
    {
        if (Cancelled || Token.IsCancellationRequested)
        {
            completion.SetCanceled(Token);
        }
        else
        {
            completion.SetResult(null);
        }
    }
}
