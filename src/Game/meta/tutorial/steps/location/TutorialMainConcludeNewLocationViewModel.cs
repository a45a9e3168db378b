using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainConcludeNewLocation" step: the guide over a fresh copy of the main screen, with a closing word on the new location. Frame thread.</summary>
public class TutorialMainConcludeNewLocationViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainConcludeNewLocationViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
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
