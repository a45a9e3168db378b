/*
 * Checks the two adapter models, one for the player and one for a weapon, against a logged-in
 * CollectionWorld. A test calls LogIn with the trait values it needs, builds an adapter from
 * world.Context or world["rifle"], and compares its answers. Some tests then change the world and
 * read the same adapter again, which shows what is copied at creation and what is looked up on
 * each call. xUnit builds a new instance for each case, so no state passes from one case to the
 * next.
 */
using Game.Tests.Meta.Weapons;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using static Game.Tests.Meta.Weapons.WeaponFixtures;
using Completed = Game.Tests.Ui.Windows.Manager.Completed;

namespace Game.Tests.Minigame.Adapters;

public sealed class MetagameMinigameModelTests : IDisposable
{
    private readonly CollectionWorld world = new(content: WithTraitRifle());

    public void Dispose() => world.Dispose();

    /// <summary>The usual content with a rifle whose first level unlocks radar, area, damage and points traits.</summary>
    private static ContentModel WithTraitRifle()
    {
        var content = CollectionWorld.TwoLocations();
        // Area, damage and points amounts act as percentages in the tests below: 20 gives an area
        // bonus of 0.2, and 50 lifts 10 damage to 15.
        var rifle = Weapon(Level(
            2,
            "SC:10",
            Trait("trait_radar", WeaponTraitType.RADAR_ACCURACY, 1000, 2000, 3000),
            Trait("trait_area", WeaponTraitType.AREA, 10, 20, 30),
            Trait("trait_damage", WeaponTraitType.WEAPON_DAMAGE, 50, 100, 150),
            Trait("trait_points", WeaponTraitType.PRECISION_POINTS, 10, 20, 30)));
        rifle.input = new Input { aimAssistMultiplier = 0.8f };
        content.weapons!["rifle"] = rifle;
        return content;
    }

    /// <summary>
    /// The trait ids must be those that WithTraitRifle declares. With no traits given, the rifle is
    /// owned and equipped for hunting but has no trait values.
    /// </summary>
    private void LogIn(params (string Id, double Value)[] traits)
    {
        var state = new PlayerStateInfo { EquippedLure = "walker" };
        state.Weapons.Add(Info(1, 0, traits));
        state.EquippedWeapon.Add(CollectionWorld.Equipped(GameModeEnum.Hunting, "rifle"));
        world.Login(state);
    }

    /// <summary>
    /// A hundred points of radar accuracy take one unit off the range: 500 turns 30 into 25. 2500
    /// would leave 5, so the minimum of 10 is returned.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)] // no radar accuracy: the buff's range
    [InlineData(500, 25f)]
    [InlineData(2500, 10f)] // more than range - minRange: the minimum
    public void The_radar_range_is_narrowed_by_the_weapons_radar_accuracy_down_to_the_minimum(double radarTrait, float expected)
    {
        // Zero leaves the trait out altogether instead of storing it with the value 0.
        LogIn(radarTrait > 0 ? [("trait_radar", radarTrait)] : []);

        var player = new MetagameMinigamePlayerModel(world.Context);

        Assert.Equal(expected, player.RadarRange);
        Assert.Equal(expected, player.GetRadarRange());
    }

    [Fact]
    public void The_area_bonus_is_frozen_at_creation_while_the_damage_follows_a_trait_unlock()
    {
        LogIn(("trait_area", 20));
        var weapon = new MetagameMinigameWeaponModel(world["rifle"]);
        weapon.SetCurrentPhase(1, MinigamePhase.Rush);
        Assert.Equal(10f, weapon.GetDamage(0, false, 10));

        // The reply is set up before the unlock asks for it. Its 50 becomes the damage trait's
        // value, hence 15 from a base of 10.
        world.Connection.Reply(new RerollWeaponTraitReply { Value = 50 });
        Completed.Result(world.Weapons.UnlockTrait("rifle", "trait_damage"));
        // The area trait goes from 20 to 30 after the adapter was built: the old adapter keeps 0.2
        // and only a new one sees 0.3.
        world["rifle"].UnlockTrait("trait_area", 30);

        Assert.Equal(15f, weapon.GetDamage(0, false, 10));
        Assert.Equal(0.2f, weapon.AreaBonus, 5);
        Assert.Equal(0.3f, new MetagameMinigameWeaponModel(world["rifle"]).AreaBonus, 5);
        Assert.Equal("rifle", weapon.WeaponId);
        Assert.Same(world["rifle"].Content, weapon.Content);
    }

    [Fact]
    public void The_player_is_read_once_and_everything_else_live()
    {
        LogIn(("trait_points", 25));
        world.Players.Player.UpdatePreyRecord(new HuntedPreyScore { PreyId = "runner", Score = 420, Stars = 2 });
        var player = new MetagameMinigamePlayerModel(world.Context);

        // The lure and the buff change after the adapter exists, so the new values below prove
        // that both are read at the time of the call.
        Completed.Check(world.Lures.Equip("crawler", false));
        world.Buffs.AddBuff(BuffType.Luck, 3);

        Assert.Equal("crawler", player.EquippedLureId);
        Assert.Equal(3, player.BuffAmount(BuffType.Luck));
        Assert.Equal("icon-radar", player.BuffIcon(BuffType.Radar));
        Assert.Equal(1.5f, player.WeakpointScale);
        Assert.Equal(0.8f, player.EquippedWeaponAimAssistMultiplier);
        Assert.Equal(0.25f, player.GetPrecisionPointsBonus(), 5);
        Assert.Equal((420, true), (player.GetBestHuntScore("runner"), player.HasBestHuntScore("runner")));
        // The flag is what tells a missing record from a recorded score of 0.
        Assert.Equal((0, false), (player.GetBestHuntScore("walker"), player.HasBestHuntScore("walker")));
    }
}
