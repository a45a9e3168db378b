using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>Placeholder for the view-model of the input switch: an empty overlay on the pop-up layer that switches nothing yet. Main thread.</summary>
public class InputSwitchViewModel : MetagameGrastWindowViewModel
{
    public InputSwitchViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
    }

    /// <summary>Kept off the default layer, so the main screen replaces the loading window there.</summary>
    public override WindowLayer Layer => WindowLayer.Popup;
}
