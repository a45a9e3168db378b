using Grast.Code.Signals;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The gameplay scope: the services and signals of one minigame. The minigame registers its services when it starts
/// and calls <see cref="Clear"/> when it ends, so nothing of one minigame leaks into the next; objects filled before
/// keep what they received. Lives for the whole process. Frame thread.
/// </summary>
public static class GameplayDependencies
{
#pragma warning disable IDE1006 // The scope keeps the library's own lower-case names.
    private static readonly ObjectLocator dependencies = new();
    private static readonly GameplayDependencyContainer container = new(dependencies);
#pragma warning restore IDE1006

    /// <summary>Registers <paramref name="value"/> under <typeparamref name="T"/>, replacing an earlier entry.</summary>
    public static void AddDependency<T>(T value) => dependencies.Add(typeof(T), value);

    /// <summary>
    /// Makes <paramref name="signal"/> the registry's signal of class <typeparamref name="T"/>, replacing an earlier
    /// one: how a signal that the meta-game also listens to is shared with the minigame rather than copied.
    /// </summary>
    public static void AddSignal<T>(T signal)
        where T : class, ISignal
    {
        ArgumentNullException.ThrowIfNull(signal);
        container.Signals.Add(signal);
    }

    /// <summary>The gameplay instance of <typeparamref name="T"/>, or null (a signal class is made on first request).</summary>
    public static T? Get<T>()
        where T : class => container.Get(typeof(T)) as T;

    /// <summary>The gameplay signal of class <typeparamref name="T"/>, made on first request.</summary>
    public static T GetSignal<T>()
        where T : class, ISignal, new() => container.Signals.Get<T>()!;

    /// <summary>Fills the fields of <paramref name="target"/> marked <see cref="GameplayInject"/>.</summary>
    public static void FillDependencies(object? target) => DependencyFiller.Fill<GameplayInject>(container, target);

    /// <summary>Clears every gameplay signal (dropping its listeners) and forgets it, then empties the services.</summary>
    public static void Clear()
    {
        container.Signals.Clear();
        dependencies.Clear();
    }
}
