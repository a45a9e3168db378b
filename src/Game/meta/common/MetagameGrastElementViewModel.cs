namespace Grast.ViewModels;

/// <summary>
/// The base of meta-game element view-models (panels, cards, list entries, the top bar). It lives in the context of
/// the window that shows it, taken as given, so its commands stop while that window is paused. Frame thread.
/// </summary>
public class MetagameGrastElementViewModel : GrastElementViewModel
{
    public MetagameGrastElementViewModel(IWindowContext context)
        : base(context)
    {
    }
}
