namespace Engine.Animation;

/// <summary>What one layer of an animator plays: the current state, and during a cross-fade the state faded to.</summary>
internal sealed class LayerPlayback(AnimatorLayer layer)
{
    public AnimatorLayer Layer { get; } = layer;

    public float Weight = layer.DefaultWeight;

    public StatePlayback Current;

    /// <summary>The state being faded to; its <see cref="StatePlayback.State"/> is null outside a transition.</summary>
    public StatePlayback Next;

    /// <summary>Seconds (of animator time) the running fade lasts.</summary>
    public float TransitionDuration;

    /// <summary>Seconds of the running fade done.</summary>
    public float TransitionElapsed;

    public bool InTransition => Next.State is not null;

    /// <summary>How much the faded-to state shows (0..1); 0 outside a transition.</summary>
    public float NextWeight =>
        !InTransition ? 0f : TransitionDuration <= 0f ? 1f : Math.Clamp(TransitionElapsed / TransitionDuration, 0f, 1f);

    public void EndTransition()
    {
        Next = default;
        TransitionDuration = 0f;
        TransitionElapsed = 0f;
    }
}
