using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Grast.Utils;

namespace Grast.Views;

/// <summary>
/// Gives a pooled object back to its pool when the object's animation sequence finishes, and restarts the sequence
/// at every hand-out. The sequence is the first <see cref="AnimationSequence"/> on the same object. Main thread.
/// </summary>
public sealed class SequenceRecycler : ScriptComponent, IPoolableComponent
{
    private static readonly ILog Logger = Log.For(nameof(SequenceRecycler));

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
    /// <summary>Play the sequence at every hand-out.</summary>
    public bool playOnPoolAwake = true;
#pragma warning restore IDE1006

    [NotCloned]
    private AnimationSequence? sequenceController;

    [NotCloned]
    private Pool? pool;

    [NotCloned]
    private bool subscribed;

    [NotCloned]
    private bool resolved;

    /// <summary>The animation sequence of this object, or null when it has none.</summary>
    public AnimationSequence? SequenceController => sequenceController;

    /// <summary>Remembers the pool, subscribes once to the sequence's end, rewinds it (its delay too) and plays it when asked.</summary>
    public void OnPoolAwake(Pool pool)
    {
        this.pool = pool;

        // A copy is handed out before it is activated, which may be before it was created.
        Resolve();
        if (sequenceController.OrNull() is not { } sequence)
        {
            return;
        }

        // One handler for the object's life: hand-outs repeat, subscriptions must not.
        if (!subscribed)
        {
            sequence.Finished.AddListener(OnSequenceFinished);
            subscribed = true;
        }

        sequence.Rewind(includeDelay: true);
        if (playOnPoolAwake)
        {
            sequence.Play();
        }
    }

    protected override void OnCreate() => Resolve();

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            sequenceController?.Finished.RemoveListener(OnSequenceFinished);
            subscribed = false;
        }
    }

    private void Resolve()
    {
        if (resolved)
        {
            return;
        }

        resolved = true;
        sequenceController = SceneObject.GetComponent<AnimationSequence>();
        if (sequenceController is null)
        {
            Logger.Error($"You have added an {nameof(SequenceRecycler)} onto {SceneObject.Name} but it doesn't have a {nameof(AnimationSequence)} component on it.");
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
