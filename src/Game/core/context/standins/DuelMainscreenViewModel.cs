using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The duel main screen. Placeholder: a window that shows the duel's state and goes back at a tap. Frame thread.</summary>
public class DuelMainscreenViewModel : DuelStandInWindowViewModel
{
    public DuelMainscreenViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext, duel)
    {
    }
}
