using Engine.Logging;
using Engine.Scenes;
using Grast.Utils;

namespace Grast.Views;

/// <summary>
/// Gives a pooled object back to its pool when the object's animation sequence finishes, and restarts the sequence
/// at every hand-out. Main thread.
/// </summary>
public sealed class SequenceRecycler : ScriptComponent, IPoolableComponent
{
    private static readonly ILog Logger = Log.For(nameof(SequenceRecycler));

    [NotCloned]
    private ISequenceController? sequenceController;

    [NotCloned]
    private Pool? pool;

    [NotCloned]
    private bool subscribed;

    [NotCloned]
    private bool resolved;

    /// <summary>Play the sequence at every hand-out.</summary>
    public bool PlayOnPoolAwake { get; set; } = true;

    /// <summary>The sequence controller of this object, or null when it has none.</summary>
    public ISequenceController? SequenceController => sequenceController;

    /// <summary>Remembers the pool, subscribes once to the sequence's end, rewinds it and plays it when asked.</summary>
    public void OnPoolAwake(Pool pool)
    {
        this.pool = pool;

        // A copy is handed out before it is activated, which may be before it was created.
        Resolve();
        if (sequenceController is null)
        {
            return;
        }

        // One handler for the object's life: hand-outs repeat, subscriptions must not.
        if (!subscribed)
        {
            sequenceController.Finished += OnSequenceFinished;
            subscribed = true;
        }

        sequenceController.Rewind(includeDelay: true);
        if (PlayOnPoolAwake)
        {
            sequenceController.Play();
        }
    }

    protected override void OnCreate() => Resolve();

    private void Resolve()
    {
        if (resolved)
        {
            return;
        }

        resolved = true;
        foreach (var component in SceneObject.Components)
        {
            if (component is ISequenceController controller)
            {
                sequenceController = controller;
                return;
            }
        }

        Logger.Error($"You have added an {nameof(SequenceRecycler)} onto {SceneObject.Name} but it doesn't have a {nameof(ISequenceController)} component on it.");
    }

    protected override void OnDestroy()
    {
        if (subscribed && sequenceController is not null)
        {
            sequenceController.Finished -= OnSequenceFinished;
            subscribed = false;
        }
    }

    private void OnSequenceFinished()
    {
        if (IsAlive)
        {
            pool?.ReleaseItem(SceneObject);
        }
    }
}
