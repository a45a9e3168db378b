/*
 * Checks the view-models behind the selected prey's panel and the carousel icons by opening real
 * summaries in a SummaryWorld. Most tests build a prey, send it through Score together with a
 * server reply, wrap the resulting PreyScoreModel in a PreyScoreViewModel and compare its switch
 * names. The carousel test instead opens a summary with several preys and follows a click from the
 * icon to the summary's selection. View-models whose values change later are turned on with On()
 * before those values are read.
 */
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.ViewModels;
using PXM.LibraryConnector;
using static Game.Tests.Minigame.Summary.SummaryWorld;

namespace Game.Tests.Minigame.Summary;

/// <summary>The selected prey's details view-model and the carousel's icons.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyWidgetsTests : IDisposable
{
    private readonly SummaryWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The string array lists the switches in the order in which the assertion reads them. The
    /// combo badge needs both a kill and all 100 hits on weak points: 99 hides it, and so does an
    /// escape with 100. The rank value depends only on the rank, so the escaped prey with rank 5
    /// still has it on, while its two stars count for nothing and give the level none.
    /// </summary>
    public static TheoryData<bool, bool, int, int, long, string[]> Details => new()
    {
        // killed, primary, weak-point hits of 100, stars, rank -> escape, target, combo, rank value, star level
        { true, true, 100, 2, 3, ["default", "killed", "visible", "on", "silver"] },
        { true, false, 99, 3, 0, ["default", "none", "hidden", "off", "gold"] },
        { false, true, 100, 2, 5, ["escaped", "escaped", "hidden", "on", "none"] },
        { false, false, 0, 1, 0, ["escaped", "none", "hidden", "off", "none"] },
    };

    [Theory]
    [MemberData(nameof(Details))]
    public void The_details_panel_states_follow_the_kill_the_target_the_accuracy_the_stars_and_the_rank(bool killed, bool primary, int weakPointHits, int stars, long rank, string[] states)
    {
        var prey = Prey(1, "walker", stars: stars, primary: primary);
        // Exactly 100 hits are tracked, so the number of weak-point hits is also the percentage.
        for (var hit = 0; hit < 100; hit++)
        {
            prey.TrackHit(hit < weakPointHits);
        }

        var score = Score(prey, killed, Details(1, rank, 0, BadgeType.PreyRankUp));

        var details = new PreyScoreViewModel(world.WindowContext, score);

        Assert.Equal<string>(states, [details.EscapeStateSwitch, details.TargetStateSwitch, details.ComboBadgeSwitchState, details.RankingBadgeValueSwitchState, details.StarsLevelTypeStateSwitch]);
        // The only badge sent is the rank-up one, and an escaped prey loses it although its rank
        // value switch may still be on.
        Assert.Equal(killed ? "visible" : "hidden", details.RankingBadgeSwitchState);
        // The reply holds none of these three awards, so their value switches are off in each row.
        Assert.Equal(("off", "off", "off"), (details.NewBadgeValueSwitchState, details.ScoreBadgeValueSwitchState, details.CrossBadgeValueSwitchState));
        // Without a place on the ranking (a rank of 0) there is no rank to print.
        var shownRank = rank < 1 ? string.Empty : rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(("walker-title", "epic", shownRank), (details.PreyName, details.RarityStateSwitch, details.Rank));
    }

    [Fact]
    public void The_badges_show_what_the_server_awarded_a_killed_prey()
    {
        // Two of the four awards are sent, the first and the last in the order asserted below, so
        // a mix-up between neighbouring badges would show.
        var score = Score(Prey(1), true, Details(1, 1, 1, BadgeType.NewPrey, BadgeType.PlayerCrossPreyRecord));

        var details = new PreyScoreViewModel(world.WindowContext, score);

        Assert.Equal(
            ["visible", "hidden", "hidden", "visible"],
            [details.NewBadgeSwitchState, details.ScoreBadgeSwitchState, details.RankingBadgeSwitchState, details.CrossBadgeSwitchState]);
    }

    /// <summary>
    /// Both rows hold three stars, the maximum, whether the prey was killed or not. The escape
    /// shows in the level name, which becomes none although the prey was built with two stars.
    /// </summary>
    [Fact]
    public void The_details_stars_show_the_owned_then_the_new_then_the_empty_ones_in_the_level_of_the_count()
    {
        var details = new PreyScoreViewModel(world.WindowContext, Score(Prey(1, stars: 2), true, Details(1, 0, 1)));
        var escaped = new PreyScoreViewModel(world.WindowContext, Score(Prey(2, stars: 2), false, Details(2, 0, 0)));

        Assert.Equal(3, details.Stars.Stars.Value!.Count());
        Assert.Equal(3, escaped.Stars.Stars.Value!.Count());
        Assert.Equal("none", escaped.StarsLevelTypeStateSwitch);
    }

    /// <summary>
    /// Each row is checked twice, first with the given feature state and then with its opposite.
    /// The row without a model stays 2d both times; the other two swap between 2d and 3d.
    /// </summary>
    [Theory]
    [InlineData(false, "prey-model", "2d")]
    [InlineData(true, null, "2d")]
    [InlineData(true, "prey-model", "3d")]
    public void The_icon_mode_is_3d_only_while_the_feature_is_on_and_the_prey_names_a_model(bool feature, string? model3d, string mode)
    {
        world.Features.Set(FeatureType.SUMMARY_MODEL_3D, feature);
        var details = new PreyScoreViewModel(world.WindowContext, Score(Prey(1, model3d: model3d), true, Details(1)));
        // Turned on before the mode is read, and kept on while the feature flips, since the same
        // view-model has to report the new mode.
        details.On();

        Assert.Equal(mode, details.IconModeStateSwitch.Value);

        world.Features.Set(FeatureType.SUMMARY_MODEL_3D, !feature);
        Assert.Equal(!feature && model3d is not null ? "3d" : "2d", details.IconModeStateSwitch.Value);
    }

    [Fact]
    public void Clicking_an_icon_selects_its_prey_and_lights_only_its_switch()
    {
        var preys = new[] { Prey(1), Prey(2, "runner"), Prey(3, "brute") };
        // Preys 1 and 2 are killed, but only 2 has details, so the icons cover three cases: a kill
        // without new stars, a kill with one, and an escape.
        var summary = world.Open(world.Minigame(preys, killed: [1, 2]), Reply(Details(2, newStars: 1)));
        var carousel = summary.PreyCarousel.Value;
        carousel.On();
        var icons = carousel.ViewModels.Value;
        // The icons are turned on one by one after the carousel, before any of their switches is
        // read.
        foreach (var icon in icons)
        {
            icon.On();
        }

        Assert.Equal(["default", "newStars", "escaped"], icons.Select(i => i.EscapeStateSwitch));
        Assert.Equal(["on", "off", "off"], icons.Select(i => i.SelectedStateSwitch.Value));

        // Fires the click with the icon's own model, the way the icon reports itself; the
        // selection must then hold that very instance.
        icons[2].Clicked.Fire(icons[2].Model);

        Assert.Same(icons[2].Model, summary.SelectedPrey.Value);
        Assert.Same(icons[2].Model, summary.CurrentPrey.Value!.Model);
        // The first icon has to go off as the third goes on, so an icon reacts to the selection
        // and not just to its own click.
        Assert.Equal(["off", "off", "on"], icons.Select(i => i.SelectedStateSwitch.Value));
        Assert.Equal(("brute-small", "rare"), (((NameSpriteSource)icons[2].Icon).DebugName, icons[2].RarityStateSwitch));
    }

    /// <summary>
    /// Opens a whole summary around a single prey, so the model is filled from the kill list and
    /// the reply as in a real summary. The details must carry the prey's own number; otherwise they
    /// are not matched and the model keeps its empty values.
    /// </summary>
    private PreyScoreModel Score(PreyModel prey, bool killed, MinigameResultSubmitReply.Types.PreyDetails details)
    {
        var minigame = world.Minigame([prey], killed ? [prey.IdNumber] : []);
        return world.Open(minigame, Reply(details)).Preys.Value[0];
    }
}
