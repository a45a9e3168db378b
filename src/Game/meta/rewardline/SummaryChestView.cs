/*
 * Hands the three values that SummaryChestViewModel computed once in its constructor to the
 * template's widgets, so the view itself calculates nothing.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The hunt summary's chest widget: the progress bar, its text and the ready-to-claim switch. Main thread.</summary>
public class SummaryChestView : MetagameGrastElementView<SummaryChestViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public ProgressBar? progressBar;
    public Text? progressText;
    public GrastStateSwitch? readyToClaimState;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // A widget that is null or no longer alive is skipped on its own; the other two are still
        // bound.
        if (progressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }

        if (progressText is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.ProgressText);
        }

        if (readyToClaimState is { IsAlive: true } state)
        {
            // Receives "on" or "off", the view model's ReadyOn and ReadyOff constants.
            Bind.StateSwitch(state, viewModel.ReadyToClaimState);
        }
    }
}
