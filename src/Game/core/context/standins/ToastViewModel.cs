using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>Placeholder for the view-model of the toast window: an empty page on the pop-up layer that shows no toast yet. Main thread.</summary>
public class ToastViewModel : MetagameGrastWindowViewModel
{
    public ToastViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
    }

    /// <summary>Kept off the default layer, so the main screen replaces the loading window there.</summary>
    public override WindowLayer Layer => WindowLayer.Popup;
}
