namespace Grast.ViewModels;

/// <summary>The overlay that presents the stars a hunt earned. Placeholder: a window that goes back at a tap. Frame thread.</summary>
public class StarlineStarsOverlayViewModel : MetagameGrastWindowViewModel
{
    public StarlineStarsOverlayViewModel(IWindowContext previousContext, int newStars, long mainScore)
        : base(previousContext)
    {
        NewStars = newStars;
        MainScore = mainScore;
    }

    public int NewStars { get; }

    public long MainScore { get; }
}
