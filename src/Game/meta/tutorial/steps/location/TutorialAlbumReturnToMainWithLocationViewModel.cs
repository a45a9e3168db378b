using Grast.Model;

namespace Grast.ViewModels;

/// <summary>The window of the "albumReturnToMainWithLocation" step: the guide, pointing the way back from the album to the main screen with the new location. Frame thread.</summary>
public class TutorialAlbumReturnToMainWithLocationViewModel : TutorialGuidedScreenViewModel
{
    public TutorialAlbumReturnToMainWithLocationViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, playIntro: false)
    {
        ZombieAlbumViewModel = new ZombieAlbumViewModel(Context, null);
        PlayIntroAnimation();
    }

    /// <summary>The album the way back starts from; the window shows only the guide and its button.</summary>
    public ZombieAlbumViewModel ZombieAlbumViewModel { get; }

    /// <inheritdoc/>
    public override ZombieAlbumViewModel MockedAlbum => ZombieAlbumViewModel;
}
