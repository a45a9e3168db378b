/*
 * Tests PlayerSystem, which holds the loaded player, applies changes to it and announces them
 * through signals. Listeners set up in the constructor write each signal as a line into one
 * journal, so a test can check what was announced and in which order. Most tests load a player
 * first, and those that compare later lines clear the journal to drop the "loaded" line. Grants
 * from the server are pushed through the fake connection without a request.
 */
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Player;

public sealed class PlayerSystemTests
{
    private readonly GameContext context = new(new ObjectLocator());
    private readonly FakeConnection connection = new();
    private readonly PlayerSystem system = new();
    private readonly List<string> journal = [];

    public PlayerSystemTests()
    {
        context.Add<IConnectionSystem>(connection);
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
        // The signals are fetched from the context here, so these lines must follow Create and
        // Init.
        context.Get<PlayerCurrencyAmountChanged>()!.AddListener((c, id, amount) => journal.Add($"currency {c} '{id}' {amount}"));
        context.Get<PlayerPreyTokenAmountChanged>()!.AddListener((id, amount) => journal.Add($"prey {id} {amount}"));
        context.Get<PlayerWeaponTokenAmountChanged>()!.AddListener((id, amount) => journal.Add($"weapon {id} {amount}"));
        context.Get<PlayerLoadedSignal>()!.AddListener(() => journal.Add("loaded"));
    }

    [Fact]
    public void Load_stores_the_player_and_then_announces_it_each_time()
    {
        var first = LoggedIn();
        // Reads system.Player while the signal runs, which shows that the player is stored before
        // it is announced. The second load brings another model, so its line says False.
        context.Get<PlayerLoadedSignal>()!.AddListener(() => journal.Add("player " + (system.Player == first)));

        system.Load(first);
        system.Load(new PlayerModel());

        Assert.Equal(["loaded", "player True", "loaded", "player False"], journal);
    }

    /// <summary>
    /// With a player the announced number is the new balance: 100 - 150 = -50, and 3 + 5 = 8.
    /// Without one the amount is dropped and 0 is announced. The empty quotes hold the id, which
    /// plain currencies lack.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Sc:100", -150, "currency Sc '' -50", -50)]
    [InlineData(true, true, "Hc:3", 5, "currency Hc '' 8", 8)]
    [InlineData(false, false, "", -150, "currency Sc '' 0", 0)]
    [InlineData(true, false, "", 5, "currency Hc '' 0", 0)]
    public void Adding_currency_announces_the_new_balance_and_before_a_player_announces_zero(
        bool hard, bool loaded, string wallet, int amount, string announced, int balance)
    {
        var model = LoggedIn(wallet);
        if (loaded)
        {
            system.Load(model);
            journal.Clear();
        }

        if (hard)
        {
            system.AddHardCurrency(amount);
        }
        else
        {
            system.AddSoftCurrency(amount);
        }

        Assert.Equal([announced], journal);
        Assert.Equal(loaded ? balance : 0, hard ? model.GetHardCurrencyAmount() : model.GetSoftCurrencyAmount());
    }

    /// <summary>
    /// The announced number is the new total, not the change: wolf goes from 2 to 3. Rifle and
    /// shotgun are not held, so their totals equal the amounts added.
    /// </summary>
    [Theory]
    [InlineData(false, "wolf", 1, new[] { "prey wolf 3", "currency PreyToken 'wolf' 3" })]
    [InlineData(true, "rifle", 3, new[] { "weapon rifle 3", "currency WeaponToken 'rifle' 3" })]
    [InlineData(true, "shotgun", -2, new[] { "weapon shotgun -2", "currency WeaponToken 'shotgun' -2" })]
    public void Adding_tokens_announces_the_token_before_the_currency(bool weapon, string id, int amount, string[] announced)
    {
        system.Load(LoggedIn("PreyToken:wolf:2"));
        journal.Clear();

        if (weapon)
        {
            system.AddWeaponToken(id, amount);
        }
        else
        {
            system.AddPreyToken(id, amount);
        }

        Assert.Equal(announced, journal);
        Assert.Equal(weapon ? amount : 3, weapon ? system.GetWeaponTokenAmount(id) : system.Player!.GetPreyTokenAmount(id));
    }

    [Fact]
    public void Before_a_player_is_loaded_tokens_change_nothing_and_read_zero()
    {
        system.AddPreyToken("wolf", 1);
        system.AddWeaponToken("rifle", 3);

        // Without a player a token change announces nothing, while a currency change announces 0.
        Assert.Empty(journal);
        Assert.Equal(0, system.GetWeaponTokenAmount("rifle"));
        // There is no assert after this call: the test passes if it returns without throwing when
        // no player is loaded.
        system.UpdatePreyRecords(Result("wolf", 100, 2, isHighscore: true, isCross: true));
    }

    [Fact]
    public void The_weapon_token_amount_of_no_id_is_zero()
    {
        system.Load(LoggedIn("WeaponToken:rifle:2"));

        Assert.Equal((0, 2), (system.GetWeaponTokenAmount(null), system.GetWeaponTokenAmount("rifle")));
    }

