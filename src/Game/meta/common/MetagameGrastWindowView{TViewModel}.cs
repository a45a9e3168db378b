using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The base of meta-game window views: the window bindings of <see cref="GrastWindowView{TViewModel, TBindingGenerator}"/>
/// (back button and closing shade to the view-model's back command, notch adjuster to the safe area) through a
/// <see cref="MetagameGrastBindingGenerator"/>, then the top bar, when the layout holds one, set up with the window's
/// top-bar view-model. Subclasses call the base <c>CreateBindings</c> first and add their own bindings after it.
/// Main thread.
/// </summary>
public abstract class MetagameGrastWindowView<TViewModel> : GrastWindowView<TViewModel, MetagameGrastBindingGenerator>
    where TViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    /// <summary>The top bar of the window's layout; may be empty, and then no top bar is made.</summary>
    public TopBarViewWrapper? topBar;
#pragma warning restore IDE1006

    protected override MetagameGrastBindingGenerator CreateBindingGenerator() => new(this, AddressableDebugSystem);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (topBar is { IsAlive: true } wrapper && wrapper.View is { } view)
        {
            Bind.Setupable(view, viewModel.TopBarViewModel);
        }
    }
}
