/*
 * Checks the LureSystem against a CollectionWorld, which supplies the players, connection, save
 * data and content. The world's Journal records sends, payments, saves and announcements in one
 * list, so most tests assert the order of effects by comparing it whole. Tests that need owned
 * lures call LogIn first, while the others start from the content's lures at level 0. Cheats
 * depend on the build type, so tests that let them act create their own developer world.
 */
using Game.Tests.Meta.Weapons;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Completed = Game.Tests.Ui.Windows.Manager.Completed;

namespace Game.Tests.Meta.Lures;

public sealed class LureSystemTests : IDisposable
{
    private readonly CollectionWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the live model from the system at each use, so an assertion sees the state after the
    /// latest call.
    /// </summary>
    private ILureModel this[string id] => world.Lures.Lures[id];

    private static PlayerStateInfo State(string equipped = "walker", params (string Id, int Level, int Amount)[] lures)
    {
        var state = new PlayerStateInfo { EquippedLure = equipped };
        state.Lures.AddRange(lures.Select(l => new Lure { PreyId = l.Id, Level = l.Level, Amount = l.Amount }));
        return state;
    }

    /// <summary>
    /// The usual start: walker at level 1 without cards, runner at level 1 with one card, and
    /// crawler absent and therefore locked.
    /// </summary>
    private List<string> LogIn(int soft = 100, string equipped = "walker") =>
        LogIn(soft, State(equipped, ("walker", 1, 0), ("runner", 1, 1)));

    private List<string> LogIn(int soft, PlayerStateInfo state)
    {
        // The money is added, not set, and before the login; a second LogIn in one test raises the
        // balance again.
        world.Players.Player.AddSoftCurrency(soft);
        return world.Login(state);
    }

    [Fact]
    public void The_login_fills_the_lures_with_their_seen_flags_announces_them_and_then_equips()
    {
        // A stored 0 means the lure is no longer new, so runner comes up as seen while walker,
        // with nothing stored, comes up unseen.
        world.Save.Ints["runner_is_new"] = 0;

        var happened = LogIn(soft: 100, State("walker", ("walker", 1, 0), ("no_such_lure", 2, 0), ("runner", 1, 1)));

        // The announcement names no equipped lure because the equipping happens only after it;
        // listeners cannot count on an equipped lure yet.
        Assert.Equal(["lures loaded, equipped "], happened);
        Assert.Equal("walker", world.Lures.EquippedLureId);
        Assert.Equal(LureUXState.UnlockedButUnseenInAlbum, this["walker"].UXState);
        Assert.Equal(LureUXState.UnlockedAndSeenInAlbum, this["runner"].UXState);
        Assert.Equal(LureUXState.Locked, this["crawler"].UXState);
        Assert.Equal((1, 1), (this["runner"].Level, this["runner"].Amount));
        // The unknown id is skipped with one warning, and runner, which follows it in the state,
        // is still loaded.
        Assert.Single(world.Warnings, w => w.Contains("no_such_lure", StringComparison.Ordinal));
    }

