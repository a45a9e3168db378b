namespace Assets.Code;

/// <summary>
/// Counts down to completion: the <see cref="Decrement"/> that brings the count to 0 or below tells the listeners of
/// <c>onCompleted</c> and then drops them, so each listener is told at most once. Listeners are added and removed
/// with atomic swaps of the list; the rest runs on the frame thread.
/// </summary>
public sealed class Counter
{
    public Counter(int count) => Count = count;

#pragma warning disable IDE1006 // The event's name is what the counter's users subscribe to.
    public event Action? onCompleted;
#pragma warning restore IDE1006

    public int Count { get; set; }

    public bool HasFinished => Count < 1;

    public void Decrement()
    {
        Count--;
        if (Count <= 0)
        {
            onCompleted?.Invoke();
            onCompleted = null;
        }
    }

    /// <summary>Drops every listener without telling it and sets the count to 0.</summary>
    public void Clear()
    {
        onCompleted = null;
        Count = 0;
    }
}
