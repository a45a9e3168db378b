using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>The view-model of the sample screen's main window.</summary>
public class ShowcaseWindowViewModel : CommonGrastWindowViewModel
{
    public ShowcaseWindowViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
    }
}
