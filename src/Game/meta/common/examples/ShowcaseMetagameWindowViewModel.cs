using Grast.ViewModels;

namespace Grast.Views.Examples;

/// <summary>The view-model of the meta-game sample screen's window.</summary>
public class ShowcaseMetagameWindowViewModel : MetagameGrastWindowViewModel
{
    public ShowcaseMetagameWindowViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
    }
}
