using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The base of meta-game window views: the window bindings of <see cref="GrastWindowView{TViewModel, TBindingGenerator}"/>
/// (back button and closing shade to the view-model's back command) through a <see cref="MetagameGrastBindingGenerator"/>.
/// Subclasses call the base <c>CreateBindings</c> first and add their own bindings after it. Main thread.
/// </summary>
public abstract class MetagameGrastWindowView<TViewModel> : GrastWindowView<TViewModel, MetagameGrastBindingGenerator>
    where TViewModel : MetagameGrastWindowViewModel
{
    protected override MetagameGrastBindingGenerator CreateBindingGenerator() => new(this, AddressableDebugSystem);
}
