/*
 * Checks how a pass over the channels gives living, movable preys a place to stand. A test puts
 * channels and preys at chosen points in a ChannelWorld, calls Assign for one pass, and reads the
 * outcome from the prey's Board and the channel's isRented, Tags and locked. Kept is the target a
 * prey still has when no pass has given it a channel, so comparing with it proves the prey was
 * passed over. Positions are picked so that distances decide the outcome, which means moving a
 * point can change what a test proves.
 */
using System.Numerics;
using Engine.Logging;
using Game.Tests.Core;
using Grast.Content.Model.Animals;
using Grast.Controllers;
using static Game.Tests.Minigame.Channels.ChannelWorld;
using Strategy = Grast.Controllers.ChannelController.MatchStrategy;

namespace Game.Tests.Minigame.Channels;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps tests that
/// touch static state apart.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ChannelSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no channel or prey carries
    /// over between cases.
    /// </summary>
    private readonly ChannelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Dead_and_static_preys_take_no_part_keep_their_targets_and_leave_every_channel_free()
    {
        var a = world.Channel(new Vector3(0f, 0f, 4f));
        var b = world.Channel(new Vector3(1f, 0f, 4f));
        // While a humanoid holds a, b is closed to humanoids. The first pass must create this lock
        // so that the second can show it is dropped.
        a.links = [new ChannelController.ChannelLink { source = PreyTags.HUMANOID, toLock = PreyTags.HUMANOID, connector = b }];
        var living = world.Prey(new Vector3(0f, 0f, 10f));
        world.Assign();
        Assert.True(a.isRented);
        Assert.Single(b.locked);

        // The damage kills the prey after it has been given a, so its old target can be told apart
        // from Kept below.
        living.TakeDamage(500f, weakPoint: false);
        var standing = world.Prey(new Vector3(1f, 0f, 10f));
        standing.locomotion = new StaticLocomotion();
        world.Assign();

        // One prey is dead and the other static, and neither is counted.
        Assert.Equal(0, world.System.NumOfNotDeadPreys);
        Assert.All(world.Channels, c => Assert.False(c.isRented));
        Assert.Empty(b.locked);
        // Freeing the channel does not reset the board: the dead prey still points at a, while the
        // static one never had a channel.
        Assert.Equal(a.Position, Board(living).Target);
        Assert.Equal(Kept, Board(standing).Target);
    }

    [Fact]
    public void With_more_preys_than_channels_the_nearest_pairs_win_and_the_rest_keep_their_targets()
    {
        var left = world.Channel(new Vector3(-2f, 0f, 4f));
        var right = world.Channel(new Vector3(2f, 0f, 4f));
        // Added first on purpose: it is about 16.1 from either channel, against 2 for nearLeft to
        // left and about 3.2 for nearRight to right, so distance must outweigh the order of
        // adding.
        var far = world.Prey(new Vector3(0f, 0f, 20f));
        var nearLeft = world.Prey(new Vector3(-2f, 0f, 6f));
        var nearRight = world.Prey(new Vector3(3f, 0f, 7f));

        world.Assign();

        // The count covers living preys that end up without a channel too.
        Assert.Equal(3, world.System.NumOfNotDeadPreys);
        Assert.Equal(left.Position, Board(nearLeft).Target);
        Assert.Equal(right.Position, Board(nearRight).Target);
        Assert.Equal(Kept, Board(far).Target);
        Assert.False(Board(far).TargetChanged);
    }

    [Fact]
    public void Of_equal_class_and_distance_the_one_added_first_is_served_first()
    {
        // Both preys stand exactly 3 away, on opposite sides, so only the order of adding can
        // separate them.
        var channel = world.Channel(new Vector3(0f, 0f, 4f));
        var first = world.Prey(new Vector3(-3f, 0f, 4f));
        var second = world.Prey(new Vector3(3f, 0f, 4f));
        world.Assign();
        Assert.Equal(channel.Position, Board(first).Target);
        Assert.Equal(Kept, Board(second).Target);

        // One prey between two channels at the same distance: the channel listed first.
        var left = world.Channel(new Vector3(-3f, 0f, 10f), attack: false);
        world.Channel(new Vector3(3f, 0f, 10f), attack: false);
        // The earlier preys are still in the world and stand 3 from the attack spot, against 6 for
        // this one, so it is left to the waiting spots, each exactly 3 away.
        var middle = world.Prey(new Vector3(0f, 0f, 10f));
        world.Assign();
        Assert.Equal(left.Position, Board(middle).Target);
    }

    [Fact]
    public void An_attack_spot_far_away_comes_before_a_waiting_spot_close_by()
    {
        // The waiting spot is 2 from the prey and the attack spot 30, so the kind of channel has
        // to be weighed before distance.
        var waiting = world.Channel(new Vector3(0f, 0f, 8f), attack: false);
        var attack = world.Channel(new Vector3(0f, 0f, 36f));
        var prey = world.Prey(new Vector3(0f, 0f, 6f));

        world.Assign();

        Assert.Equal(attack.Position, Board(prey).Target);
        Assert.Equal(attack.Forward, Board(prey).TargetForward);
        Assert.True(Board(prey).CanAttack);
        Assert.False(waiting.isRented);
    }

    /// <summary>
    /// On an attack spot an Exclusive pair needs equal tags, so an extra MUTANT refuses the brute,
    /// while on a waiting spot it is enough that the channel's tags cover the prey's. A Default
    /// pair needs one shared tag: SMALL | HUMANOID takes a HUMANOID, SMALL alone does not. ById
    /// needs a listed type id, compared with case, and a shared tag as well, which is why the last
    /// row fails although "spitter" is listed.
    /// </summary>
    public static TheoryData<bool, Strategy, PreyTags, Strategy, PreyTags, string, bool> Matches => new()
    {
        // attack spot, its strategy, its tags, the prey's strategy, the prey's tags, the prey's type id, suits
        { true, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID, "brute", true },
        { true, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID | PreyTags.MUTANT, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID, "brute", false },
        { true, Strategy.Default, PreyTags.BIG | PreyTags.HUMANOID, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID, "brute", false },
        { false, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID | PreyTags.MUTANT, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID, "brute", true },
        { false, Strategy.Default, PreyTags.BIG, Strategy.Exclusive, PreyTags.BIG | PreyTags.HUMANOID, "brute", false },
        { true, Strategy.Default, PreyTags.SMALL | PreyTags.HUMANOID, Strategy.Default, PreyTags.HUMANOID, "walker", true },
        { true, Strategy.Default, PreyTags.SMALL, Strategy.Default, PreyTags.HUMANOID, "walker", false },
        { true, Strategy.ById, PreyTags.HUMANOID, Strategy.ById, PreyTags.HUMANOID, "spitter", true },
        { true, Strategy.ById, PreyTags.HUMANOID, Strategy.ById, PreyTags.HUMANOID, "Spitter", false },
        { true, Strategy.ById, PreyTags.HUMANOID, Strategy.ById, PreyTags.HUMANOID, "walker", false },
        { true, Strategy.ById, PreyTags.SMALL, Strategy.ById, PreyTags.HUMANOID, "spitter", false },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_channel_suits_a_prey_by_its_strategy_on_an_attack_spot_and_by_open_kinds_on_a_waiting_spot(
        bool attack, Strategy strategy, PreyTags tags, Strategy preyStrategy, PreyTags preyTags, string typeId, bool suits)
    {
        // The channel gets the same two ids in every row, but they count only under ById: the
        // "walker" of the first Default row suits without being listed.
        var channel = world.Channel(new Vector3(0f, 0f, 4f), attack, tags, strategy, "spitter", "brute-king");
        var prey = world.Prey(new Vector3(0f, 0f, 9f), preyTags, preyStrategy, typeId);

        // The predicate is asked before the pass, while the channel is free and unlocked; the pass
        // must then reach the same answer.
        Assert.Equal(suits, channel.MatchingStrategy(prey));
        world.Assign();
        Assert.Equal(suits, channel.isRented);
        Assert.Equal(suits ? channel.Position : Kept, Board(prey).Target);
    }

    /// <summary>
    /// In the first pass the pair first and spot is nearest at 1, and renting spot locks BIG on
    /// neighbour. The second prey, only 1.5 from neighbour, is refused there and falls back to the
    /// waiting spot, while the small prey takes neighbour from 3 away.
    /// </summary>
    [Fact]
    public void A_big_prey_on_a_linked_spot_closes_the_neighbour_to_big_preys_for_the_rest_of_the_pass_only()
    {
        var spot = world.Channel(new Vector3(0f, 0f, 4f));
        var neighbour = world.Channel(new Vector3(1f, 0f, 4f));
        var waiting = world.Channel(new Vector3(0f, 0f, 9f), attack: false);
        spot.links = [new ChannelController.ChannelLink { source = PreyTags.BIG, toLock = PreyTags.BIG, connector = neighbour }];
        var first = world.Prey(new Vector3(0f, 0f, 5f), PreyTags.BIG | PreyTags.HUMANOID);
        var second = world.Prey(new Vector3(1f, 0f, 5.5f), PreyTags.BIG | PreyTags.HUMANOID);
        var small = world.Prey(new Vector3(1f, 0f, 7f), PreyTags.SMALL | PreyTags.HUMANOID);

        world.Assign();

        Assert.Equal(spot.Position, Board(first).Target);
        Assert.Equal(waiting.Position, Board(second).Target);
        Assert.False(Board(second).CanAttack);
        Assert.Equal(neighbour.Position, Board(small).Target);
        // A lock shows in Tags: BIG is missing after the pass, and the kinds that stay open
        // remain.
        Assert.Equal(PreyTags.SMALL | PreyTags.HUMANOID, neighbour.Tags);

        // With the first prey dead no big prey stands on spot, so the lock is not renewed. The
        // second prey gets neighbour at 1.5 and the small one is left with spot, about 3.2 away.
        first.TakeDamage(500f, weakPoint: false);
        world.Assign();
        Assert.Equal(neighbour.Position, Board(second).Target);
        Assert.Equal(spot.Position, Board(small).Target);
        Assert.Empty(neighbour.locked);
    }

    [Fact]
    public void The_same_channel_again_is_no_target_change_and_a_moved_one_is()
    {
        var channel = world.Channel(new Vector3(0f, 0f, 4f));
        var prey = world.Prey(new Vector3(0f, 0f, 9f));
        world.Assign();
        Assert.True(Board(prey).TargetChanged);

        // Cleared by hand, so that a true value after the next pass could only come from that
        // pass.
        Board(prey).TargetChanged = false;
        world.Assign();
        Assert.False(Board(prey).TargetChanged);

        // The prey keeps the same channel, so the change must be noticed by comparing positions
        // and not by comparing channels.
        channel.Transform.Position += new Vector3(0.5f, 0f, 0f);
        world.Assign();
        Assert.True(Board(prey).TargetChanged);
        Assert.Equal(channel.Position, Board(prey).Target);
    }

    [Fact]
    public void A_point_snaps_onto_the_mesh_within_one_unit_and_one_farther_off_stays_and_is_reported()
    {
        // This point floats 0.6 above the mesh, inside the limit of one unit, so only its height
        // is corrected.
        var near = world.Channel(new Vector3(2f, 0.6f, 4f));
        var off = world.Channel(new Vector3(12f, 0f, 4f));

        Assert.Equal(0f, near.Position.Y, 3);
        Assert.Equal(new Vector3(12f, 0f, 4f), off.Position);
        // Exactly one entry also proves that the snapped point was not reported.
        var error = Assert.Single(world.Host.Log.At(LogLevel.Error));
        Assert.Equal("Channel System error: Channel point Attack1 can't find a navmesh within one metre of it. Someone did something wrong.", error.Message);
    }

    /// <summary>
    /// Takes a living prey out of the assignment through IsStatic alone; Move covers no distance.
    /// </summary>
    private sealed class StaticLocomotion : Locomotion
    {
        public override bool IsStatic => true;

        public override float Move(PreyController prey) => 0f;
    }
}
