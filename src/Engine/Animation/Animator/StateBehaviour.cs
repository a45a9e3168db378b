namespace Engine.Animation;

/// <summary>
/// Code that follows the states of an animator. A behaviour is declared on an <see cref="AnimatorState"/> (it hears
/// that state) or on an <see cref="AnimatorLayer"/> (it hears every state of the layer), as a factory: each animator
/// that plays the graph makes its own instances when it binds the graph, so a behaviour's fields belong to one
/// animator, and a cloned animator gets fresh ones. In each Animation phase, on the main thread, after the animator's
/// time has advanced:
/// <list type="number">
/// <item><see cref="OnStateExit"/> and <see cref="OnStateEnter"/> run in the order the changes happened: enter when
/// a transition into the state starts (or when <see cref="Animator.Play(int, int, float)"/> switches to it), exit when
/// a transition out of it ends (or when Play switches away);</item>
/// <item><see cref="OnStateUpdate"/> then runs for every state playing, the one being faded to included.</item>
/// </list>
/// Layer behaviours run before the state's own. A throw is logged at Error and does not stop the others.
/// </summary>
public abstract class StateBehaviour
{
    private Animator? animator;

    /// <summary>The animator this instance belongs to; set before any callback runs.</summary>
    public Animator Animator => animator ?? throw new InvalidOperationException($"{GetType().Name} is not bound to an animator yet.");

    /// <summary>The layer the behaviour was declared on, or the layer of its state.</summary>
    public AnimatorLayer Layer { get; private set; } = null!;

    /// <summary>The state the behaviour was declared on, or null for a layer behaviour.</summary>
    public AnimatorState? State { get; private set; }

    internal bool IsBound => animator is not null;

    /// <summary>A transition into the state started, or the state was played.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Each Animation phase while the state plays (or is being faded to or from).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>A transition out of the state ended, or another state was played in its place.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    internal void Bind(Animator owner, AnimatorLayer layer, AnimatorState? state)
    {
        animator = owner;
        Layer = layer;
        State = state;
    }
}
