using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Keeps, for a list of items (list entries, cards, rewards), each item's object and animation sequence, so code can
/// play them together or one after another by index. <see cref="Set{T}"/> replaces the list; an item whose selector
/// throws or finds nothing keeps its place with a null entry. Control calls skip missing and destroyed sequences.
/// Main thread only.
/// </summary>
public sealed class SequenceList : ScriptComponent
{
    private static readonly ILog Logger = Log.For("Animation");

    private readonly List<SceneObject?> objects = [];
    private readonly List<AnimationSequence?> sequences = [];

    /// <summary>How many items the list holds.</summary>
    public int Count => objects.Count;

    /// <summary>Item <paramref name="index"/>'s object, or null when it has none or the index is outside the list (logged).</summary>
    public SceneObject? GetObject(int index) => IsIndex(index) ? objects[index] : null;

    /// <summary>Item <paramref name="index"/>'s sequence, or null when it has none or the index is outside the list (logged).</summary>
    public AnimationSequence? GetSequence(int index) => IsIndex(index) ? sequences[index] : null;

    /// <summary>Replaces the list with <paramref name="items"/>, read through the two selectors.</summary>
    public void Set<T>(IReadOnlyList<T> items, Func<T, SceneObject?> objectOf, Func<T, AnimationSequence?> sequenceOf)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(objectOf);
        ArgumentNullException.ThrowIfNull(sequenceOf);
        objects.Clear();
        sequences.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            objects.Add(Select(items[i], objectOf, i, "object"));
            sequences.Add(Select(items[i], sequenceOf, i, "sequence"));
        }
    }

    /// <summary>Empties the list; the sequences themselves are left as they are.</summary>
    public void Clear()
    {
        objects.Clear();
        sequences.Clear();
    }

    /// <summary>Plays every sequence from where it stands (see <see cref="AnimationSequence.Play"/>).</summary>
    public void PlayAll()
    {
        foreach (var sequence in sequences)
        {
            sequence.OrNull()?.Play();
        }
    }

    /// <summary>Plays every sequence from its start, item i waiting <paramref name="interval"/> × i seconds longer than its start delay.</summary>
    public void PlayStaggered(float interval)
    {
        if (!float.IsFinite(interval) || interval < 0f)
        {
            Logger.Error($"{nameof(PlayStaggered)} on '{Name}' was given an interval of {interval}; 0 is used.");
            interval = 0f;
        }

        for (var i = 0; i < sequences.Count; i++)
        {
            sequences[i].OrNull()?.PlayFromStart(interval * i);
        }
    }

    /// <summary>Jumps every sequence to its end (see <see cref="AnimationSequence.Complete"/>).</summary>
    public void CompleteAll(bool withCallbacks = true)
    {
        foreach (var sequence in sequences)
        {
            sequence.OrNull()?.Complete(withCallbacks);
        }
    }

    /// <summary>Puts every sequence back at its start, paused (see <see cref="AnimationSequence.Rewind"/>).</summary>
    public void RewindAll(bool includeDelay = true)
    {
        foreach (var sequence in sequences)
        {
            sequence.OrNull()?.Rewind(includeDelay);
        }
    }

    private TResult? Select<T, TResult>(T item, Func<T, TResult?> selector, int index, string what)
        where TResult : class
    {
        try
        {
            return selector(item);
        }
        catch (Exception ex)
        {
            Logger.Error($"The {what} selector of '{Name}' failed for item {index}; the item has no {what}.", ex);
            return null;
        }
    }

    private bool IsIndex(int index)
    {
        if (index >= 0 && index < objects.Count)
        {
            return true;
        }

        Logger.Error($"'{Name}' was asked for item {index} of {objects.Count}.");
        return false;
    }
}
