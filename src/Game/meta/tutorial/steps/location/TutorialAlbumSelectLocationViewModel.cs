using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "albumSelectLocation" step: the guide over a fresh copy of the zombie album on the album's shared selection of location and lure. Frame thread.</summary>
public class TutorialAlbumSelectLocationViewModel : TutorialGuidedScreenViewModel
{
    public TutorialAlbumSelectLocationViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, playIntro: false)
    {
        ZombieAlbumViewModel = new ZombieAlbumViewModel(Context, null);
        PlayIntroAnimation();
    }

    /// <summary>The album shown under the guide; it only shows, nothing in it is selected.</summary>
    public ZombieAlbumViewModel ZombieAlbumViewModel { get; }

    /// <inheritdoc/>
    public override ZombieAlbumViewModel MockedAlbum => ZombieAlbumViewModel;
}
