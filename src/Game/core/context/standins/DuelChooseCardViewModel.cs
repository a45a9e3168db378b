using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The duel card choice window. Placeholder: a window that shows the duel's state and goes back at a tap. Frame thread.</summary>
public class DuelChooseCardViewModel : DuelStandInWindowViewModel
{
    public DuelChooseCardViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext, duel)
    {
    }
}
