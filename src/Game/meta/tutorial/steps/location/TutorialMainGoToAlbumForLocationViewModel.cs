using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "mainGoToAlbumForLocation" step: the guide over a fresh copy of the main screen, pointing the way to the zombie album, where locations are chosen. Frame thread.</summary>
public class TutorialMainGoToAlbumForLocationViewModel : TutorialGuidedScreenViewModel
{
    public TutorialMainGoToAlbumForLocationViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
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
