using Engine.Animation;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// A sequence step that starts a list's entrance: when the playhead passes it, every sequence of the list storage is
/// put back at its start and played, item i <see cref="Interval"/> × i seconds after the first. A clone of the
/// sequence's tree plays the cloned storage. Main thread.
/// </summary>
public sealed class ListEntranceAction : ISequenceAction, ICloneRemappable
{
    private readonly SequenceList storage;
    private bool started;

    public ListEntranceAction(SequenceList storage, float interval)
    {
        ArgumentNullException.ThrowIfNull(storage);
        this.storage = storage;
        Interval = interval;
    }

    public float Interval { get; }

    /// <summary>Long enough to be passed rather than stood on.</summary>
    public float Duration => 0.01f;

    public void Start()
    {
    }

    public void Evaluate(float progress)
    {
        if (progress < 1f)
        {
            started = false;
            return;
        }

        if (!started && storage.IsAlive)
        {
            started = true;
            storage.RewindAll();
            storage.PlayStaggered(Interval);
        }
    }

    public void Reset() => started = false;

    public object CloneFor(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return new ListEntranceAction(context.Remap(storage) ?? storage, Interval);
    }
}
