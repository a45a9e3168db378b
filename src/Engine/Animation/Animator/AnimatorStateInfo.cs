namespace Engine.Animation;

/// <summary>
/// A snapshot of one playing state of an animator layer: which state (both hashes), how far it has played and how
/// fast. The default value (both hashes 0) stands for "no state", for example the next state of a layer that is not
/// in a transition.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double normalizedTime, float speed)
    {
        State = state;
        FullPathHash = state.FullPathHash;
        ShortNameHash = state.ShortNameHash;
        NormalizedTime = (float)normalizedTime;
        Length = state.Length;
        Speed = speed;
        IsLooping = state.IsLooping;
    }

    /// <summary><see cref="Animator.StringToHash"/> of the state's full path ("Base.Walk").</summary>
    public int FullPathHash { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the state's own name ("Walk").</summary>
    public int ShortNameHash { get; }

    /// <summary>Plays of the clip so far: the fraction is the place in the current play, the whole part the loops done. Goes past 1 for clips that do not loop.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one play lasts at speed 1 (1 for a state without a clip).</summary>
    public float Length { get; }

    /// <summary>The state's speed, its speed parameter included, without the animator's <see cref="Animator.Speed"/>.</summary>
    public float Speed { get; }

    /// <summary>Whether the state's clip loops.</summary>
    public bool IsLooping { get; }

    /// <summary>Whether this stands for a state at all.</summary>
    public bool IsValid => State is not null;

    /// <summary>The state itself, or null for "no state".</summary>
    internal AnimatorState? State { get; }

    /// <summary>Whether <paramref name="name"/> is the state's full path ("Base.Walk") or its own name ("Walk").</summary>
    public bool IsName(string name)
    {
        if (State is null || name is null)
        {
            return false;
        }

        var hash = Animator.StringToHash(name);
        return hash == FullPathHash || hash == ShortNameHash;
    }

    public override string ToString() => State is null ? "(no state)" : $"{State.FullPath} at {NormalizedTime:0.###}";
}
