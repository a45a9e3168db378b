/*
 * Checks the duel summary's view model against a claimed duel and a pack, both held by a
 * DuelWindowsWorld. Each test sets the duel's or the pack's values first and then calls New, which
 * builds the summary from them; the texts come from the two templates the constructor registers.
 * The last test opens the real window above the leaderboard and follows its close button back.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Duels.Windows;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;

namespace Game.Tests.Meta.Duels.Mainscreen;

/// <summary>The duel summary's texts and states from the claimed duel and the pack, and where its close leads.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelSummaryTests : IDisposable
{
    private readonly DuelWindowsWorld world = new();

    public DuelSummaryTests()
    {
        // The placeholder appears twice so that a replacement of only the first one would be
        // caught.
        world.Texts.SetLockit(DuelSummaryViewModel.LEADERBOARD_POINTS_LOCKIT_ID, "Points {X}, again {X}");
        world.Texts.SetLockit(DuelSummaryViewModel.DUEL_POINTS_LOCKIT_ID, "Tokens {X}");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A plus is added only above zero: 12 becomes +12 in both places, 0 stays 0, and -7 brings its
    /// own sign.
    /// </summary>
    [Theory]
    [InlineData(12, "Points +12, again +12")]
    [InlineData(1, "Points +1, again +1")]
    [InlineData(0, "Points 0, again 0")]
    [InlineData(-7, "Points -7, again -7")]
    public void The_leaderboard_points_replace_every_placeholder_with_a_plus_only_for_a_gain(int points, string text)
    {
        world.Duels.Duel.LeaderboardPoints = points;

        Assert.Equal(text, New().LeaderboardPointsText.Value);
    }

    /// <summary>
    /// After a surrender only a win marks the opponent as the one who forfeited; a loss and a draw
    /// both mark the player. Without a surrender the result does not matter.
    /// </summary>
    [Theory]
    [InlineData(true, DuelResult.Win, "win", DuelSummaryViewModel.SS_OPPONENT_FORFEITED)]
    [InlineData(true, DuelResult.Loss, "loss", DuelSummaryViewModel.SS_PLAYER_FORFEITED)]
    [InlineData(true, DuelResult.Draw, "draw", DuelSummaryViewModel.SS_PLAYER_FORFEITED)]
    [InlineData(false, DuelResult.Win, "win", DuelSummaryViewModel.SS_NO_FORFEIT)]
    [InlineData(false, DuelResult.Draw, "draw", DuelSummaryViewModel.SS_NO_FORFEIT)]
    public void The_result_and_the_forfeit_follow_the_claimed_duel(bool surrendered, DuelResult result, string resultState, string forfeit)
    {
        world.Duels.Duel.Surrendered = surrendered;
        world.Duels.Duel.Result = result;

        var summary = New();

        Assert.Equal((resultState, forfeit), (summary.Result.Value, summary.SurrenderedState.Value));
    }

    /// <summary>
    /// Null means no tokens are added to the pack at all, and 0 means zero are added; both read +0
    /// and stay unlit. Unlike the leaderboard points, zero keeps its plus here.
    /// </summary>
    [Theory]
    [InlineData(null, "Tokens +0", "false")]
    [InlineData(0, "Tokens +0", "false")]
    [InlineData(3, "Tokens +3", "true")]
    public void The_pack_tokens_always_show_their_plus_and_light_up_only_when_earned(int? tokens, string text, string state)
    {
        if (tokens is { } earned)
        {
            world.Pack(2).AddTokens(earned);
        }

        var summary = New();

        Assert.Equal((text, state, "off"), (summary.DuelPackPointsText.Value, summary.DuelPackPointsStateSwitch.Value, summary.RewardStateSwitch));
    }

    [Fact]
    public void Closing_claims_and_goes_back_to_the_leaderboard()
    {
        // The leaderboard is opened first so that there is a window below the summary to return
        // to.
        world.OpenLeaderboard();
        var summary = world.Screen.Open(world.Screen.Windows.AddWindow<DuelSummaryView, DuelSummaryViewModel>(New()), WindowLayer.Default);

        summary.closeButton!.Press();
        // The close takes a number of frames, so the host runs until the leaderboard is on top.
        world.Screen.Host.RunUntil(() => world.Top is DuelLeaderboardWindowView);

        Assert.IsType<DuelLeaderboardWindowView>(world.Top);
    }

    private DuelSummaryViewModel New() => new(world.NewContext(), world.Duels.Duel);
}
