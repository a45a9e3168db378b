/*
 * Binds the widgets of one duel bonus to its view-model, skipping any that is unset or not alive.
 * The title and earned state are observable values, while the points are a plain string computed
 * once, in the view-model's constructor.
 */
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Tooltips.View;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>One duel bonus: its title, points, earned look and tooltip. Main thread.</summary>
public class BonusPointsEntryView : MetagameGrastElementView<BonusPointsEntryViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? goal;
    public Text? score;
    public GrastStateSwitch? reachedStateSwitch;
    public TooltipElementView? tooltip;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (goal is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.Goal);
        }

        if (score is { IsAlive: true } points)
        {
            Bind.TMP(points, viewModel.Score);
        }

        // The bound value is a string, not a flag: "on" when the player has the bonus, otherwise
        // "off".
        if (reachedStateSwitch is { IsAlive: true } reached)
        {
            Bind.StateSwitch(reached, viewModel.ReachedState);
        }

        if (tooltip is { IsAlive: true } tip)
        {
            Bind.Setupable(tip, viewModel.ShortTooltip);
        }
    }
}
