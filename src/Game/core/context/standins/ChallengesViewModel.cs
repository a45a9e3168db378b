namespace Grast.ViewModels;

/// <summary>The challenges window. Placeholder: a window that goes back at a tap. Frame thread.</summary>
public class ChallengesViewModel : MetagameGrastWindowViewModel
{
    public ChallengesViewModel(IWindowContext previousContext)
        : base(previousContext)
    {
    }
}
