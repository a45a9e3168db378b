using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The duel summary window. Placeholder: a window that shows the duel's state and goes back at a tap. Frame thread.</summary>
public class DuelSummaryViewModel : DuelStandInWindowViewModel
{
    public DuelSummaryViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext, duel)
    {
    }
}
