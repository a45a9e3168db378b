using System.Globalization;
using Grast.Model;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The summary's total of the points scored in the minigame. Frame thread.</summary>
public class MinigameSummaryScoreDetailsViewModel : MetagameGrastElementViewModel
{
    public MinigameSummaryScoreDetailsViewModel(IWindowContext context, ScoringModel scoringModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(scoringModel);
        SumPoints = new ModifiableValue<string>(scoringModel.InGameTotalScore.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The minigame's total score in decimal.</summary>
    public IObservableValue<string> SumPoints { get; }
}
