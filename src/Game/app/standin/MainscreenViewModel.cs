namespace Grast.ViewModels;

/// <summary>Placeholder for the main screen's view-model: the screen has nothing to show yet. Main thread.</summary>
public class MainscreenViewModel : MetagameGrastWindowViewModel
{
    public MainscreenViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
    }
}
