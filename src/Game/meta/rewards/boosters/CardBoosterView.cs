using Engine.Animation;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The window of a pack of cards: its title, top and bottom icons and the animator of the reveal, which plays
/// without a tap; its entry into "Finished" fires the view-model's end. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class CardBoosterView : MetagameGrastWindowView<CardBoosterViewModel>
{
    public const string AssetKey = "Rewards/CardBoosterView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? titleText;
    public Image? topIcon;
    public Image? bottomIcon;
    public Animator? animator;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (titleText is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.Title);
        }

        if (topIcon is { IsAlive: true } top)
        {
            Bind.AddressableImage(top, viewModel.TopIcon);
        }

        if (bottomIcon is { IsAlive: true } bottom)
        {
            Bind.AddressableImage(bottom, viewModel.BottomIcon);
        }

        if (animator is { IsAlive: true } reveal)
        {
            Bind.AnimatorStateEnter(reveal, BoosterView.FinishedState, viewModel.AnimationFinished);
        }
    }
}
