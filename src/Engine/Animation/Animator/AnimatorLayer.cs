namespace Engine.Animation;

/// <summary>
/// One layer of an <see cref="AnimatorGraph"/>: its states (one plays at a time, or two during a cross-fade), its
/// "any state" transitions, checked before the playing state's own, and behaviours that hear every state of the layer.
/// Layer 0 ("Base") always counts fully; a later layer overrides what is below it by its weight, on the channels its
/// states write. Main thread.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly List<Func<StateBehaviour>> behaviours = [];
    private AnimatorState? defaultState;
    private float defaultWeight = 1f;

    internal AnimatorLayer(AnimatorGraph graph, string name, int index)
    {
        Graph = graph;
        Name = name;
        Index = index;
    }

    public AnimatorGraph Graph { get; }

    public string Name { get; }

    /// <summary>Position in <see cref="AnimatorGraph.Layers"/>; 0 is the base layer.</summary>
    public int Index { get; }

    /// <summary>The weight animators start with (0..1); ignored for the base layer, which always counts fully.</summary>
    public float DefaultWeight
    {
        get => defaultWeight;
        set => defaultWeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state the layer plays first and after <see cref="Animator.Rebind"/>: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            if (value is not null && !ReferenceEquals(value.Layer, this))
            {
                throw new ArgumentException($"State '{value.FullPath}' is not in layer '{Name}'.", nameof(value));
            }

            defaultState = value;
        }
    }

    /// <summary>Transitions that may leave whatever state plays, checked before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    internal IReadOnlyList<Func<StateBehaviour>> BehaviourFactories => behaviours;

    internal List<AnimatorTransition> AnyStateList => anyStateTransitions;

    internal List<AnimatorState> StateList => states;

    /// <summary>
    /// Adds a state named <paramref name="name"/> (full path "Layer.name") playing <paramref name="clip"/> (none for an
    /// empty state, which lasts one second) at <paramref name="speed"/>.
    /// </summary>
    public AnimatorState AddState(string name, ProceduralClip? clip = null, float speed = 1f)
    {
        Graph.ThrowIfFrozen();
        AnimatorGraph.CheckName(name, nameof(name));
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state named '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, speed);
        Graph.AddState(state);
        states.Add(state);
        return state;
    }

    /// <summary>The state of this layer named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>Adds a transition from any state of the layer to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckDestination(destination);
        var transition = new AnimatorTransition(null, destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>Declares a behaviour of type <typeparamref name="T"/> hearing every state of the layer; each animator makes its own, then runs <paramref name="setup"/> on it.</summary>
    public AnimatorLayer AddBehaviour<T>(Action<T>? setup = null)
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

    /// <summary>Declares a behaviour hearing every state of the layer, made by <paramref name="factory"/> once for each animator.</summary>
    public AnimatorLayer AddBehaviour(Func<StateBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Graph.ThrowIfFrozen();
        behaviours.Add(factory);
        return this;
    }

    internal void CheckDestination(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!ReferenceEquals(destination.Layer, this))
        {
            throw new ArgumentException($"A transition stays in its layer; '{destination.FullPath}' is not in layer '{Name}'.", nameof(destination));
        }
    }

    public override string ToString() => $"{Name} (layer {Index})";
}
