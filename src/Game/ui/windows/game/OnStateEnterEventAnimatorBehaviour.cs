using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// An animator behaviour, declared on states or on a layer, that tells code when the animator enters a state: it
/// raises <see cref="onStateEnterEvent"/> with the entered state's short name hash, then calls the listeners set for
/// that state's name with <see cref="SetListener"/>, in the order they were set. The listeners of an entry are called
/// from a copy, so a listener may set or remove listeners (its own included) while it runs; those changes count from
/// the next entry. A listener that throws is logged and the others still run. Main thread, in the animator's
/// Animation phase.
/// </summary>
public class OnStateEnterEventAnimatorBehaviour : StateBehaviour
{
    private static readonly ILog Logger = Log.For(nameof(OnStateEnterEventAnimatorBehaviour));

#pragma warning disable IDE1006 // The fields keep the names the animator graphs are written with.
    /// <summary>Raised with the short name hash of every state entered, before the listeners of that state run.</summary>
    public readonly EngineEvent<int> onStateEnterEvent = new();

    /// <summary>Scratch copy of the listeners being called; entries of a nested entry stack above the outer ones.</summary>
    protected readonly List<Action> tmpActions = [];

    /// <summary>Listeners by state-name hash; the same listener may stand more than once.</summary>
    protected readonly Dictionary<int, List<Action>> listeners = [];
#pragma warning restore IDE1006

    /// <summary>Calls <paramref name="listener"/> each time the state named <paramref name="stateName"/> is entered; setting it twice calls it twice.</summary>
    public void SetListener(string stateName, Action listener)
    {
        if (stateName is null || listener is null)
        {
            Logger.Error("OnStateEnterEventAnimatorBehaviour.SetListener: a state name and a listener are needed; nothing was set");
            return;
        }

        var key = Animator.StringToHash(stateName);
        if (!listeners.TryGetValue(key, out var list))
        {
            list = [];
            listeners.Add(key, list);
        }

        list.Add(listener);
    }

    /// <summary>Removes one occurrence of <paramref name="listener"/> for <paramref name="stateName"/>, if it is set.</summary>
    public void RemoveListener(string stateName, Action listener)
    {
        if (stateName is null || listener is null)
        {
            return;
        }

        if (listeners.TryGetValue(Animator.StringToHash(stateName), out var list))
        {
            list.Remove(listener);
        }
    }

    /// <inheritdoc/>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateEnter(animator, stateInfo, layerIndex);
        var hash = stateInfo.ShortNameHash;
        if (onStateEnterEvent.PersistentCount + onStateEnterEvent.RuntimeCount > 0)
        {
            onStateEnterEvent.Invoke(hash);
        }

        if (!listeners.TryGetValue(hash, out var list) || list.Count == 0)
        {
            return;
        }

        // The copy is appended, not swapped in, so an entry raised from inside a listener keeps the outer copy intact.
        var start = tmpActions.Count;
        tmpActions.AddRange(list);
        var end = tmpActions.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                try
                {
                    tmpActions[i]?.Invoke();
                }
                catch (Exception ex)
                {
                    Logger.Error($"OnStateEnterEventAnimatorBehaviour.OnStateEnter: a listener of state {hash} failed: {ex.Message}", ex);
                }
            }
        }
        finally
        {
            tmpActions.RemoveRange(start, tmpActions.Count - start);
        }
    }
}
