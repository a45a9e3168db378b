using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The loading overlay's window view: the intro's end tells the view-model, readiness plays the outro, and the outro's
/// end closes the overlay. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ZombiesLoadingView : CommonGrastWindowView<ZombiesLoadingViewModel>
{
    /// <summary>The key of the view's template.</summary>
    public const string AssetKey = "ZombiesLoadingView.prefab";

    private static readonly ILog Logger = Log.For(nameof(ZombiesLoadingView));

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public AnimationSequence? zombiesLoadingIntroAnimation;
    public AnimationSequence? zombiesLoadingOutroAnimation;
#pragma warning restore IDE1006

    /// <summary>Plays the outro once <paramref name="ready"/> is true.</summary>
    public void ReadyToStart(bool ready)
    {
        if (ready)
        {
            zombiesLoadingOutroAnimation.OrNull()?.Play();
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (zombiesLoadingIntroAnimation is { IsAlive: true } intro)
        {
            Bind.Action(intro.Finished, viewModel.IntroAnimationFinished);
        }

        if (zombiesLoadingOutroAnimation is { IsAlive: true } outro)
        {
            Bind.Action(outro.Finished, () => viewModel.OutroAnimationFinished().Forget(Logger));
        }

        Bind.Custom(viewModel.ReadyToStart, ReadyToStart);
    }
}
