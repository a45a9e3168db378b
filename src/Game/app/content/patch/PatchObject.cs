using System.Diagnostics.CodeAnalysis;

namespace Grast.Content.Patch;

/// <summary>
/// A JSON object: members by name, in place order. A new member goes into the place most recently freed by a removal
/// from this object (one freed place per new member, last freed first), or at the end when none is free; setting an
/// existing member keeps its place. The content reader keeps this order in its dictionaries, so a patched table lists
/// its records where the server's own model lists them.
/// </summary>
public sealed class PatchObject : PatchValue
{
    // Small objects are searched in place; a larger one keeps a name index, so a wide table stays cheap to patch.
    private const int IndexedFrom = 9;

    private Member[] places = [];
    private int used;
    private int count;
    private Stack<int>? freed;
    private Dictionary<string, int>? index;

    public override PatchKind Kind => PatchKind.Object;

    public int Count => count;

    /// <summary>The members in place order.</summary>
    public IEnumerable<KeyValuePair<string, PatchValue>> Members
    {
        get
        {
            for (var i = 0; i < used; i++)
            {
                var place = places[i];
                if (place.Name is not null)
                {
                    yield return new KeyValuePair<string, PatchValue>(place.Name, place.Value!);
                }
            }
        }
    }

    public bool ContainsKey(string name) => Find(name) >= 0;

    public bool TryGetValue(string name, [MaybeNullWhen(false)] out PatchValue value)
    {
        var at = Find(name);
        value = at >= 0 ? places[at].Value : null;
        return at >= 0;
    }

    /// <summary>Sets member <paramref name="name"/>: in its place when it exists, else as a new member.</summary>
    public void Set(string name, PatchValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        var at = Find(name);
        if (at >= 0)
        {
            places[at].Value = value;
            return;
        }

        if (freed is { Count: > 0 })
        {
            at = freed.Pop();
        }
        else
        {
            if (used == places.Length)
            {
                Array.Resize(ref places, Math.Max(4, places.Length * 2));
            }

            at = used++;
        }

        places[at] = new Member(name, value);
        count++;
        if (index is not null)
        {
            index[name] = at;
        }
        else if (count >= IndexedFrom)
        {
            BuildIndex();
        }
    }

    /// <summary>Removes member <paramref name="name"/>, freeing its place; false when there is none.</summary>
    public bool Remove(string name)
    {
        var at = Find(name);
        if (at < 0)
        {
            return false;
        }

        places[at] = default;
        index?.Remove(name);
        (freed ??= new Stack<int>()).Push(at);
        count--;
        return true;
    }

    public override PatchValue DeepClone()
    {
        var copy = new PatchObject();
        foreach (var (name, value) in Members)
        {
            copy.Set(name, value.DeepClone());
        }

        return copy;
    }

    private int Find(string name)
    {
        if (index is not null)
        {
            return index.TryGetValue(name, out var at) ? at : -1;
        }

        for (var i = 0; i < used; i++)
        {
            if (string.Equals(places[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void BuildIndex()
    {
        index = new Dictionary<string, int>(count * 2, StringComparer.Ordinal);
        for (var i = 0; i < used; i++)
        {
            if (places[i].Name is { } name)
            {
                index[name] = i;
            }
        }
    }

    private struct Member(string name, PatchValue value)
    {
        public readonly string? Name = name;
        public PatchValue? Value = value;
    }
}
