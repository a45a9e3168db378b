namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another of the same layer. It is taken, at the start of an animator
/// step, when every condition holds and, with <see cref="HasExitTime"/>, once the source state has played to
/// <see cref="ExitTime"/>; a transition with neither conditions nor an exit time is never taken. Taking it consumes
/// the triggers its conditions test. The destination then fades in over <see cref="Duration"/> (seconds, or
/// fractions of the source state's length), starting at <see cref="Offset"/> (a fraction of its own length).
/// By default a transition has no exit time and lasts 0.25 s. Main thread.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private float exitTime;
    private float duration = 0.25f;
    private float offset;

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for an "any state" transition.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal List<AnimatorCondition> ConditionList => conditions;

    /// <summary>Whether the transition waits for the source to play to <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalized time of the source at which the transition may be taken. Below 1 on a looping state it comes round
    /// every loop (the transition is possible from that point to the loop's end, and a frame that jumps over it still
    /// counts); otherwise it is reached once.
    /// </summary>
    public float ExitTime
    {
        get => exitTime;
        set => exitTime = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Whether <see cref="Duration"/> is in seconds (true, the default) or in fractions of the source state's length.</summary>
    public bool HasFixedDuration { get; set; } = true;

    /// <summary>How long the fade lasts; 0 switches at once.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Where the destination starts, as a fraction of its length.</summary>
    public float Offset
    {
        get => offset;
        set => offset = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>For an "any state" transition: whether it may restart the destination while that already plays (false by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on parameter <paramref name="parameterName"/>; returns the transition.</summary>
    public AnimatorTransition When(string parameterName, AnimatorConditionMode mode, float threshold = 0f)
    {
        var parameter = Destination.Layer.Graph.FindParameter(parameterName)
            ?? throw new ArgumentException($"The graph has no parameter named '{parameterName}'; declare it first.", nameof(parameterName));
        var fits = mode switch
        {
            AnimatorConditionMode.If or AnimatorConditionMode.IfNot => parameter.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => parameter.Type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => parameter.Type == AnimatorParameterType.Int,
            _ => false,
        };
        if (!fits)
        {
            throw new ArgumentException($"A condition {mode} does not apply to {parameter.Type} parameter '{parameterName}'.", nameof(mode));
        }

        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Adds "bool is true" or "trigger is set".</summary>
    public AnimatorTransition If(string parameterName) => When(parameterName, AnimatorConditionMode.If);

    /// <summary>Adds "bool is false" or "trigger is not set".</summary>
    public AnimatorTransition IfNot(string parameterName) => When(parameterName, AnimatorConditionMode.IfNot);

    /// <summary>Waits for the source to play to <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Fades over <paramref name="seconds"/>.</summary>
    public AnimatorTransition WithFixedDuration(float seconds)
    {
        HasFixedDuration = true;
        Duration = seconds;
        return this;
    }

    /// <summary>Fades over <paramref name="fraction"/> of the source state's length.</summary>
    public AnimatorTransition WithNormalizedDuration(float fraction)
    {
        HasFixedDuration = false;
        Duration = fraction;
        return this;
    }

    /// <summary>Starts the destination at <paramref name="normalizedOffset"/> of its length.</summary>
    public AnimatorTransition WithOffset(float normalizedOffset)
    {
        Offset = normalizedOffset;
        return this;
    }

    public override string ToString() => $"{Source?.FullPath ?? "Any State"} -> {Destination.FullPath}";
}