    [Theory]
    [InlineData(true, true, new[] { "record wolf 900", "cross wolf 900" })]
    [InlineData(true, false, new[] { "record wolf 900" })]
    [InlineData(false, true, new[] { "record wolf 900", "cross wolf 900" })] // a best over all preys is that prey's best too
    [InlineData(false, false, new string[0])]
    public void A_hunt_result_updates_the_prey_record_before_the_cross_record_as_its_badges_say(bool isHighscore, bool isCross, string[] expected)
    {
        var model = LoggedIn("", Score("wolf", 100));
        system.Load(model);
        // These two listeners are added after Load, so they hear only what the hunt result
        // changes.
        model.PreyRecords.update += records => journal.Add($"record wolf {records["wolf"].Score}");
        model.CrossPreyRecord.update += record => journal.Add($"cross {record!.PreyId} {record.Score}");
        journal.Clear();

        // The badges decide, not a comparison of scores: in the last row 900 against a held 100
        // changes nothing because the result has no badge.
        system.UpdatePreyRecords(Result("wolf", 900, 3, isHighscore, isCross));

        Assert.Equal(expected, journal);
        if (isCross)
        {
            // Shows that the stars come over with the score.
            Assert.Equal(3, model.CrossPreyRecord.Value!.Stars);
        }
    }

    [Fact]
    public void The_fake_ranking_entry_shows_the_player_with_the_given_rank_score_and_stars()
    {
        system.Load(LoggedIn());

        var entry = system.CreateFakeRankingEntry(long.MaxValue, 1234, 17);

        // The largest long shows that the rank is not narrowed on its way. The score is compared
        // as a double.
        Assert.Equal((long.MaxValue, 1234d), (entry.Rank, entry.Score));
        Assert.Equal(string.Empty, entry.Details.WeaponId);
        // Id, name and avatar come from the loaded player, and the stars from the last argument.
        Assert.Equal(
            new PlayerPublicInfo { PlayerId = 42, Name = "Hunter", AvatarId = "avatar_owl", Stars = 17 },
            entry.Details.PlayerPublicInfo);
    }

    [Fact]
    public void The_starline_grant_reply_writes_its_records_and_nothing_else()
    {
        var model = LoggedIn("", Score("wolf", 100));
        system.Load(model);
        var cross = model.CrossPreyRecord.Value;
        var updates = 0;
        model.update += () => updates++;

        // This reply has added stars but no prey records, so the model is left alone.
        connection.Push(new GibStarlineStarsReply { LureToStarAdded = { ["lure_wolf"] = 3 } });
        Assert.Equal(0, updates);

        connection.Push(new GibStarlineStarsReply { PreyRecords = { Score("wolf", 500, 3), Score("bear", 40) } });

        Assert.Equal(1, connection.HandlerCount<GibStarlineStarsReply>());
        Assert.Equal((500, 40), (model.GetBestHunt("wolf")!.Score, model.GetBestHunt("bear")!.Score));
        // Wolf's new 500 is above the cross record of 100, but a grant writes only prey records,
        // so the cross record stays the same object.
        Assert.Same(cross, model.CrossPreyRecord.Value);
        // One update for each of the two records written, whether the prey had a record before or
        // not.
        Assert.Equal(2, updates);
    }

    [Fact]
    public void A_starline_grant_before_a_player_is_loaded_is_passed_over()
    {
        // The handler is in place from Init on, so a grant can arrive before a player does; it
        // must then return without throwing.
        connection.Push(new GibStarlineStarsReply { PreyRecords = { Score("wolf", 500) } });

        Assert.Null(system.Player);
    }

    [Fact]
    public void Without_a_server_name_and_avatar_change_locally_and_complete_at_once()
    {
        system.Load(LoggedIn());

        // No answer is set on the connection. The name is accepted locally, whereas
        // MetagamePlayerSystem waits for the server's consent.
        Assert.True(Completed.Result(system.ChangeName("Stalker")));
        Completed.Check(system.ChangeAvatar("avatar_cat"));
        Completed.Check(system.OpenProfile());

        Assert.Equal(("Stalker", "avatar_cat"), (system.Player!.Name.Value, system.Player.Avatar.Value));
        Assert.Empty(connection.Sent);
    }

    /// <summary>A killed prey's result carrying the record badges asked for.</summary>
    private static PreyScoreModel Result(string preyId, int score, int stars, bool isHighscore, bool isCross)
    {
        // The badges are what the hunt result test varies, and both may be present at once.
        var badges = new List<BadgeType>();
        if (isHighscore)
        {
            badges.Add(BadgeType.PlayerPreyRecord);
        }

        if (isCross)
        {
            badges.Add(BadgeType.PlayerCrossPreyRecord);
        }

        // Score and stars go into both the prey and its result, so the two agree whichever one is
        // read.
        var prey = new PreyModel(1, new Grast.Content.Model.Animals.PreyContentModel { id = preyId }, 100f, score, stars, false);
        return new PreyScoreModel(prey, 1, score, 0, stars, 0, badges, 0, 3, isDead: true, isPrimary: false);
    }
}
