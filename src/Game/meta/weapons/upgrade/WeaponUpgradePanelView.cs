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

    /// <summary>The "i" the tooltip hangs on: a tap shows the tooltip too, not only a long press.</summary>
    public GrastButton? infoButton;

    /// <summary>The cards the next level asks, beside the prices.</summary>
    public UpgradeCardsView? upgradeCards;
#pragma warning restore IDE1006

    private List<(Engine.UI.RectTransform Rect, System.Numerics.Vector2 Beside)>? besideMax;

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
            Bind.Active(max.SceneObject, viewModel.ShowsMaxUpgrade);
        }

        CentreSingleWhenAlone();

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

        if (infoButton is { IsAlive: true } info)
        {
            Bind.GrastButtonClick(info, viewModel.TooltipCommand);
        }

        if (upgradeCards is { IsAlive: true } cards)
        {
            Bind.Custom(viewModel.UpgradeCards, model =>
            {
                cards.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    cards.Setup(model);
                }
            });
        }
    }

    // With the to-max button gone the one-level button and its price stand alone: in the middle, not at one side.
    private void CentreSingleWhenAlone()
    {
        // Taken once: a later set-up must not take the centred place for the place beside the to-max button.
        var parts = besideMax ??= new[] { upgradeButton?.Transform, upgradeCost?.Transform }
            .OfType<Engine.UI.RectTransform>()
            .Select(static rect => (Rect: rect, Beside: rect.AnchoredPosition))
            .ToList();
        if (parts.Count == 0)
        {
            return;
        }

        Bind.Custom(viewModel.ShowsMaxUpgrade, both =>
        {
            foreach (var (rect, beside) in parts)
            {
                rect.AnchoredPosition = both ? beside : new System.Numerics.Vector2(0, beside.Y);
            }
        });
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
