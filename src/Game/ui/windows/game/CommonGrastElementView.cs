using Grast.ViewModels;

namespace Grast.Views;

/// <summary>An element view of the common context, binding through the common <see cref="GrastBindingGenerator"/>.</summary>
public abstract class CommonGrastElementView<TViewModel> : GrastElementView<TViewModel, GrastBindingGenerator>
    where TViewModel : CommonGrastElementViewModel
{
    protected override GrastBindingGenerator CreateBindingGenerator() => new(this, AddressableDebugSystem);
}
