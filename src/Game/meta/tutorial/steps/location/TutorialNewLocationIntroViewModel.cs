using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "newLocationIntro" step: the guide over a fresh copy of the main screen, telling the player that a new location has opened. Frame thread.</summary>
public class TutorialNewLocationIntroViewModel : TutorialGuidedScreenViewModel
{
    public TutorialNewLocationIntroViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, playIntro: false)
    {
        MainscreenViewModel = new MainscreenViewModel(Context);
        PlayIntroAnimation();
    }

    /// <summary>The main screen shown under the guide; it only shows, its controls take no tap.</summary>
    public MainscreenViewModel MainscreenViewModel { get; }

    /// <inheritdoc/>
    public override MainscreenViewModel MockedMainscreen => MainscreenViewModel;
}
