using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// One lure card: name, rarity, level, portrait, type icon, card progress, the colour, new, equipped and upgrade
/// markers, and the long-press tooltip on upgrades. Its animator plays "upgrade-card" for its own lure's upgrades and
/// goes back to its first state whenever the card is hidden, so a recycled card never shows a half-played upgrade.
/// Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class LureCardView : MetagameGrastElementView<LureCardViewModel>
{
    public const string AssetKey = "Lures/LureCardView.prefab";

    public const string UpgradeTrigger = "upgrade-card";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? nameText;
    public Text? rarityText;
    public Text? levelText;
    public GrastButton? selectButton;
    public ImageProgressBarWithText? progressBarWithText;
    public Image? portraitImage;
    public Image? typeImage;
    public GrastStateSwitch? colorStateSwitch;
    public GrastStateSwitch? newStatSwitch;
    public GrastStateSwitch? equippedStatSwitch;
    public GrastStateSwitch? upgradableStateSwitch;
    public Animator? animator;
    public Tooltip? tooltip;
#pragma warning restore IDE1006

    /// <summary>Where the progress bar stands in the world: the album's point flight lands there.</summary>
    public Vector3 XpAnimationPosition => progressBarWithText is { IsAlive: true } bar ? bar.Transform.Position : Transform.Position;

    /// <summary>Plays the card's upgrade.</summary>
    public void PlayUpgradeAnimation() => animator.OrNull()?.SetTrigger(UpgradeTrigger);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (levelText is { IsAlive: true } level)
        {
            Bind.TMP(level, viewModel.Level);
        }

        if (rarityText is { IsAlive: true } rarity)
        {
            Bind.TMP(rarity, viewModel.Rarity);
        }

        if (selectButton is { IsAlive: true } select)
        {
            Bind.GrastButtonClick(select, viewModel.Clicked, viewModel.Lure);
        }

        if (portraitImage is { IsAlive: true } portrait)
        {
            Bind.AddressableImage(portrait, viewModel.Icon);
        }

        if (typeImage is { IsAlive: true } type)
        {
            Bind.AddressableImage(type, viewModel.TypeIcon);
        }

        if (progressBarWithText is { IsAlive: true } progress)
        {
            Bind.Setupable(progress, viewModel.AmountFill);
        }

        if (newStatSwitch is { IsAlive: true } isNew)
        {
            Bind.StateSwitch(isNew, viewModel.NewStateSwitch);
        }

        if (equippedStatSwitch is { IsAlive: true } equipped)
        {
            Bind.StateSwitch(equipped, viewModel.EquippedStateSwitch);
        }

        if (upgradableStateSwitch is { IsAlive: true } upgradable)
        {
            Bind.StateSwitch(upgradable, viewModel.UpgradeStateSwitch);
        }

        if (colorStateSwitch is { IsAlive: true } color)
        {
            Bind.StateSwitch(color, viewModel.ColorStateSwitch);
        }

        if (tooltip is { IsAlive: true } hint)
        {
            Bind.Tooltip(hint, viewModel.TooltipCommand);
        }

        Bind.Signal(viewModel.cardUpgradedSignal, OnCardUpgraded);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        animator.OrNull()?.Rebind();
    }

    private void OnCardUpgraded(ILureModel lure)
    {
        if (lure is not null && string.Equals(lure.Id, viewModel.Lure.Id, StringComparison.Ordinal))
        {
            PlayUpgradeAnimation();
        }
    }
}
