using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The player profile window: the best-score card, the details panel and the avatar list through their wrappers,
/// the account tabs, the starline stars and the button that opens the starline; the base binds the back button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class PlayerProfileView : MetagameGrastWindowView<PlayerProfileViewModel>
{
    public const string AssetKey = "PlayerProfileView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public BestScoreViewWrapper? bestScoreViewWrapper;
    public PlayerDetailsViewWrapper? playerDetailsViewWrapper;
    public AvatarsViewWrapper? avatarsViewWrapper;
    public NavigationTabsView? navigationTabsView;
    public Text? totalStars;
    public GrastButton? showStarlineButton;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public PlayerProfileViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (bestScoreViewWrapper is { IsAlive: true } bestWrapper && bestWrapper.View is { } best)
        {
            // The card is hidden while the player has no best hunt.
            Bind.Custom(viewModel.BestScoreViewModel, card =>
            {
                best.SceneObject.SetActive(card is not null);
                best.Setup(card!);
            });
        }

        if (playerDetailsViewWrapper is { IsAlive: true } detailsWrapper && detailsWrapper.View is { } details)
        {
            Bind.Setupable(details, viewModel.PlayerDetailsViewModel);
        }

        if (avatarsViewWrapper is { IsAlive: true } avatarsWrapper && avatarsWrapper.View is { } avatars)
        {
            Bind.Setupable(avatars, viewModel.AvatarsViewModel);
        }

        if (navigationTabsView is { IsAlive: true } tabs)
        {
            Bind.Setupable(tabs, viewModel.TabsViewModel);
        }

        if (totalStars is { IsAlive: true } stars)
        {
            Bind.TMP(stars, viewModel.TotalStars!);
        }

        if (showStarlineButton is { IsAlive: true } starline)
        {
            Bind.GrastButtonClick(starline, viewModel.OpenStarLine);
        }
    }
}
