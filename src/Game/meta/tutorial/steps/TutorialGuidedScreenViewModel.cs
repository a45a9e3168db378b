using Grast.Model;
using Grast.Views;

namespace Grast.ViewModels;

/// <summary>
/// The window of a guided screen step: the guide's three lines for the step over a mock of the screen taught. The
/// flow's intro starts as the view-model is made. Frame thread.
/// </summary>
public abstract class TutorialGuidedScreenViewModel : TutorialViewModelBase
{
    protected TutorialGuidedScreenViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : this(previousContext, stepModel, playIntro: true)
    {
    }

    /// <param name="playIntro">False for a subclass that builds more state first and then plays the intro itself.</param>
    private protected TutorialGuidedScreenViewModel(IWindowContext previousContext, TutorialStepModel stepModel, bool playIntro)
        : base(previousContext, stepModel)
    {
        HeadViewModel = new TalkingHeadViewModel(Context, stepModel.TalkingHeadModel);
        if (playIntro)
        {
            PlayIntroAnimation();
        }
    }

    /// <summary>The guide's title, action line and description for the step.</summary>
    public TalkingHeadViewModel HeadViewModel { get; }
}
