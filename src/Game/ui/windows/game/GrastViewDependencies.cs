using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The services that views, which the engine creates rather than a context, may ask for by injection. The meta-game
/// context fills it when it is initialised and clears it when it is destroyed. Frame thread.
/// </summary>
public static class GrastViewDependencies
{
#pragma warning disable IDE1006 // The registry's fields keep the library's own lower-case names.
    private static readonly ObjectLocator objectLocator = new();
    private static readonly ObjectLocatorDependencyContainer container = new(objectLocator);
#pragma warning restore IDE1006

    /// <summary>Registers <paramref name="value"/> under <typeparamref name="T"/>.</summary>
    public static void AddDependency<T>(T value) => objectLocator.Add(typeof(T), value);

    /// <summary>Empties the registry.</summary>
    public static void Clear() => objectLocator.Clear();

    /// <summary>Fills the injectable fields of <paramref name="target"/> from the registry.</summary>
    public static void FillDependencies(object? target) => DependencyFiller.Fill(container, target);
}
