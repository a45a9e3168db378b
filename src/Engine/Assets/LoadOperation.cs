namespace Engine.Assets;

/// <summary>
/// One run of an entry's load, shared by every request that arrives while it runs. When the last reference goes
/// before it finishes, it is abandoned: its token is cancelled and whatever it still produces is unloaded at once.
/// Main thread only.
/// </summary>
internal sealed class LoadOperation
{
    public CancellationTokenSource Cancellation { get; } = new();

    public List<LoadRequest> Waiters { get; } = [];

    public bool Abandoned { get; set; }
}
