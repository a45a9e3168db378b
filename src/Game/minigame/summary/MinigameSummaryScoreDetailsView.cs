/*
 * Binds the total score's text widget to the view-model's string, which is formatted once from the
 * scoring model.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The summary's total score line. Main thread.</summary>
public class MinigameSummaryScoreDetailsView : MetagameGrastElementView<MinigameSummaryScoreDetailsViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? summaryScore;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // Without a live text widget the binding is skipped and nothing fails.
        if (summaryScore is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.SumPoints);
        }
    }
}
