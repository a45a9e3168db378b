namespace Grast.Tutorial;

/// <summary>
/// A small state machine with named transitions: a current state, for each state that has outgoing transitions its
/// targets by name, a starting state and an accepting state. A name the current state lacks is ignored, never an
/// error. States and names compare with their ordinary equality (ordinal for strings). Main thread, apart from adding
/// and removing <see cref="OnTransition"/> listeners, which is safe from any thread.
/// </summary>
/// <remarks>
/// A change stores the new state first and then raises <see cref="OnTransition"/> with (old, new): listeners see the
/// new <see cref="CurrentState"/>, a listener that triggers another transition moves the machine on at once, and an
/// exception from a listener reaches the caller of <see cref="TriggerTransition"/> with the change already made.
/// </remarks>
public class LeanStateMachine<TState, TTransition>
    where TState : notnull
    where TTransition : notnull
{
    // Keyed in the order the states got their first transition: the order AddTransitionToAll visits them in.
    private readonly Dictionary<TState, Dictionary<TTransition, TState>> namedTransitions = [];
    private readonly TState acceptingStateId;
    private readonly TState startingStateId;
    private TState currentState;

    /// <summary>A machine in <paramref name="startingState"/> with no transitions; note that the accepting state comes first.</summary>
    public LeanStateMachine(TState acceptingState, TState startingState)
    {
        acceptingStateId = acceptingState;
        startingStateId = startingState;
        currentState = startingState;
    }

    /// <summary>Raised after each change with (old state, new state); it starts with one listener that does nothing.</summary>
    public event Action<TState, TState> OnTransition = static (_, _) => { };

    /// <summary>The state the machine is in.</summary>
    public TState CurrentState => currentState;

    /// <summary>Whether the machine is in its accepting state.</summary>
    public bool IsAccepted => EqualityComparer<TState>.Default.Equals(currentState, acceptingStateId);

    /// <summary>Adds the transition <paramref name="name"/> from <paramref name="from"/> to <paramref name="to"/>; returns the machine for chaining.</summary>
    /// <exception cref="ArgumentException"><paramref name="from"/> already has a transition named <paramref name="name"/>; the first target is kept.</exception>
    public LeanStateMachine<TState, TTransition> AddTransition(TTransition name, TState from, TState to)
    {
        if (!namedTransitions.TryGetValue(from, out var transitions))
        {
            transitions = [];
            namedTransitions.Add(from, transitions);
        }

        transitions.Add(name, to);
        return this;
    }

    /// <summary>
    /// Adds the transition <paramref name="name"/> to <paramref name="to"/> from every state that has transitions now;
    /// states that are only targets, or get transitions later, do not get it. Returns the machine for chaining.
    /// </summary>
    /// <exception cref="ArgumentException">
    /// A state already has a transition named <paramref name="name"/>; the states visited before it keep the new one.
    /// </exception>
    public LeanStateMachine<TState, TTransition> AddTransitionToAll(TTransition name, TState to)
    {
        foreach (var transitions in namedTransitions.Values)
        {
            transitions.Add(name, to);
        }

        return this;
    }

    /// <summary>Moves along the current state's transition <paramref name="name"/>; without one, does nothing and raises nothing.</summary>
    public void TriggerTransition(TTransition name)
    {
        if (namedTransitions.TryGetValue(currentState, out var transitions) && transitions.TryGetValue(name, out var target))
        {
            var old = currentState;
            currentState = target;
            OnTransition(old, target);
        }
    }

    /// <summary>Whether the current state has a transition named <paramref name="name"/>.</summary>
    public bool CanTransit(TTransition name) =>
        namedTransitions.TryGetValue(currentState, out var transitions) && transitions.ContainsKey(name);

    /// <summary>Goes back to the starting state, without raising <see cref="OnTransition"/>.</summary>
    public void ReStart() => currentState = startingStateId;
}
