/*
 * Checks the summary shown after a local game: kill counts, prey order, badges, ranks, stars and
 * icon selection. The fixture builds a session from prey ids and killed flags, and a summary view
 * model over it. Badge draws and ranks come in as functions, so tests replace chance with fixed
 * values or a scripted sequence. Draws are taken when the view model is built and again when the
 * window is entered, and the expected results depend on how many were used.
 */
using Game.Tests.App.Content;
using Grast.Model;
using Grast.ViewModels;

namespace Game.Tests.LocalGame.Summary;

// The local game's start-up fills the views' and the gameplay registries, both process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalGameSummaryTests : IDisposable
{
    // Each test has a game of its own: the test host's runtime belongs to the flow that made it.
    private readonly LocalSummaryFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ASessionWithoutPreysCountsNothing()
    {
        var summary = fixture.Summary(fixture.Session([]));

        Assert.Empty(summary.PrimaryPreys.Value!);
        Assert.Empty(summary.SecondaryPreys.Value!);
        Assert.Equal("0/0", summary.KilledZombieCountText.Value);
        Assert.Equal("Targets killed: 0/0", summary.PrimaryKillProgressText.Value);
        Assert.Equal("Others killed: 0/0", summary.SecondaryKillProgressText.Value);
        Assert.Equal("0/0", summary.StageClearance.Value.Text.Value);
        // With no preys the progress must be 0, not the NaN that dividing zero by zero would give.
        Assert.Equal(0f, summary.StageClearance.Value.Progress.Value);
    }

    [Fact]
    public void AnEscapedPreyShowsNoScoreRankOrBadgeButItsStarsAndAKilledOneItsRankAndScore()
    {
        // The flags go by position: the walker escaped and the brute was killed.
        var model = fixture.Session(["walker", "brute"], killed: [false, true]);
        // A draw of 1 wins every badge, so the walker's hidden badges can only come from its
        // escape. Rank 7 is likewise offered to both preys, yet the walker shows 0.
        var summary = fixture.Summary(model, value: 1f, rank: 7);

        var escaped = Assert.Single(summary.AllPreys.Value, p => p.PreyId == "walker");
        Assert.Equal(("0", "0", SummaryStateNames.Escaped, SummaryStateNames.Hidden, SummaryStateNames.Off), (escaped.PreyScore, escaped.Rank, escaped.EscapeStateSwitch, escaped.TooltipVisible, escaped.RankingBagdeValueSwitchState));
        Assert.Equal([SummaryStateNames.Hidden, SummaryStateNames.Hidden, SummaryStateNames.Hidden, SummaryStateNames.Hidden], Badges(escaped));
        Assert.Equal(2, escaped.PreyStars);
        // Stars are kept after an escape: the list always has MaxStars entries, and two of them
        // are active.
        Assert.Equal(2, escaped.Stars.Stars.Value!.Count(static s => s.IsActive));
        Assert.Equal(LocalGameSummaryViewModel.MaxStars, escaped.Stars.Stars.Value!.Count());

        var killed = Assert.Single(summary.AllPreys.Value, p => p.PreyId == "brute");
        Assert.Equal(("100", "7", SummaryStateNames.Default, SummaryStateNames.Visible, SummaryStateNames.On), (killed.PreyScore, killed.Rank, killed.EscapeStateSwitch, killed.TooltipVisible, killed.RankingBagdeValueSwitchState));
        Assert.Equal("rare", killed.RarityStateSwitch);
        Assert.Equal("Brute", killed.PreyName);
        Assert.All(summary.Preys.Value, p => Assert.Equal((9, 10), (p.MaxStars, p.MaxScore)));

        // The walker is the target, and it got away.
        Assert.Equal("1/2", summary.KilledZombieCountText.Value);
        Assert.Equal("Targets killed: 0/1", summary.PrimaryKillProgressText.Value);
        Assert.Equal("Others killed: 1/1", summary.SecondaryKillProgressText.Value);
    }

    /// <summary>
    /// The limit itself is excluded: 0.5 loses the badge and 0.51 keeps it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void ABadgeIsKeptOnlyForADrawAboveOneHalf(float draw, bool kept)
    {
        // No killed flags are given, and the preys then count as killed; otherwise the second row
        // could show no badge at all.
        var summary = fixture.Summary(fixture.Session(["walker"]), value: draw);

        var prey = Assert.Single(summary.AllPreys.Value);
        var state = kept ? SummaryStateNames.Visible : SummaryStateNames.Hidden;
        Assert.Equal([state, state, state, state], Badges(prey));
    }

    [Fact]
    public void TheBadgesAreDrawnInBadgeOrderForEveryPreyKilledOrNot()
    {
        var model = fixture.Session(["walker", "brute"], killed: [true, false]);
        // Eight values are four for each of two preys. A ninth draw would throw on the empty
        // queue, and a missing one would leave a value behind for the check below.
        var draws = new Queue<float>([0.9f, 0.1f, 0.9f, 0.1f, 0.9f, 0.9f, 0.9f, 0.9f]);
        var summary = new LocalGameSummaryViewModel(new WindowContext(fixture.Local.Game.Local), model, () => draws.Dequeue(), static (_, _) => 3);

        // The killed walker comes first and took the first four draws: cross, record, rank up, new.
        var walker = summary.Preys.Value[0];
        // The draws 0.9, 0.1, 0.9, 0.1 give cross yes, record no, rank up yes, new no.
        Assert.Equal((true, false, true, false), (walker.IsCross, walker.IsHighscore, walker.IsRanking, walker.IsNew));

        // The escaped brute drew too, and keeps none.
        Assert.Empty(draws);
        // All four of the brute's draws were 0.9 and would have won, so only its escape takes the
        // badges away.
        Assert.False(summary.Preys.Value[1].IsCross || summary.Preys.Value[1].IsNew);
    }

    [Fact]
    public void KilledPreysOfEqualScoreComeInReverseSessionOrderInTheListAndKeepThatOrderInTheirGroup()
    {
        var model = fixture.Session(["walker", "brute", "spitter", "ghoul"], killed: [true, true, true, false]);
        var summary = fixture.Summary(model);

        // The three killed preys come out last to first, and the escaped ghoul follows them
        // although it is last in the session.
        Assert.Equal(["spitter", "brute", "walker", "ghoul"], summary.Preys.Value.Select(static p => p.PreyId));
        // The first prey of the session is the target; the others form the second group in the
        // order of the full list.
        Assert.Equal(["walker"], summary.PrimaryPreys.Value!.Select(static p => p.PreyId));
        Assert.Equal(["spitter", "brute", "ghoul"], summary.SecondaryPreys.Value!.Select(static p => p.PreyId));
        Assert.Equal("3/4", summary.StageClearance.Value.Text.Value);
        // Three killed out of four is 3 / 4 = 0.75, matching the text "3/4".
        Assert.Equal(0.75f, summary.StageClearance.Value.Progress.Value);
    }

    [Fact]
    public void ClickingOneIconThenAnotherLeavesOnlyTheSecondOn()
    {
        var summary = fixture.Summary(fixture.Session(["walker", "brute", "spitter"]));
        var icons = summary.AllPreys.Value;

        // Switched on as their views do.
        foreach (var icon in icons)
        {
            icon.On();
        }

        Assert.All(icons, i => Assert.Equal(SummaryStateNames.Off, i.SelectedStateSwitch.Value));

        // The first click is there to be undone: the second must switch that icon off as well as
        // switch its own on.
        icons[0].Clicked.Fire(null);
        icons[2].Clicked.Fire(null);

        Assert.Equal([SummaryStateNames.Off, SummaryStateNames.Off, SummaryStateNames.On], icons.Select(i => i.SelectedStateSwitch.Value));
        // The selection holds the icon's model, not its view model.
        Assert.Same(icons[2].Model, summary.SelectedPray.Value);
    }

    [Fact]
    public void EnteringTheWindowDrawsTheBadgesAndRanksAgain()
    {
        var draws = 0;
        // Building the view model uses the first four draws, all 0.9, so every badge is won. Later
        // draws give 0.1, so any badges drawn on entering are lost.
        var summary = new LocalGameSummaryViewModel(new WindowContext(fixture.Local.Game.Local), fixture.Session(["walker"]), () => draws++ < 4 ? 0.9f : 0.1f, static (_, _) => 5);
        var first = summary.Preys.Value[0];

        fixture.Local.Game.Host.RunUntilDone(summary.OnEnter(CancellationToken.None));

        // Entering builds new prey view models. The old one keeps its badges, which lets the two
        // draws be compared side by side.
        Assert.NotSame(first, summary.Preys.Value[0]);
        Assert.True(first.IsNew);
        Assert.False(summary.Preys.Value[0].IsNew);
    }

    /// <summary>
    /// The rows cover a placeholder used twice, one left out, and a text with none at all.
    /// </summary>
    [Theory]
    [InlineData("{0}/{1} ({0})", 2, 5, "2/5 (2)")]
    [InlineData("{1}{1}", 0, 3, "33")]
    [InlineData("none", 1, 1, "none")]
    public void TheKillTextsFillEveryPlaceholder(string text, int killed, int count, string expected) =>
        Assert.Equal(expected, LocalGameSummaryViewModel.FillCounts(text, killed, count));

    [Fact]
    public void AScoreModelKeepsItsBadgesOnlyWhenDead()
    {
        // Both models get all four badges, so the difference between them comes from isDead alone.
        // IsSecondary is simply the opposite of isPrimary.
        BadgeType[] all = [BadgeType.NewPrey, BadgeType.PreyRankUp, BadgeType.PlayerPreyRecord, BadgeType.PlayerCrossPreyRecord];

        var dead = new LocalGamePreyScoreModel("walker", 100, 2, all, 5, 9, isDead: true, isPrimary: false);
        var alive = new LocalGamePreyScoreModel("walker", 0, 2, all, 0, 9, isDead: false, isPrimary: true);

        Assert.Equal((true, true, true, true, true), (dead.IsNew, dead.IsRanking, dead.IsHighscore, dead.IsCross, dead.IsSecondary));
        Assert.Equal((false, false, false, false, false), (alive.IsNew, alive.IsRanking, alive.IsHighscore, alive.IsCross, alive.IsSecondary));
    }

    /// <summary>
    /// The order is new, score, rank, cross, which is not the order the badges are drawn in.
    /// </summary>
    private static string[] Badges(LocalGamePreyScoreViewModel prey) =>
        [prey.NewBagdeSwitchState, prey.ScoreBagdeSwitchState, prey.RankingBagdeSwitchState, prey.CrossBagdeSwitchState];
}
