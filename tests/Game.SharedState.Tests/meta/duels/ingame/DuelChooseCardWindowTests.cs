/*
 * Drives the duel card choice window through a ChooseCardWorld, which holds the duel, the fake
 * lures and locations, and the windows. A test first puts the duel into a state with Match, Update
 * or Reconnect, then opens the window and runs frames, because the view and the hand-over advance
 * only as frames pass. The hunt tests call StartHunt after Open, wait in RunUntilOpened, and then
 * read the journals of the lures and locations and the list of opened duels. xUnit builds a new
 * instance for each test, so no journal carries over.
 */
using Game.Tests.Core;
using Grast.View;
using Grast.ViewModels;

namespace Game.Tests.Meta.Duels.InGame;

/// <summary>The duel card choice window over its template, the fake duel service and recording lures and locations, frame by frame.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelChooseCardWindowTests : IDisposable
{
    private readonly ChooseCardWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Cards_show_a_zero_score_without_a_hunt_and_both_markers_on_a_card_both_picked()
    {
        world.Match();
        var view = world.Open();
        world.Duel.Update(world.Snapshot(20, "brute", "brute"));
        world.RunFrames(3);

        // Only active cards are kept, so one the view holds switched off would not add to the
        // three.
        var cards = view.lures.Where(static c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, cards.Count);
        Assert.Equal("0 punkty", cards[0].bestScore!.Value);
        Assert.Equal(0, view.Model!.Lures[0].Stars.Stars.Value!.Count(static s => s.IsActive));
        Assert.Equal(("off", "off"), (cards[0].chosen!.CurrentState, cards[0].chosenByOpponent!.CurrentState));
        // Both picks are brute, so the second card carries both markers while the first, checked
        // above, carries neither.
        Assert.Equal(("on", "on"), (cards[1].chosen!.CurrentState, cards[1].chosenByOpponent!.CurrentState));
    }

    [Fact]
    public void Four_offered_lures_make_four_cards_and_a_resumed_choosing_duel_shows_its_cards()
    {
        // The duel is resumed before the window opens, so the cards must come from the state it
        // already holds and not from a later push.
        world.Duel.Reconnect(world.Snapshot(15, string.Empty, string.Empty, ["walker", "brute", "runner", "stalker"]));
        var view = world.Open();
        world.RunFrames(3);

        Assert.Equal(["walker", "brute", "runner", "stalker"], view.Model!.Lures.Select(static l => l.Model.Id));
        Assert.Equal(4, view.lures.Count(static c => c.SceneObject.ActiveSelf));
        Assert.Empty(world.Windows.Duels.Opened);
    }

    /// <summary>
    /// An own pick at level 1 is equipped; at level 0 it is passed over for the opponent's brute.
    /// In the last row walker is already equipped, so the null expectation means an empty journal.
    /// </summary>
    [Theory]
    [InlineData("walker", "brute", 1, "", "equip walker")]
    [InlineData("walker", "brute", 0, "", "equip brute")]
    [InlineData("walker", "brute", 1, "walker", null)]
    public void The_hunt_equips_the_own_pick_else_the_opponents_and_nothing_when_already_equipped(string own, string theirs, int ownLevel, string equipped, string? expected)
    {
        ((Lures.FakeLure)world.Lures.All[own]).Level = ownLevel;
        world.Lures.EquippedLureId = equipped;
        world.Match();
        world.Open();
        world.StartHunt(own, theirs);
        world.RunUntilOpened();

        Assert.Equal(expected is null ? [] : [expected], world.Lures.Journal);
        // Both location steps run in every row, even when no lure is equipped, and the load comes
        // before the weapon.
        Assert.Equal(["load forest", "weapon"], world.Locations.Journal);
        Assert.Equal([world.Duel], world.Windows.Duels.Opened);
    }

    [Fact]
    public void A_slow_location_load_holds_the_hand_over_after_the_hunt_started()
    {
        // The load stays pending until SetResult is called, so the source has to be in place
        // before the hunt starts.
        world.Locations.HeldLoad = new TaskCompletionSource();
        world.Match();
        world.Open();
        world.StartHunt("walker", "brute");
        // Twenty frames leave time for a hand-over that did not wait for the load to show up.
        world.RunFrames(20);
        Assert.Empty(world.Windows.Duels.Opened);
        Assert.DoesNotContain("weapon", world.Locations.Journal);

        world.Locations.HeldLoad.SetResult();
        world.RunUntilOpened();
        Assert.Equal([world.Duel], world.Windows.Duels.Opened);
    }

    [Theory]
    [InlineData("load")]
    [InlineData("equip")]
    [InlineData("weapon")]
    [InlineData("nopick")]
    [InlineData("nolures")]
    public void A_failing_step_is_logged_and_the_duel_still_hands_over_once_started(string fault)
    {
        world.Locations.FailLoad = fault == "load";
        world.Lures.FailEquip = fault == "equip";
        world.Locations.FailWeapon = fault == "weapon";
        if (fault == "nolures")
        {
            // Replaces Match: the duel is queued and matched by hand, with a snapshot that has an
            // entry for the opponent only.
            world.Duel.Update(new JoinDuelsQueueReply());
            world.Duel.Update(new DuelsMatchmakingUpdateInfo { State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched, MatchedDuelInfo = Model.DuelFixture.Snapshot(20, Model.DuelFixture.Entry(Model.DuelFixture.Them)) });
        }
        else
        {
            world.Match();
        }

        var view = world.Open();
        world.RunFrames(10);
        // Choosing alone never hands over, whichever fault is set; only the started hunt does.
        Assert.Empty(world.Windows.Duels.Opened);
        world.StartHunt(fault == "nopick" ? string.Empty : "walker", fault == "nopick" ? string.Empty : "brute");
        world.RunUntilOpened();

        Assert.Equal([world.Duel], world.Windows.Duels.Opened);
        // Counts warnings and errors of the view model's own logger, since the faults need not
        // share one level.
        var logged = world.Windows.Screen.Host.Log.Entries.Count(static e => e.Logger == nameof(DuelChooseCardViewModel) && e.Level >= Engine.Logging.LogLevel.Warn);
        Assert.True(logged >= 1, "the fault is logged");
        if (fault == "nopick")
        {
            Assert.Empty(world.Lures.Journal);
        }

        Assert.NotNull(view);
    }
}
