using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The base of meta-game element views, binding through a <see cref="MetagameGrastBindingGenerator"/>. The generator is
/// made once, on the first use of <c>Bind</c>, after the view's injected services are filled. Main thread.
/// </summary>
public abstract class MetagameGrastElementView<TViewModel> : GrastElementView<TViewModel, MetagameGrastBindingGenerator>
    where TViewModel : MetagameGrastElementViewModel
{
    protected override MetagameGrastBindingGenerator CreateBindingGenerator() => new(this, AddressableDebugSystem);
}
