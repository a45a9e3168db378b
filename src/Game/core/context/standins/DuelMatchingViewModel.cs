using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The duel matching window. Placeholder: a window that shows the duel's state and goes back at a tap. Frame thread.</summary>
public class DuelMatchingViewModel : DuelStandInWindowViewModel
{
    public DuelMatchingViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext, duel)
    {
    }
}
