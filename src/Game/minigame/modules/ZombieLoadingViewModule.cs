using Engine.Logging;
using Engine.Tasks;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// Shows the loading overlay while the minigame preloads: the preload phase opens it (without waiting for the window);
/// the next phase makes it ready to leave when its intro has played, and otherwise leaves it to make itself ready at
/// the intro's end. Frame thread.
/// </summary>
public class ZombieLoadingViewModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(ZombieLoadingViewModule));

#pragma warning disable CS0649, IDE0044 // Filled by injection.
    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore CS0649, IDE0044

    private ZombiesLoadingViewModel? viewModel;

    public ZombieLoadingViewModule(IContext context)
        : base(context)
    {
        ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(OnPhaseChanged);
    }

    /// <summary>The overlay's view-model while one is on screen for this module.</summary>
    public ZombiesLoadingViewModel? ViewModel => viewModel;

    private void OnPhaseChanged(MinigamePhase phase)
    {
        if (phase == MinigamePhase.Preload)
        {
            ShowOverlay();
            return;
        }

        if (viewModel is null)
        {
            return;
        }

        viewModel.CheckLoadingState();
        viewModel = null;
    }

    private void ShowOverlay()
    {
        if (windowSystem is null)
        {
            Logger.Warn("ZombieLoadingViewModule: no window service; the loading overlay is not shown.");
            return;
        }

        viewModel = new ZombiesLoadingViewModel(new WindowContext(Context));
        windowSystem.OverlayWindow<ZombiesLoadingView, ZombiesLoadingViewModel>(viewModel).Forget(Logger);
    }
}
