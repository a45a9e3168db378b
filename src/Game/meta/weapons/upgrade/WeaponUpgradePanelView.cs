using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The weapon window's upgrade panel: the one-level and to-max buttons with their prices and texts, the state looks,
/// the button to the starline milestone that rewards the weapon, and the tooltip. A price without items hides its
/// price view. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class WeaponUpgradePanelView : MetagameGrastElementView<WeaponUpgradePanelViewModel>
{
    public const string AssetKey = "WeaponUpgradePanelView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? upgradeButton;
    public ComplexPriceView? upgradeCost;
    public Text? upgradeText;
    public GrastButton? upgradeMaxButton;
    public ComplexPriceView? upgradeMaxCost;
    public Text? upgradeMaxText;
    public GrastStateSwitch? upgradeState;
    public GrastStateSwitch? amountState;
    public GrastButton? goToUnlockCardButton;
    public Tooltip? tooltip;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (upgradeButton is { IsAlive: true } single)
        {
            Bind.GrastButtonClick(single, viewModel.UpgradeCommand);
            Bind.ActivatableGrastButton(single, viewModel.CanUpgrade);
        }

        BindPrice(upgradeCost, viewModel.UpgradeCost);
        if (upgradeText is { IsAlive: true } singleText)
        {
            Bind.TMP(singleText, viewModel.UpgradeText);
        }

        if (upgradeMaxButton is { IsAlive: true } max)
        {
            Bind.GrastButtonClick(max, viewModel.UpgradeMaxCommand);
            Bind.ActivatableGrastButton(max, viewModel.CanUpgrade);
        }

        BindPrice(upgradeMaxCost, viewModel.UpgradeMaxCost);
        if (upgradeMaxText is { IsAlive: true } maxText)
        {
            Bind.TMP(maxText, viewModel.UpgradeMaxText);
        }

        if (upgradeState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.UpgradeState);
        }

        if (amountState is { IsAlive: true } amount)
        {
            Bind.StateSwitch(amount, viewModel.AmountState);
        }

        if (goToUnlockCardButton is { IsAlive: true } goTo)
        {
            Bind.GrastButtonClick(goTo, viewModel.GoToUnlockCardCommand);
            Bind.Active(goTo.SceneObject, viewModel.IsGoToAvailable);
        }

        if (tooltip is { IsAlive: true } hint)
        {
            Bind.Tooltip(hint, viewModel.TooltipCommand);
        }
    }

    private void BindPrice(ComplexPriceView? view, PXM.Veskin.IObservableValue<ComplexPriceViewModel?> price)
    {
        if (view is not { IsAlive: true } target)
        {
            return;
        }

        Bind.Custom(price, cost =>
        {
            target.SceneObject.SetActive(cost is not null);
            if (cost is not null)
            {
                target.Setup(cost);
            }
        });
    }
}
