/*
 * Checks the model behind the events hub's leaderboard panel: the switch its buttons toggle, the
 * reward state it works out from the selected event, and the rankings it asks for. Panel() builds
 * the model over world.Selected and switches it on, which already requests a ranking if the event
 * has one, so the event is normally set up first. The button test also builds the real template on
 * a test host, while the others read the model and the list of requests kept by the fake ranking
 * service.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Events.Leaderboard;

/// <summary>The events hub's leaderboard panel over a fake events leaderboard: its toggle, its reward state and the end of its event.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventLeaderboardPanelTests
{
    private readonly EventRankingWorld world = new();

    [Theory]
    [InlineData("show")]
    [InlineData("hide")]
    [InlineData("overlay")]
    public void A_panel_starts_off_and_each_of_its_three_buttons_toggles_it(string which)
    {
        using var host = new TestHost();
        RewardTemplates.Register(host.Runtime.Assets);
        world.Event();
        var canvas = UiFactory.CreateCanvas().SceneObject;
        var area = TemplateWidgets.Centred(canvas, "Area", Vector2.Zero, EventLeaderboardTemplates.ShowButtonSize).SceneObject;
        var view = EventLeaderboardTemplates.BuildPanel(host.Runtime.Assets, area, area, canvas);
        var panel = Panel();
        view.Setup(panel);
        host.RunFrame();
        var button = which switch
        {
            "show" => view.showButton!,
            "hide" => view.hideButton!,
            _ => view.hideButtonOverlay!,
        };

        // The hide and overlay buttons are shown only while the panel is on: the show button opens it first.
        var states = new List<string> { panel.VisibilitySwitch.Value };
        // In the "show" row the same button is pressed twice, so it has to close the panel as well
        // as open it.
        view.showButton!.Press();
        states.Add(panel.VisibilitySwitch.Value);
        host.RunFrame();
        button.Press();
        states.Add(panel.VisibilitySwitch.Value);
        host.RunFrames(3);

        Assert.Equal(["off", "on", "off"], states);
    }

    /// <summary>
    /// A claim wins over everything else, even while the event runs and has no rewards. Without a
    /// claim, the event must be over and have rewards to give "readyToClaim"; if either is missing,
    /// as in "over without rewards", the state stays "unreached".
    /// </summary>
    [Theory]
    [InlineData("claimed while running", true, false, false, false, "claimed")]
    [InlineData("claimed after the end", true, true, true, false, "claimed")]
    [InlineData("running with rewards", false, false, true, false, "unreached")]
    [InlineData("not started yet with rewards", false, false, true, true, "unreached")]
    [InlineData("over with rewards", false, true, true, false, "readyToClaim")]
    [InlineData("over without rewards", false, true, false, false, "unreached")]
    public void The_reward_state_follows_the_claim_the_time_and_the_rewards(string what, bool claimed, bool ended, bool hasRewards, bool locked, string expected)
    {
        world.Event(ended: ended, claimed: claimed, hasRewards: hasRewards, locked: locked);

        var panel = Panel();

        // The row's description is passed as the message so that a failure names the case. The
        // switch holds the state set when the panel came on, and the next line checks that
        // computing it afresh agrees.
        Assert.True(expected == panel.RewardStateSwitch.Value, what);
        Assert.True(expected == panel.GetRewardState(), what);
    }

    [Fact]
    public void The_selected_event_s_end_shows_a_new_ranking_and_recomputes_the_reward_state_another_s_changes_nothing()
    {
        world.Event(hasRewards: true);
        var panel = Panel();
        var first = panel.Leaderboard.Value;
        Assert.Equal(("unreached", 1), (panel.RewardStateSwitch.Value, world.Rankings.Asked.Count));

        // This id is not the selected event's, so the panel must keep the same ranking object and
        // send no second request.
        world.Ended.Dispatch("other_1");
        Assert.Same(first, panel.Leaderboard.Value);
        Assert.Single(world.Rankings.Asked);

        // The event's times are changed before the signal is sent because the reward state is
        // worked out from them when it arrives. In the other order the event would still be
        // running and the state would stay "unreached".
        world.Selected.Value!.UpdateTimeRemaining(0, 0, 3600);
        world.Ended.Dispatch("week_1");

        Assert.NotNull(panel.Leaderboard.Value);
        Assert.NotSame(first, panel.Leaderboard.Value);
        Assert.Equal(("readyToClaim", 2), (panel.RewardStateSwitch.Value, world.Rankings.Asked.Count));
    }

    [Fact]
    public void Without_an_event_or_its_content_the_panel_shows_no_ranking()
    {
        // The panel comes on with nothing selected and is then given an event whose content is
        // null, so both cases are covered by the one empty list of requests.
        var panel = Panel();
        world.Selected.Setup(new EventModel("bare", 1, null, 0, 0, 0, 0, null, null, null, EventType.Event));
        panel.Update(world.Selected.Value);

        Assert.Null(panel.Leaderboard.Value);
        Assert.Empty(world.Rankings.Asked);
        Assert.Equal("off", panel.VisibilitySwitch.Value);
    }

    private EventLeaderboardPanelViewModel Panel()
    {
        var panel = new EventLeaderboardPanelViewModel(world.NewContext(), world.Selected);
        panel.On();
        return panel;
    }
}
