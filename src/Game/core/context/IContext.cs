namespace Grast;

/// <summary>What a system or scene object asks of its context: registration and lookup by type.</summary>
public interface IContext
{
    /// <summary>Registers <paramref name="value"/> under <typeparamref name="T"/>.</summary>
    void Add<T>(T value);

    /// <summary>Registers <paramref name="value"/> under <paramref name="type"/>.</summary>
    void Add(Type type, object? value);

    /// <summary>The instance registered under <paramref name="type"/>, or null; a signal class is made on first request.</summary>
    object? Get(Type type);

    /// <summary><see cref="Get(Type)"/> of <typeparamref name="T"/>, taken as a <typeparamref name="T"/>.</summary>
    T? Get<T>()
        where T : class;
}
