namespace Engine.Animation;

/// <summary>
/// One state of an <see cref="AnimatorLayer"/>: a clip (or none), a speed (optionally multiplied by a float
/// parameter), transitions to other states of the layer, checked in the order added, and behaviours. Named by full
/// path ("Base.Walk"); both that and the short name ("Walk") are hashed with <see cref="Animator.StringToHash"/>.
/// Main thread.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<Func<StateBehaviour>> behaviours = [];
    private float speed;

    internal AnimatorState(AnimatorLayer layer, string name, ProceduralClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        FullPath = layer.Name + "." + name;
        FullPathHash = Animator.StringToHash(FullPath);
        ShortNameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }

    /// <summary>The short name ("Walk").</summary>
    public string Name { get; }

    /// <summary>The layer's name, a dot and the short name ("Base.Walk").</summary>
    public string FullPath { get; }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    /// <summary>The clip played, or null for an empty state (which writes nothing and lasts one second).</summary>
    public ProceduralClip? Clip { get; set; }

    /// <summary>How fast the clip plays (1 is its own rate; negative plays it backwards). Read each frame.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public AnimatorParameter? SpeedParameter { get; private set; }

    /// <summary>Seconds one play lasts at speed 1: the clip's length, or 1 without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>Whether the clip loops (an empty state does not).</summary>
    public bool IsLooping => Clip?.IsLooping ?? false;

    /// <summary>The state's transitions, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Position in <see cref="AnimatorGraph.States"/>.</summary>
    internal int Index { get; set; }

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => behaviours;

    // The concrete list, so the per-frame checks index it without an enumerator.
    internal List<AnimatorTransition> TransitionList => transitions;

    /// <summary>Multiplies the speed by the float parameter <paramref name="parameterName"/>; returns the state.</summary>
    public AnimatorState SetSpeedParameter(string parameterName)
    {
        var parameter = Layer.Graph.FindParameter(parameterName)
            ?? throw new ArgumentException($"The graph has no parameter named '{parameterName}'; declare it first.", nameof(parameterName));
        if (parameter.Type != AnimatorParameterType.Float)
        {
            throw new ArgumentException($"A speed parameter is a float; '{parameterName}' is {parameter.Type}.", nameof(parameterName));
        }

        SpeedParameter = parameter;
        return this;
    }

    /// <summary>Adds a transition from this state to <paramref name="destination"/> (which may be this state).</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        Layer.CheckDestination(destination);
        var transition = new AnimatorTransition(this, destination);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Declares a behaviour of type <typeparamref name="T"/> on this state; each animator makes its own, then runs <paramref name="setup"/> on it.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? setup = null)
        where T : StateBehaviour, new()
    {
        AddBehaviour(() =>
        {
            var behaviour = new T();
            setup?.Invoke(behaviour);
            return behaviour;
        });
        return this;
    }

    /// <summary>Declares a behaviour on this state, made by <paramref name="factory"/> once for each animator.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Layer.Graph.ThrowIfFrozen();
        behaviours.Add(factory);
        return this;
    }

    public override string ToString() => FullPath;
}
