using Grast.Code.Signals;
using PXM.DependencyInjection;

namespace Grast;

/// <summary>
/// Supplies gameplay fields: signal classes from its own signal locator (made on first request), everything else
/// from an object locator without creating anything.
/// </summary>
public sealed class GameplayDependencyContainer : IDependencyContainer
{
    private readonly ObjectLocator objectLocator;
    private readonly SignalLocator signals = new();

    public GameplayDependencyContainer(ObjectLocator objectLocator)
    {
        this.objectLocator = objectLocator;
    }

    /// <summary>The gameplay signals.</summary>
    public SignalLocator Signals => signals;

    public object? Get(Type type) => GameContext.IsSignalClass(type) ? signals.Get(type) : objectLocator.GetOrNull(type);
}
