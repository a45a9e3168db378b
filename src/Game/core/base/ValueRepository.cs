using Engine.Logging;

namespace PXM.Base;

/// <summary>
/// Answers lookups by name for one kind of value of one library, falling back along the library's base chain.
/// Created by the library on first use; never stored. Used on the frame thread.
/// </summary>
public sealed class ValueRepository<T>
{
    private readonly ValueLibrary library;
    private readonly SerializableDictionary<string, T> dict;
    private readonly Func<ValueLibrary, ValueRepository<T>> getRepository;

    public ValueRepository(ValueLibrary library, SerializableDictionary<string, T> dict, Func<ValueLibrary, ValueRepository<T>> getRepository)
    {
        this.library = library;
        this.dict = dict;
        this.getRepository = getRepository;
    }

    /// <summary>The repository of the same kind of the base library, or null when there is no base library.</summary>
    private ValueRepository<T>? BaseRepository => library.BaseLibrary is { } baseLibrary ? getRepository(baseLibrary) : null;

    /// <summary>
    /// The value of <paramref name="id"/> in this library or the first of its base libraries that holds it, else the
    /// default of <typeparamref name="T"/>. A library's own entry wins, also when it holds the default value.
    /// </summary>
    public T GetValue(string id)
    {
        var current = this;
        var slow = this;
        var steps = 0;
        while (true)
        {
            if (current.dict.ContainsKey(id))
            {
                return current.dict.GetValueForKey(id);
            }

            var next = current.BaseRepository;
            if (next is null)
            {
                return default!;
            }

            current = next;

            // A looping chain (reported when it was loaded) must not hang the lookup: a second walker at half speed
            // meets the first one only inside a loop.
            if ((++steps & 1) == 0)
            {
                slow = slow.BaseRepository!;
            }

            if (ReferenceEquals(current, slow))
            {
                Log.EngineLog.Error($"Value library {library.Name}: base libraries form a cycle while looking up {id}");
                return default!;
            }
        }
    }
}
