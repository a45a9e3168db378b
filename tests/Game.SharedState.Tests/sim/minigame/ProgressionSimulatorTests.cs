/*
 * Exercises the minigame, weapon, location unlock, prey names and level-up simulators, each added
 * to a SimulatorRig of its own. They are reached in different ways: by a request through
 * SimulateResponse, by a login reply through ModifyResponse, by a content load, or by a direct
 * call that pushes a message or logs a reward. The minigame and level-up rewards are then claimed
 * by id through the same collection, which ties the id handed out to the claim that follows.
 */
using Engine.Logging;
using Game.Tests.Core;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Simulators;

namespace Game.Tests.Sim.Minigame;

// Simulated rewards take ids of one process-wide counter.
[Collection(ProcessWideStateCollection.Name)]
public sealed class ProgressionSimulatorTests
{
    [Fact]
    public void The_minigame_simulator_deals_its_preys_in_order_and_answers_every_result_with_its_fixed_reward()
    {
        using var rig = new SimulatorRig();
        var minigame = rig.Add<MinigameSimulator>(s => s.data = new MinigameSimulator.MinigameData
        {
            numOfStealthShots = 3,
            preys =
            [
                new() { hp = 90, id = 1, points = 100, modelId = "walker", stars = 2 },
                new() { hp = 40, id = 7, points = 5, modelId = "brute", stars = 1 },
            ],
        });

        // Reroll and InDuel are both set, yet the preys below come back exactly as configured and
        // in list order.
        var begin = rig.Collection.SimulateResponse<MinigameBeginReply>(new MinigameBeginRequest { Reroll = true, InDuel = true })!;
        var result = rig.Collection.SimulateResponse<MinigameResultSubmitReply>(new MinigameResultSubmitRequest())!;

        Assert.Equal(3, begin.NumOfStealthShots);
        Assert.Equal(
            [("walker", 90, 1, 100, 2), ("brute", 40, 7, 5, 1)],
            begin.Preys.Select(p => (p.PreyModelId, p.Hp, p.PreyIdNumber, p.Points, p.Stars)));
        // The request held no result at all, so this score is not counted from hunted preys.
        Assert.Equal(100, result.TotalScore);
        Assert.Equal([(Currency.Hc, 10), (Currency.Sc, 10)], result.Reward.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Empty(result.PreyDetails);
        // Only the minigame simulator is in this rig; the line info is filled in by the reward
        // line simulator when that one is present too.
        Assert.Null(result.RewardLineInfo);
        Assert.True(rig.Collection.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = result.Reward.Id })!.Success);
        Assert.Contains(result.Reward.Id, minigame.CreatedRewards);
    }

    [Fact]
    public void A_minigame_simulator_without_preys_deals_none_with_one_stealth_shot()
    {
        using var rig = new SimulatorRig();
        rig.Add<MinigameSimulator>();

        var begin = rig.Collection.SimulateResponse<MinigameBeginReply>(new MinigameBeginRequest())!;

        // Comparing the whole message also proves that no prey and no other field was set.
        Assert.Equal(new MinigameBeginReply { NumOfStealthShots = 1 }, begin);
    }

    [Fact]
    public void The_shipped_minigame_entry_deals_three_walkers_of_the_built_in_content()
    {
        // Reads the entry from the repository's own assets, so editing that asset can break this
        // test. Single throws when the entry is missing or listed twice.
        var entry = ServerSimulatorSetup.Read(File.ReadAllText(Path.Combine(Game.Tests.App.Startup.StartupHost.RepositoryRoot, "assets", ServerSimulatorSetup.Key)))
            .Single(e => e.name == nameof(MinigameSimulator));
        using var rig = new SimulatorRig();
        // PopulateObject writes the entry's fields onto the existing simulator, and a field the
        // entry does not name keeps its default.
        var simulator = rig.Add<MinigameSimulator>(s => Newtonsoft.Json.JsonConvert.PopulateObject(entry.fields!.ToString(), s));

        var begin = rig.Collection.SimulateResponse<MinigameBeginReply>(new MinigameBeginRequest())!;

        Assert.Equal(["walker", "walker", "walker"], begin.Preys.Select(p => p.PreyModelId));
        Assert.Equal([1, 2, 3], begin.Preys.Select(p => p.PreyIdNumber));
        // Only a positive value is asked for, so the health of the content's walker can be retuned
        // without touching this test.
        Assert.All(begin.Preys, p => Assert.True(p.Hp > 0));
        Assert.Equal(1, simulator.data.numOfStealthShots);
    }

    [Fact]
    public void The_weapon_simulator_adds_after_the_server_s_weapons_only_the_ids_the_reply_does_not_hold()
    {
        using var rig = new SimulatorRig();
        rig.Add<WeaponUpgradeSimulator>();
        var reply = new LoginReply { PlayerState = new PlayerStateInfo() };
        reply.PlayerState.Weapons.Add(new WeaponInfo { Id = "rifle", Amount = 1, Level = 1 });
        // This id is also one the simulator would add. Its amount 3 and level 4 must survive, and
        // it must not appear a second time.
        reply.PlayerState.Weapons.Add(new WeaponInfo { Id = "DETROIT_SMG", Amount = 3, Level = 4 });

        Assert.True(rig.Collection.ModifyResponse(new LoginRequest(), reply));

        // The order matters: the server's two weapons keep their places and the four missing ones
        // follow. Amount 0 goes with level 0 and amount 10 with level 1.
        Assert.Equal(
            [("rifle", 1, 1), ("DETROIT_SMG", 3, 4), ("DETROIT_BT", 0, 0), ("DETROIT_SG1", 10, 1), ("neworleans_bursty", 10, 1), ("neworleans_nobles", 0, 0)],
            reply.PlayerState.Weapons.Select(w => (w.Id, w.Amount, w.Level)));
        // Both weapon requests get an empty reply, which differs from null, the sign that nothing
        // answered.
        Assert.Equal(new UpgradeWeaponReply(), rig.Collection.SimulateResponse<UpgradeWeaponReply>(new UpgradeWeaponRequest()));
        Assert.Equal(new GibWeaponReply(), rig.Collection.SimulateResponse<GibWeaponReply>(new GibWeaponRequest()));
    }

    /// <summary>
    /// A soft amount of 250 gives one currency entry, while 0 gives an empty list and not an entry
    /// with amount 0.
    /// </summary>
    [Theory]
    [InlineData(250, new[] { 250 })]
    [InlineData(0, new int[0])]
    public void The_location_unlock_pushes_the_location_with_soft_currency_only(int soft, int[] currencies)
    {
        using var rig = new SimulatorRig();
        var pushed = new List<IMessage>();
        // The handler is attached before UnlockLocation is called, because a message pushed
        // earlier would not reach the list.
        rig.Collection.asynchronousMessage += pushed.Add;
        var unlock = rig.Add<LocationUnlockServerSimulator>(s => (s.locationId, s.scrReward) = ("catacomb", soft));

        unlock.UnlockLocation();

        var info = Assert.IsType<LocationUnlockedInfo>(Assert.Single(pushed));
        Assert.Equal("catacomb", info.LocationId);
        Assert.All(info.Reward.Currencies, c => Assert.Equal(Currency.Sc, c.Currency));
        Assert.Equal(currencies, info.Reward.Currencies.Select(c => c.Amount));
    }

    /// <summary>
    /// The empty case shows that an empty name is written over the titles too and is not read as
    /// "leave them alone".
    /// </summary>
    [Theory]
    [InlineData("prey_test_title")]
    [InlineData("")]
    public void The_prey_names_simulator_gives_every_prey_of_each_load_the_same_title(string name)
    {
        using var rig = new SimulatorRig();
        rig.Add<ModifyPreyNamesServerSimulator>(s => s.newName = name);

        var content = rig.Load(new ContentModel
        {
            prey = new Dictionary<string, PreyContentModel>
            {
                ["walker"] = new() { id = "walker", titleId = "prey_walker_title" },
                ["brute"] = new() { id = "brute", titleId = "prey_brute_title" },
            },
        });

        Assert.All(content.prey!.Values, p => Assert.Equal(name, p.titleId));
    }

    [Fact]
    public void The_level_up_reward_is_logged_with_its_booster_and_its_claim_is_answered()
    {
        using var rig = new SimulatorRig();
        var levelUp = rig.Add<ShowLevelUpServerSimulator>();

        levelUp.SendLevelUp();

        // SendLevelUp returns nothing to the test, so the reward is picked up from LastReward.
        var reward = levelUp.LastReward!;
        Assert.Equal([(Currency.Hc, 10), (Currency.Sc, 1)], reward.Currencies.Select(c => (c.Currency, c.Amount)));
        var booster = Assert.Single(reward.Boosters);
        Assert.Equal("sample_booster", booster.BoosterId);
        // The booster carries currencies of its own, 99 soft and 8 hard, apart from the 10 hard
        // and 1 soft of the reward around it.
        Assert.Equal([(Currency.Sc, 99), (Currency.Hc, 8)], booster.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Equal(("detroit_mechanic", 8), (Assert.Single(booster.DrawnCards).PreyId, booster.DrawnCards[0].Amount));
        var line = Assert.Single(rig.Host.Log.At(LogLevel.Info), e => e.Message.Contains("level-up reward", StringComparison.Ordinal));
        // The log line must name the id in culture-free digits, so that a reader can match it with
        // the claim sent below.
        Assert.Contains(reward.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), line.Message, StringComparison.Ordinal);
        Assert.Contains("sample_booster", line.Message, StringComparison.Ordinal);
        Assert.True(rig.Collection.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = reward.Id })!.Success);
    }
}
