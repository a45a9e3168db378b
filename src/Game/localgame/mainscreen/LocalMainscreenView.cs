using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The local game's main screen: the play button, the zombie panel (which does nothing here), the buff row and the
/// settings and weapons buttons. It lies over the input switch and shows the yard through its empty parts. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class LocalMainscreenView : CommonGrastWindowView<LocalMainscreenViewModel>
{
    public const string AssetKey = "LocalMainscreenView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? beginMinigameButton;

    public GrastButton? zombiePanel;

    public LocalMainscreenBuffListView? buffs;

    public GrastButton? settingsButton;

    public GrastButton? changeWeaponButton;
#pragma warning restore IDE1006

    /// <summary>The view-model the window shows; none before its set-up.</summary>
    public LocalMainscreenViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (beginMinigameButton is not null)
        {
            Bind.GrastButtonClick(beginMinigameButton, viewModel.BeginMinigameCommand);
        }

        if (zombiePanel is not null)
        {
            Bind.GrastButtonClick(zombiePanel, viewModel.GoToZombieAlbumCommand);
        }

        if (buffs is not null)
        {
            Bind.Setupable(buffs, viewModel.BuffsViewModel);
        }

        if (settingsButton is not null)
        {
            Bind.GrastButtonClick(settingsButton, viewModel.GoToSettingsWindowCommand);
        }

        if (changeWeaponButton is not null)
        {
            Bind.GrastButtonClick(changeWeaponButton, viewModel.GoToChangeWeaponWindowCommand);
        }
    }
}
