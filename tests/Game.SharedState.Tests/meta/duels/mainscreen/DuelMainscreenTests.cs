/*
 * Tests the duel main screen on a DuelMainscreenWorld, which combines the card choice world with
 * fake minigames, lures and duels. Most tests bring the duel into the hunt with Hunt, open the
 * screen, run frames and then read what the fakes recorded: launchers, the equip journal,
 * surrenders and opened duels. Finish ends the duel, which the screen answers with a hand-over,
 * provided it is on top. Waits such as the surrender delay and the hand-over retry pass only while
 * the screen's host runs.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Duels.Model;
using Game.Tests.Meta.Lures;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Code.MiniGame.Modules;

namespace Game.Tests.Meta.Duels.Mainscreen;

/// <summary>The duel main screen on fakes: its hunts, its card fan, surrender and the hand-over to the summary.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelMainscreenTests : IDisposable
{
    private readonly DuelMainscreenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Hunt_starts_nothing_before_the_hunt_and_then_launches_the_display_and_evacuation_in_duel_mode()
    {
        world.Cards.Match("walker", "brute");
        var model = world.NewModel();

        // The duel is matched but its hunt has not started, so DoHunt completes without making a
        // launcher.
        world.Cards.Windows.Run(model.DoHunt());
        Assert.Empty(world.Minigames.Launchers);

        world.Cards.StartHunt("walker", "brute");
        world.Cards.Windows.Run(model.DoHunt());

        var launcher = Assert.Single(world.Minigames.Launchers);
        // The order counts: the display module comes first and holds this very duel instance, then
        // the evacuation module.
        Assert.Collection(launcher.Modules, m => Assert.Same(world.Duel, Assert.IsType<DuelInGameUxModule>(m).Model), m => Assert.IsType<EvacuateModule>(m));
        Assert.Equal([GameMode.Duel], launcher.Modes);
    }

    /// <summary>
    /// Two picks of one lure still make two cards. In the last row brute is at level 0, cannot be
    /// equipped and is left out of the fan, so turning the single card equips nothing.
    /// </summary>
    [Theory]
    [InlineData("walker", "walker", 1, new[] { "walker", "walker" }, new[] { "equip walker" })]
    [InlineData("walker", "brute", 1, new[] { "walker", "brute" }, new[] { "equip brute" })]
    [InlineData("walker", "brute", 0, new[] { "walker" }, new string[0])]
    public void The_fan_holds_the_equippable_picks_and_turning_it_equips_the_next_card(string own, string theirs, int bruteLevel, string[] cards, string[] equips)
    {
        ((FakeLure)world.Lures.All["brute"]).Level = bruteLevel;
        // Walker is equipped beforehand, so opening the fan with walker in front has nothing to
        // send; the empty journal before the button press relies on this.
        world.Lures.EquippedLureId = "walker";
        world.Hunt(own, theirs);

        var view = world.Open();
        world.RunFrames(3);
        Assert.Equal(cards, view.Model!.ChooseCard.Lures.Select(static c => c.Id));
        Assert.Empty(world.Lures.Journal);

        view.chooseCard!.nextCardButton!.Press();
        // The equip follows the turn of the fan, so frames are run before the journal is read.
        world.RunFrames(30);

        // Two cards of one lure: the turn brings the equipped lure to the front again, which sends nothing.
        Assert.Equal(own == theirs ? [] : equips, world.Lures.Journal);
        Assert.All(view.Model.ChooseCard.Lures, static c => Assert.Equal(("off", "off", "Normal"), (c.NewStateSwitch.Value, c.EquippedStateSwitch.Value, c.UpgradeStateSwitch.Value)));
    }

    [Fact]
    public void An_upgrade_reaches_every_card_which_plays_only_its_own()
    {
        world.Hunt("walker", "brute");
        var view = world.Open();
        world.RunFrames(3);
        var heard = new List<string?>();
        foreach (var card in view.Model!.ChooseCard.Lures)
        {
            // Each entry joins the listening card's id with the upgraded lure's id, which shows
            // who heard what.
            card.cardUpgradedSignal.AddListener(l => heard.Add(card.Id + ":" + l.Id));
        }

        world.Cards.Windows.Screen.Context.Get<LureUpgradedSignal>()!.Dispatch(world.Lures.All["brute"]);

        // One dispatch for brute reaches walker's card too, so a card has to compare the ids
        // itself to know whether the upgrade is its own.
        Assert.Equal(["walker:brute", "brute:brute"], heard);
    }

    [Fact]
    public void Surrender_is_inactive_until_the_delay_has_passed()
    {
        world.Cards.Match("walker", "brute");
        var hunt = DuelFixture.Hunt([], DuelFixture.Entry(world.Cards.Me, "walker"), DuelFixture.Entry(DuelFixture.Them, "brute"));
        hunt.SurrenderAvailableIn = 3;
        world.Duel.Update(hunt);
        var view = world.Open();
        world.RunFrames(3);

        // Only a few frames of the 3 s wait have passed, so this press must not reach the service.
        view.surrenderButton!.Press();
        world.RunFrames(3);
        Assert.Equal(0, world.Duels.Surrenders);

        // Four seconds outlast the wait of three. The duel, the view model and the button are then
        // checked one by one, so a break in the chain shows where it lies.
        world.Cards.Windows.Screen.Host.RunFor(4);
        Assert.True(world.Duel.IsSurrenderAvailable);
        Assert.True(view.Model!.IsSurrenderAvailable.Value);
        Assert.True(view.surrenderButton.IsInteractable());
        view.surrenderButton.Press();
        world.RunFrames(3);
        Assert.Equal(1, world.Duels.Surrenders);
        // Surrendering only sends the request; the summary waits for the duel to finish.
        Assert.Empty(world.Duels.Opened);
    }

    [Fact]
    public void A_duel_finished_at_binding_hands_over_once()
    {
        world.Hunt("walker", "brute");
        // The duel is finished before the screen binds to it, so no later change announces the end
        // and the state found at binding must trigger the hand-over.
        world.Finish();

        world.Open();
        world.RunFrames(5);
        // A repeated finish push must not open the summary a second time.
        world.Finish();
        world.RunFrames(5);

        Assert.Single(world.Duels.Opened);
    }

    [Fact]
    public void A_failed_hand_over_is_logged_and_tried_again_after_a_while_on_top()
    {
        world.Hunt("walker", "brute");
        world.Open();
        world.RunFrames(3);
        // Makes one open fail. The fake lists the failed attempt in Opened as well, so the count
        // is 1 after the failure and 2 after the retry.
        world.Duels.FailOpens = 1;

        world.Finish();
        world.RunFrames(3);
        Assert.Single(world.Duels.Opened);
        Assert.Contains(world.Cards.Windows.Screen.Host.Log.At(Engine.Logging.LogLevel.Error), static e => e.Exception?.Message == "the claim failed");

        // One second beyond the retry delay, so the second attempt is surely due.
        world.Cards.Windows.Screen.Host.RunFor(DuelMainscreenViewModel.HandOverRetrySeconds + 1);
        Assert.Equal(2, world.Duels.Opened.Count);
    }

    [Fact]
    public void A_duel_finished_while_covered_by_its_hunt_is_handed_over_once_the_screen_is_back()
    {
        world.Hunt("walker", "brute");
        world.Open();
        world.RunFrames(3);
        var screen = world.Cards.Windows.Screen;
        // Another window now covers the duel screen, so the finish below must wait until that one
        // is closed.
        screen.OpenMain();

        world.Finish();
        world.RunFrames(3);
        Assert.Empty(world.Duels.Opened);

        world.Cards.Windows.Run(screen.Windows.BackToPreviousWindow(WindowLayer.Default));
        world.RunFrames(3);
        Assert.Single(world.Duels.Opened);
    }

    [Fact]
    public void The_bonus_tasks_show_each_goal_beside_its_points_on_one_line_clear_of_the_display_and_the_buttons()
    {
        world.Hunt("walker", "brute");
        var view = world.Open();

        // The entry template with the longest texts of the built-in tasks, shown for one frame's layout.
        var entry = view.bonusPoints!.entryTemplate!;
        entry.goal!.Value = "Weak point hits";
        entry.score!.Value = "+150 pts";
        entry.SceneObject.SetActive(true);
        // Layout is computed as frames run, so the rectangles and preferred widths are valid only
        // after this.
        world.RunFrames(2);

        var goal = Rect(entry.goal);
        var score = Rect(entry.score);
        Assert.False(goal.Overlaps(score), $"the goal {goal} runs into the points {score}");
        // A preferred width within the actual width means the text fits on one line without
        // wrapping or being cut.
        Assert.True(entry.goal.PreferredWidth <= goal.Width, $"the goal needs {entry.goal.PreferredWidth} of {goal.Width}");
        Assert.True(entry.score.PreferredWidth <= score.Width, $"the points need {entry.score.PreferredWidth} of {score.Width}");
        entry.SceneObject.SetActive(false);

        var panel = Rect(view.bonusPoints);
        // Compares the task panel with both score panels and the four buttons; the message names
        // the one it covers.
        Assert.All(
            new Engine.Scenes.Component[] { view.inGameUxView!.opponent!, view.inGameUxView.player!, view.huntButton!, view.surrenderButton!, view.chooseCard!.upgradeButton!, view.chooseCard.nextCardButton! },
            other => Assert.False(panel.Overlaps(Rect(other)), $"the bonus tasks {panel} cover {other.SceneObject.Name} {Rect(other)}"));
    }

    /// <summary>
    /// World rectangles make elements under different parents comparable. The cast requires a
    /// component that sits on a UI transform.
    /// </summary>
    private static Engine.Mathematics.Rect Rect(Engine.Scenes.Component component) => ((Engine.UI.RectTransform)component.Transform).GetWorldRect();
}
