/*
 * Connects the widgets of the level-up window to its view model when the bindings are created.
 * Each widget is bound on its own, so one that is missing or destroyed is skipped and the rest
 * still work.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The level-up window: the level, the preview of the next level behind its visibility switch, and the button that goes back. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LevelUpView : MetagameGrastWindowView<LevelUpViewModel>
{
    public const string AssetKey = "LevelUpView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? levelText;
    public GrastStateSwitch? nextVisible;
    public LevelUpNextView? nextView;
    public GrastButton? claimButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (levelText is { IsAlive: true } level)
        {
            // Passes the text held at this moment, so the level must be set before the window is
            // opened.
            Bind.TMP(level, viewModel.Level);
        }

        if (nextVisible is { IsAlive: true } visible)
        {
            Bind.StateSwitch(visible, viewModel.NextVisibleState);
        }

        // Without a preview model the preview's widgets stay as the template built them.
        if (nextView is { IsAlive: true } next && viewModel.LevelUpNext is { } preview)
        {
            Bind.Setupable(next, preview);
        }

        if (claimButton is { IsAlive: true } claim)
        {
            Bind.GrastButtonClick(claim, viewModel.ClaimCommand);
        }
    }
}
