/*
 * Fills one stat row by binding whichever widgets the template supplies to the view model, which
 * does the calculating and formatting.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One stat row of the lure details: name, value now and next with their units, and the upgrade look. Main thread.</summary>
public class LureDetailsSingleStatView : MetagameGrastElementView<LureDetailsSingleStatViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? nameText;
    public Text? amountText;
    public Text? nextAmountText;
    public Text? unitText;
    public Text? unitTextUpgrade;
    public GrastStateSwitch? upgradeStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // The pattern fails for null as well as for a widget no longer alive, so a missing field
        // leaves just its own part unbound.
        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.NameText);
        }

        if (unitText is { IsAlive: true } unit)
        {
            Bind.TMP(unit, viewModel.UnitText);
        }

        if (unitTextUpgrade is { IsAlive: true } nextUnit)
        {
            Bind.TMP(nextUnit, viewModel.UnitTextUpgrade);
        }

        if (amountText is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.AmountText);
        }

        // The view model caps the next level at the maximum, so at level 5 of 5 this repeats the
        // value in amountText.
        if (nextAmountText is { IsAlive: true } next)
        {
            Bind.TMP(next, viewModel.NextAmountText);
        }

        // Gets "ReadyTo" while the lure's IsUpgradable is true, otherwise "Normal", also when
        // there is no lure.
        if (upgradeStateSwitch is { IsAlive: true } looks)
        {
            Bind.StateSwitch(looks, viewModel.UpgradeStateSwitch);
        }
    }
}
