using PXM.DependencyInjection;

namespace Grast;

/// <summary>Supplies fields from a context, which makes a signal class on its first request.</summary>
public sealed class ContextDependencyContainer : IDependencyContainer
{
    private readonly IContext context;

    public ContextDependencyContainer(IContext context)
    {
        this.context = context;
    }

    public object? Get(Type type) => context.Get(type);
}
