using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>
/// The overlay of the stars a hunt earned, on the pop-up layer: the main prey's stars (empty without a main score,
/// as after a duel) and one new small star per star earned; it goes back by itself once its animation has played.
/// Frame thread.
/// </summary>
public class StarlineStarsOverlayViewModel : MetagameGrastWindowViewModel
{
    private bool finished;

    public StarlineStarsOverlayViewModel(IWindowContext previousContext, int newStars, PreyScoreModel? mainScore)
        : base(previousContext)
    {
        NewStars = newStars;
        MainScore = mainScore;
        BigStars = mainScore is null
            ? new StarsViewModel(Context, 0, 0, 0, forceEmpty: true)
            : new StarsViewModel(Context, mainScore.MaxStars, mainScore.NewStars, mainScore.Stars, forceEmpty: true);
        SmallStars = new StarsViewModel(Context, newStars, newStars, newStars, forceEmpty: true);
    }

    public override WindowLayer Layer => WindowLayer.Popup;

    /// <summary>The stars earned by the hunt.</summary>
    public int NewStars { get; }

    /// <summary>The main prey's score, or none.</summary>
    public PreyScoreModel? MainScore { get; }

    /// <summary>The main prey's stars: those held before, the new ones, the rest empty.</summary>
    public StarsViewModel BigStars { get; }

    /// <summary>One new star per star earned.</summary>
    public StarsViewModel SmallStars { get; }

    /// <summary>Closes the overlay once; later calls, or a call after the overlay was left another way, do nothing.</summary>
    public Task OnAnimationFinished()
    {
        if (finished)
        {
            return Task.CompletedTask;
        }

        finished = true;
        return BackToPreviousWindow();
    }

    /// <summary>The overlay was left (also by its back button): the animation's end must not take another window off.</summary>
    public override Task OnExit()
    {
        finished = true;
        return base.OnExit();
    }
}
