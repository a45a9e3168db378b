using PXM.DependencyInjection;

namespace Grast;

/// <summary>Supplies fields from an object locator, without creating anything.</summary>
public sealed class ObjectLocatorDependencyContainer : IDependencyContainer
{
    private readonly ObjectLocator objectLocator;

    public ObjectLocatorDependencyContainer(ObjectLocator objectLocator)
    {
        this.objectLocator = objectLocator;
    }

    public object? Get(Type type) => objectLocator.GetOrNull(type);
}