    [Fact]
    public void An_equipped_lure_the_content_lacks_leaves_the_starting_lure_equipped_with_an_error()
    {
        LogIn(equipped: "no_such_lure");

        Assert.Equal("walker", world.Lures.EquippedLureId);
        Assert.Single(world.Errors, e => e.Contains("no_such_lure", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lure_marked_seen_is_written_out_at_once_and_stays_seen_at_the_next_login()
    {
        LogIn();

        world.Lures.SetLureAsSeen("walker");

        Assert.Equal(["store walker_is_new=0", "write"], world.Journal);
        Assert.Equal(LureUXState.UnlockedAndSeenInAlbum, this["walker"].UXState);
        // The server state alone would turn walker back to unseen; the flag written above keeps it
        // seen.
        LogIn();
        Assert.Equal(LureUXState.UnlockedAndSeenInAlbum, this["walker"].UXState);
    }

    [Theory]
    [InlineData("crawler")] // locked
    [InlineData("walker")] // seen already
    public void Marking_a_locked_or_seen_lure_writes_nothing(string lureId)
    {
        LogIn();
        // Marks walker beforehand for the second case, then clears the journal so that only the
        // call under test can leave an entry.
        world.Lures.SetLureAsSeen("walker");
        world.Journal.Clear();

        world.Lures.SetLureAsSeen(lureId);

        Assert.Empty(world.Journal);
    }

    [Theory]
    [InlineData("crawler", "location swamp")]
    [InlineData("walker", "location forest")] // the lure already equipped is still sent
    public void Equip_changes_the_lure_before_the_reply_then_moves_to_its_location(string preyId, string location)
    {
        LogIn();
        // Holds the reply open, so the test can look between the request and its answer: the lure
        // has changed, the location has not.
        var reply = world.Connection.Hold();

        var equip = world.Lures.Equip(preyId, false);

        Assert.Equal(preyId, world.Lures.EquippedLureId);
        Assert.Equal(["send EquipLureRequest"], world.Journal);
        reply.SetResult(new EquipLureReply());
        Completed.Check(equip);
        Assert.Equal(["send EquipLureRequest", location], world.Journal);
        Assert.Equal(new EquipLureRequest { PreyId = preyId }, Assert.Single(world.Connection.Sent));
    }

    /// <summary>
    /// Runner's step costs 7 SC. With 100 the price is paid, leaving 93, before the request goes
    /// out, and the announcement comes last. With 6 the check refuses, so the level, the wallet and
    /// the connection stay untouched.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 93, new[] { "check 7 SC", "pay 7 SC", "send UpgradeLureRequest", "lure upgraded runner" })]
    [InlineData(6, 1, 6, new[] { "check 7 SC refused" })]
    public void Upgrade_pays_the_old_levels_price_upgrades_sends_and_then_announces(int soft, int level, int softAfter, string[] expected)
    {
        LogIn(soft);

        Completed.Check(world.Lures.Upgrade("runner"));

        Assert.Equal(expected, world.Journal);
        Assert.Equal(level, this["runner"].Level);
        Assert.Equal(softAfter, world.Players.Player.GetSoftCurrencyAmount());
    }

    [Fact]
    public void A_card_unlocks_a_lure_once_and_nothing_is_sent()
    {
        // The first card takes crawler from level 0 to 1 and announces the unlock; the second only
        // raises the card count to 2.
        world.Lures.AddLure("crawler", 1);
        world.Lures.AddLure("crawler", 1);

        Assert.Equal(["lure unlocked crawler"], world.Journal);
        Assert.Equal((1, 2), (this["crawler"].Level, this["crawler"].Amount));
    }

    [Fact]
    public void A_silent_update_shows_seen_lures_as_new_equips_and_moves_without_sending()
    {
        LogIn();
        world.Lures.SetLureAsSeen("walker");
        world.Journal.Clear();

        // Walker was stored as seen, yet it comes back unseen, as this path does not apply the
        // saved flag the way a login does. The location still follows the equipped lure.
        Completed.Check(world.Lures.UpdateSilently(State("crawler", ("walker", 2, 0), ("crawler", 1, 0))));

        Assert.Equal(LureUXState.UnlockedButUnseenInAlbum, this["walker"].UXState);
        Assert.Equal(2, this["walker"].Level);
        Assert.Equal("crawler", world.Lures.EquippedLureId);
        Assert.Equal(["location swamp"], world.Journal);
    }

    /// <summary>
    /// Runner and crawler are both COMMON and runner comes first, so only the search limited to
    /// swamp gives crawler. ANY matches no lure instead of every lure, and an empty search gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData(RarityCondition.ANY, null, null)]
    [InlineData(RarityCondition.COMMON, null, "runner")]
    [InlineData(RarityCondition.RARE, null, "walker")]
    [InlineData(RarityCondition.COMMON, "swamp", "crawler")]
    [InlineData(RarityCondition.RARE, "swamp", null)]
    [InlineData(RarityCondition.ANY, "forest", null)]
    public void Rarity_searches_give_the_first_match_in_prey_order(RarityCondition condition, string? location, string? expected)
    {
        var found = location is null ? world.Lures.GetLureByRarity(condition) : world.Lures.GetLureByLocationAndRarity(location, condition);

        Assert.Equal(expected, found?.Id);
    }

    /// <summary>
    /// Each name must equal the first word of the warning its cheat logs, because the theory below
    /// compares them.
    /// </summary>
    public static TheoryData<string, Action<LureSystem>> Cheats => new()
    {
        { "DevCheatPack", l => l.DevCheatPack() },
        { "DebugAddLure", l => l.DebugAddLure("walker", 3) },
        { "DebugAddWeapon", l => l.DebugAddWeapon("rifle", 3) },
        { "AddCurrency", l => l.AddCurrency(Currency.Hc, 3) },
        { "AddWeaponToken", l => l.AddWeaponToken("wt_rifle", 3) },
        { "AddPreyToken", l => l.AddPreyToken("pt_walker", 3) },
    };

    [Theory]
    [MemberData(nameof(Cheats))]
    public void Outside_a_development_build_a_cheat_logs_one_warning_and_sends_nothing(string name, Action<LureSystem> cheat)
    {
        cheat(world.Lures);

        Assert.Empty(world.Journal);
        Assert.Equal(name, Assert.Single(world.Warnings).Split(' ')[0]);
    }

    [Fact]
    public void In_a_development_build_the_cheats_act_here_and_tell_the_server_and_token_currencies_are_ignored()
    {
        using var dev = new CollectionWorld(developer: true);

        // AddCurrency has no parameter for a token id, so token currencies are dropped without an
        // effect; AddWeaponToken takes the id and sends it as ExternalId.
        dev.Lures.AddCurrency(Currency.PreyToken, 5);
        Assert.Empty(dev.Journal);

        dev.Lures.AddCurrency(Currency.Sc, 5);
        dev.Lures.AddWeaponToken("wt_rifle", 2);
        dev.Lures.DebugAddLure("crawler", 1);
        dev.Lures.DebugAddWeapon("pistol", 4);

        // Currency and tokens are added locally before the request, while the lure request goes
        // out before the unlock is announced.
        Assert.Equal(
            ["sc 5", "send GibMoneyRequest", "weapon token wt_rifle 2", "send GibMoneyRequest", "send GibLureRequest", "lure unlocked crawler", "send GibWeaponRequest"],
            dev.Journal);
        // Protobuf messages compare by content, so freshly built requests can stand for the
        // expected ones.
        Assert.Equal<IMessage>(
            [
                Money(new CurrencyItem { Currency = Currency.Sc, Amount = 5 }),
                Money(new CurrencyItem { Currency = Currency.WeaponToken, Amount = 2, ExternalId = "wt_rifle" }),
                new GibLureRequest { PreyId = "crawler", Amount = 1 },
                new GibWeaponRequest { WeaponId = "pistol", Amount = 4 },
            ],
            dev.Connection.Sent);
        Assert.Equal(4, dev.Weapons.Weapons["pistol"].Amount);
        // A value outside the handled currencies throws, unlike the token currencies, which are
        // ignored.
        Assert.Equal("currencyType", Assert.Throws<ArgumentOutOfRangeException>(() => dev.Lures.AddCurrency((Currency)9, 1)).ParamName);
        Assert.Empty(dev.Warnings);
    }

    [Fact]
    public void The_cheat_pack_gives_every_buff_token_lure_weapon_and_both_currencies()
    {
        using var dev = new CollectionWorld(developer: true);

        dev.Lures.DevCheatPack();

        var sent = dev.Connection.Sent;
        // One request of 50 for each buff type; the next line checks that the same amounts were
        // added locally.
        Assert.Equal(Enum.GetValues<BuffType>().Length, sent.OfType<GibBuffRequest>().Count(b => b.Amount == 50));
        Assert.All(Enum.GetValues<BuffType>(), type => Assert.Equal(50, dev.Buffs.GetAmountOfBuff(type)));
        Assert.Equal(["walker", "runner", "crawler"], sent.OfType<GibLureRequest>().Select(r => r.PreyId));
        Assert.Equal(["rifle", "pistol", "shotgun"], sent.OfType<GibWeaponRequest>().Select(r => r.WeaponId));
        // The pack sends exactly four money requests, in this order, and only the first item of
        // each is compared.
        Assert.Equal(
            [(Currency.WeaponToken, 1000), (Currency.PreyToken, 1000), (Currency.Hc, 10000), (Currency.Sc, 10000)],
            sent.OfType<GibMoneyRequest>().Select(m => (m.Items[0].Currency, m.Items[0].Amount)));
        // Crawler started with no cards, so all 1000 remain after the unlock.
        Assert.Equal(1000, dev.Lures.Lures["crawler"].Amount);
        Assert.Empty(dev.Warnings);
    }

    private static GibMoneyRequest Money(CurrencyItem item)
    {
        var request = new GibMoneyRequest();
        // Items is a protobuf repeated field without a setter, so the item is added once the
        // request exists.
        request.Items.Add(item);
        return request;
    }
}
