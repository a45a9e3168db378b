/*
 * Connects a leaderboard row's widgets to the observable texts and state of its view-model, which
 * does all the formatting.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One leaderboard row: the rank, the score and the place colour state. Main thread.</summary>
public class LeaderboardEntryView : MetagameGrastElementView<LeaderboardEntryViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>
    /// A field left null or holding a widget that is no longer alive loses only its own binding.
    /// </summary>
    public Text? rankText;
    public Text? scoreText;
    public GrastStateSwitch? placeStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (rankText is { IsAlive: true } rank)
        {
            Bind.TMP(rank, viewModel.RankText);
        }

        if (scoreText is { IsAlive: true } score)
        {
            Bind.TMP(score, viewModel.ScoreText);
        }

        // Rank 0 arrives here as "First", rank 3 as "Scored", and a missing entry as "Unscored".
        if (placeStateSwitch is { IsAlive: true } place)
        {
            Bind.StateSwitch(place, viewModel.PlaceState);
        }
    }
}
