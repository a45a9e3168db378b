namespace Grast.Code;

/// <summary>
/// A table from a type to the one instance registered under it. Keys are exact types: an instance registered under
/// an interface is found under that interface only. Frame thread; no locks.
/// </summary>
/// <typeparam name="T">The base type of what the locator holds.</typeparam>
public class ServiceLocator<T>
    where T : class
{
    // An entry may hold null: the key is then registered, with an absent instance.
    private readonly Dictionary<Type, T?> instances = [];

    /// <summary>The table itself.</summary>
    protected Dictionary<Type, T?> Entries => instances;

    /// <summary>Makes a <typeparamref name="U"/> with its parameterless constructor and registers it under <typeparamref name="U"/>.</summary>
    public U Add<U>()
        where U : T, new() => Add(new U());

    /// <summary>Sets the entry of <typeparamref name="U"/> to <paramref name="instance"/>, replacing an earlier one.</summary>
    public U Add<U>(U instance)
        where U : T
    {
        instances[typeof(U)] = instance;
        return instance;
    }

    /// <summary>Sets the entry of <paramref name="type"/> to <paramref name="instance"/>, replacing an earlier one.</summary>
    public T? Add(Type type, T? instance)
    {
        instances[type] = instance;
        return instance;
    }

    /// <summary>The entry of <typeparamref name="U"/>; when there is none, makes and registers one.</summary>
    public U? Get<U>()
        where U : T, new()
    {
        if (instances.TryGetValue(typeof(U), out var instance))
        {
            return (U?)instance;
        }

        return Add(new U());
    }

    /// <summary>
    /// The entry of <paramref name="type"/>; when there is none, makes an instance with its parameterless constructor,
    /// registers and returns it. A type without one (an interface, an abstract class) fails with the platform's
    /// construction error.
    /// </summary>
    public T? Get(Type type)
    {
        if (instances.TryGetValue(type, out var instance))
        {
            return instance;
        }

        instance = (T)Activator.CreateInstance(type)!;
        instances[type] = instance;
        return instance;
    }

    /// <summary>The entry of <typeparamref name="U"/>, or null; never creates.</summary>
    public U? GetOrNull<U>()
        where U : class, T => instances.TryGetValue(typeof(U), out var instance) ? (U?)instance : null;

    /// <summary>The entry of <paramref name="type"/>, or null; never creates.</summary>
    public T? GetOrNull(Type type) => instances.TryGetValue(type, out var instance) ? instance : null;

    /// <summary>Whether <paramref name="type"/> has an entry (possibly holding null).</summary>
    public bool Contains(Type type) => instances.ContainsKey(type);

    /// <summary>Removes every entry.</summary>
    public virtual void Clear() => instances.Clear();
}
