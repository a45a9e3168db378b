using Grast.ViewModels;

namespace Grast.Views;

/// <summary>A game window view whose generator is the common <see cref="GrastBindingGenerator"/>.</summary>
public abstract class GrastWindowView<TViewModel> : GrastWindowView<TViewModel, GrastBindingGenerator>
    where TViewModel : GrastWindowViewModel
{
}
