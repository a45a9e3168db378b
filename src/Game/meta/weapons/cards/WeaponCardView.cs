using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.Views;

namespace Grast.Code.Metagame.Runtime.States.WeaponView;

/// <summary>
/// A weapon card: level, name, location, picture, its two state looks and the card progress; it pops with the
/// "weapon-upgrade-card" animation when its own weapon is upgraded, and rests again whenever it is hidden. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class WeaponCardView : MetagameGrastElementView<WeaponCardViewModel>
{
    public const string AssetKey = "WeaponCardView.prefab";

    public const string UpgradeTrigger = "weapon-upgrade-card";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? levelText;
    public Text? nameText;
    public Text? locationText;
    public Image? weaponImage;
    public GrastStateSwitch? upgradeStateSwitch;
    public GrastStateSwitch? cardStateSwitch;
    public ImageProgressBarWithText? progressBarWithText;
    public Animator? animator;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public WeaponCardViewModel? Model => viewModel;

    /// <summary>Shows or hides the card's texts (name, location, level and cards), leaving its picture and colours.</summary>
    public void ShowTexts(bool shown)
    {
        // The level goes with its badge: a badge without its number would be an empty plate.
        // Called each frame for every card of the fan, so it allocates nothing and touches only what changes.
        var levelBadge = levelText is { IsAlive: true } level ? level.SceneObject.Transform.Parent?.SceneObject : null;
        Show(nameText?.SceneObject, shown);
        Show(locationText?.SceneObject, shown);
        Show(levelBadge ?? levelText?.SceneObject, shown);
        Show(progressBarWithText?.text?.SceneObject, shown);
    }

    private static void Show(SceneObject? part, bool shown)
    {
        if (part is { IsAlive: true } && part.ActiveSelf != shown)
        {
            part.SetActive(shown);
        }
    }

    /// <summary>Starts the upgrade animation when <paramref name="weapon"/> is this card's weapon.</summary>
    public void PlayUpgradeAnimation(IWeaponModel weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        if (viewModel is not null && string.Equals(weapon.Id, viewModel.Weapon.Id, StringComparison.Ordinal))
        {
            animator?.SetTrigger(UpgradeTrigger);
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (levelText is { IsAlive: true } level)
        {
            Bind.TMP(level, viewModel.Level);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (locationText is { IsAlive: true } location)
        {
            Bind.TMP(location, viewModel.Location);
        }

        if (weaponImage is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.WeaponIcon);
        }

        if (upgradeStateSwitch is { IsAlive: true } upgrade)
        {
            Bind.StateSwitch(upgrade, viewModel.UpgradeStateSwitch);
        }

        if (cardStateSwitch is { IsAlive: true } card)
        {
            Bind.StateSwitch(card, viewModel.CardStateSwitch);
        }

        if (progressBarWithText is { IsAlive: true } progress)
        {
            Bind.Setupable(progress, viewModel.AmountFill);
        }

        if (viewModel.WeaponUpgradedSignal is { } upgraded)
        {
            Bind.Signal(upgraded, PlayUpgradeAnimation);
        }
    }

    // The animation starts over from rest the next time the card shows.
    protected override void OnDisable()
    {
        base.OnDisable();
        animator?.Rebind();
    }
}
