using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Metagame.Runtime.Starline.View;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Code.States.Mainscreen;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The main screen's window: the panels of its layout set up with the screen's element view models, the two visibility
/// switches, and the layout chosen once by the content's version. Each resume animates the starline strip and only
/// then lets asynchronous messages through, whether the animation ended or failed. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class MainscreenView : MetagameGrastWindowView<MainscreenViewModel>
{
    public const string AssetKey = "MainscreenView.prefab";

    private static readonly ILog Logger = Log.For(nameof(MainscreenView));

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public MainscreenHuntViewWrapper? huntViewWrapper;
    public MainscreenLureViewWrapper? lurePanelWrapper;
    public MainscreenBuffViewWrapper? buffPanelWrapper;
    public MainscreenWeaponViewWrapper? weaponViewWrapper;
    public GrastStateSwitch? weaponsVisibleSwitch;
    public MainscreenEventPanelView? eventsPanel;
    public MainscreenRankViewWrapper? rankViewWrapper;
    public GrastStateSwitch? challengesVisibilitySwitch;
    public MainscreenChallengesViewWrapper? challengesViewWrapper;
    public MainscreenShopViewWrapper? shopViewWrapper;
    public MainscreenStarlineView? starlineView;
    public MainscreenDuelsViewWrapper? duelsViewWrapper;
    public GrastStateSwitch? mainscreenVersion;
#pragma warning restore IDE1006

    /// <summary>The starline strip's progress animation; nothing to wait for when the layout has no strip.</summary>
    protected virtual Task AnimateStarlineProgress() =>
        starlineView is { IsAlive: true } strip ? strip.AnimateProgress() : Task.CompletedTask;

    public override async Task OnResume()
    {
        await base.OnResume();
        AnimateStarline().Forget(Logger);
    }

    /// <summary>Animates the starline strip, then lets asynchronous messages through; a failed animation is logged and lets them through too.</summary>
    public async Task AnimateStarline()
    {
        try
        {
            await AnimateStarlineProgress();
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception exception)
        {
            Logger.Error($"The starline animation failed; messages are shown regardless: {exception}");
        }
        finally
        {
            viewModel.EnableAsynchronousMessages();
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (huntViewWrapper is { IsAlive: true } hunt && hunt.View is { } huntView)
        {
            Bind.Setupable(huntView, viewModel.HuntViewModel);
        }

        if (lurePanelWrapper is { IsAlive: true } lure && lure.View is { } lureView)
        {
            Bind.Custom(viewModel.SelectedLure, panel => SetUp(lureView, panel));
        }

        if (buffPanelWrapper is { IsAlive: true } buffs && buffs.View is { } buffView)
        {
            Bind.Setupable(buffView, viewModel.BuffsViewModel);
        }

        if (weaponViewWrapper is { IsAlive: true } weapon && weapon.View is { } weaponView)
        {
            Bind.Custom(viewModel.Weapon, panel => SetUp(weaponView, panel));
        }

        if (weaponsVisibleSwitch is { IsAlive: true } weaponsVisible)
        {
            Bind.StateSwitch(weaponsVisible, viewModel.WeaponsVisible);
        }

        if (eventsPanel is { IsAlive: true } events)
        {
            Bind.Setupable(events, viewModel.EventPanel);
        }

        if (rankViewWrapper is { IsAlive: true } rank && rank.View is { } rankView)
        {
            Bind.Setupable(rankView, viewModel.RankViewModel);
        }

        if (challengesVisibilitySwitch is { IsAlive: true } challenges)
        {
            Bind.StateSwitch(challenges, viewModel.ChallengesVisible);
        }

        if (challengesViewWrapper is { IsAlive: true } challengesButton && challengesButton.View is { } challengesView)
        {
            Bind.Setupable(challengesView, viewModel.ChallengesButtonViewModel);
        }

        if (shopViewWrapper is { IsAlive: true } shop && shop.View is { } shopView)
        {
            Bind.Setupable(shopView, viewModel.ShopViewModel);
        }

        if (starlineView is { IsAlive: true } starline)
        {
            Bind.Setupable(starline, viewModel.StarlineViewModel);
        }

        if (duelsViewWrapper is { IsAlive: true } duels && duels.View is { } duelsView)
        {
            Bind.Setupable(duelsView, viewModel.DuelsViewModel);
        }

        if (mainscreenVersion is { IsAlive: true } version && !string.IsNullOrEmpty(viewModel.MainscreenVersion))
        {
            Bind.StateSwitch(version, viewModel.MainscreenVersion);
        }
    }

    // A panel shows while it has an element to show and hides when there is none.
    private static void SetUp<TViewModel>(MetagameGrastElementView<TViewModel> view, TViewModel? panel)
        where TViewModel : MetagameGrastElementViewModel
    {
        view.SceneObject.SetActive(panel is not null);
        if (panel is not null)
        {
            view.Setup(panel);
        }
    }
}
