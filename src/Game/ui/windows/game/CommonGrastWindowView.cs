using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A window view of the common context, binding through the common <see cref="GrastBindingGenerator"/>.</summary>
public abstract class CommonGrastWindowView<TViewModel> : GrastWindowView<TViewModel>
    where TViewModel : CommonGrastWindowViewModel
{
    protected override GrastBindingGenerator CreateBindingGenerator() => new(this, AddressableDebugSystem);
}
