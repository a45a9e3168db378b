/*
 * Shows the gold, silver and bronze ranges by binding each text to the line its view-model
 * prepared. The three bindings do not depend on each other.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The reroll window's tier panel: one text per tier. Main thread.</summary>
public class WeaponTraitRerollChancesView : MetagameGrastElementView<WeaponTraitRerollChancesViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? valueForGold;
    public Text? valueForSilver;
    public Text? valueForBronze;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // A missing or destroyed text is skipped, so a template may leave a tier out without
        // breaking the other two.
        if (valueForGold is { IsAlive: true } gold)
        {
            Bind.TMP(gold, viewModel.ValueForGold);
        }

        if (valueForSilver is { IsAlive: true } silver)
        {
            Bind.TMP(silver, viewModel.ValueForSilver);
        }

        if (valueForBronze is { IsAlive: true } bronze)
        {
            Bind.TMP(bronze, viewModel.ValueForBronze);
        }
    }
}
