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

    private MainscreenViewModel? mockedMainscreen;
    private ZombieAlbumViewModel? mockedAlbum;

    /// <summary>The guide's title, action line and description for the step.</summary>
    public TalkingHeadViewModel HeadViewModel { get; }

    /// <summary>
    /// The main screen a picture of the main screen is set up with, made on the window's context at its first use:
    /// it shows the sandbox's player as the real screen would; its controls lie under the window's shield.
    /// </summary>
    public virtual MainscreenViewModel MockedMainscreen => mockedMainscreen ??= new MainscreenViewModel(Context);

    /// <summary>The zombie album a picture of the album is set up with, made at its first use, nothing selected.</summary>
    public virtual ZombieAlbumViewModel MockedAlbum => mockedAlbum ??= new ZombieAlbumViewModel(Context, null);
}
