/*
 * Pins down how PlayerModel takes in server data and how it tells of changes. A login reply fills
 * identity, wallet and records, while a state refresh touches the wallet and works out the cross
 * record again; the Add, Change and Update...Record calls change one thing locally. The model has
 * its own update event, and its values and tokens have theirs. These do not always fire together,
 * so many tests count them separately. Wallets are written as short item texts such as "Sc:10
 * PreyToken:wolf:3".
 */
using System.Globalization;
using Engine.Logging;
using Engine.Testing;
using Grast.Model;
using Grast.Systems;
using static Game.Tests.Meta.Player.PlayerFixtures;

namespace Game.Tests.Meta.Player;

public sealed class PlayerModelTests
{
    /// <summary>
    /// In "Sc:-1 Sc:40 Hc:7" the -1 is skipped and 40 is taken. In "Sc:-5 Sc:40" the search ends at
    /// -5, which then reads as 0, so the later 40 is not reached. A currency without a usable item
    /// is 0 as well.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("Sc:-1 Sc:40 Hc:7", 40, 7)]
    [InlineData("Sc:10 Sc:20", 10, 0)]
    [InlineData("Sc:-5 Sc:40", 0, 0)]
    [InlineData("InApp:99 Hc:-1 PreyToken:wolf:3", 0, 0)]
    public void A_balance_is_the_first_item_of_its_currency_that_is_not_minus_one(string items, int soft, int hard)
    {
        var model = LoggedIn(items);

        Assert.Equal((soft, hard), (model.GetSoftCurrencyAmount(), model.GetHardCurrencyAmount()));
        Assert.Equal((soft, hard), (model.SoftCurrency.Value, model.HardCurrency.Value));
    }

    [Fact]
    public void Tokens_take_the_last_item_of_an_id_and_a_state_refresh_keeps_the_ids_it_does_not_name()
    {
        // Wolf is named twice and the later 5 wins over 3, the opposite of the rule for balances.
        var model = LoggedIn("PreyToken:wolf:3 WeaponToken:rifle:2 PreyToken:wolf:5");
        Assert.Equal(5, model.GetPreyTokenAmount("wolf"));
        Assert.Equal(2, model.GetWeaponTokenAmount("rifle"));

        // Tokens are merged into those held, so an id missing from a refresh keeps its amount and
        // does not drop to zero.
        model.Update(State("Sc:9 PreyToken:bear:1"));

        Assert.Equal(5, model.GetPreyTokenAmount("wolf"));
        Assert.Equal(1, model.GetPreyTokenAmount("bear"));
        Assert.Equal(2, model.GetWeaponTokenAmount("rifle"));
        Assert.Equal("rifle", model.WeaponTokens.Value["rifle"].WeaponId);
        Assert.Equal(9, model.GetSoftCurrencyAmount());
    }

    /// <summary>
    /// The second argument is the index of the expected record, with -1 for no records. Of 500,
    /// 900, 900 it is index 1, as a later equal score does not displace an earlier one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500, 900, 900 }, 1)]
    [InlineData(new[] { 300 }, 0)]
    [InlineData(new[] { 100, 50 }, 0)]
    [InlineData(new int[0], -1)]
    public void The_cross_record_is_the_first_highest_score_or_a_blank_record_of_the_equipped_lure(int[] scores, int best)
    {
        var model = LoggedIn("", scores.Select((s, i) => Score("prey" + i, s, stars: i + 1)).ToArray());

        var cross = model.CrossPreyRecord.Value!;
        if (best < 0)
        {
            Assert.Equal(("lure_fox", 0, 0), (cross.PreyId, cross.Score, cross.Stars));
        }
        else
        {
            // The cross record is the same object as the entry in the prey records, not a copy of
            // it.
            Assert.Same(model.PreyRecords.Value["prey" + best], cross);
        }
    }

    [Fact]
    public void Login_fills_the_identity_replaces_every_record_and_raises_no_model_update()
    {
        var model = LoggedIn("", Score("wolf", 100), Score("bear", 50));
        var updates = 0;
        // Subscribed after the first login, so only the second one is counted.
        model.update += () => updates++;
        var reply = Login("", Score("bear", 70));
        reply.Info.CountryCode = "IT";

        model.Update(reply);

        Assert.Equal((42L, "Hunter", "avatar_owl"), (model.Id.Value, model.Name.Value, model.Avatar.Value));
        Assert.Equal("it", model.Country);
        // Wolf is gone: a login replaces the records as a whole, whereas a refresh merges tokens.
        Assert.Equal(["bear"], model.PreyRecords.Value.Keys);
        Assert.Null(model.GetBestHunt("wolf"));
        Assert.Equal(70, model.CrossPreyRecord.Value!.Score);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void A_capital_country_code_is_lowered_by_invariant_rules_under_a_turkish_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var reply = Login();
            reply.Info.CountryCode = "IT";
            var model = new PlayerModel();

            model.Update(reply);

            Assert.Equal("it", model.Country);
        }
        finally
        {
            // Restored even when an assert fails, so the Turkish culture does not reach later code
            // on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("player_state")]
    [InlineData("info")]
    public void A_login_reply_without_a_part_loads_it_as_empty_with_one_warning_naming_it(string missing)
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        var reply = Login("Sc:40", Score("wolf", 100));
        if (missing == "info")
        {
            reply.Info = null;
        }
        else
        {
            reply.PlayerState = null;
        }

        var model = new PlayerModel();
        model.Update(reply);

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warn, warning.Level);
        Assert.Contains(missing, warning.Message, StringComparison.Ordinal);
        // Each part loads on its own. Without info the balance of 40 still arrives and the name is
        // empty; without the state the name arrives and the balance is 0. The records belong to
        // neither part, so the 100 is there in both cases.
        Assert.Equal(100, model.CrossPreyRecord.Value!.Score);
        Assert.Equal(missing == "info" ? 40 : 0, model.GetSoftCurrencyAmount());
        Assert.Equal(missing == "info" ? string.Empty : "Hunter", model.Name.Value);
    }

    [Fact]
    public void A_state_refresh_leaves_identity_and_records_recomputes_the_cross_record_and_raises_one_update()
    {
        var model = LoggedIn("Sc:10", Score("wolf", 100));
        // This call leaves the cross record at wolf's 100, so the bear found below must come from
        // the refresh.
        model.UpdatePreyRecord(Score("bear", 300));
        var updates = 0;
        model.update += () => updates++;

        model.Update(State("Sc:20"));

        Assert.Equal(1, updates);
        Assert.Equal(("Hunter", "de"), (model.Name.Value, model.Country));
        Assert.Equal(2, model.PreyRecords.Value.Count);
        Assert.Equal("bear", model.CrossPreyRecord.Value!.PreyId);
        Assert.Equal(20, model.GetSoftCurrencyAmount());
    }

    [Fact]
    public void An_absent_state_refresh_is_reported_and_changes_nothing()
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        var model = LoggedIn("Sc:10 PreyToken:wolf:2");
        var updates = 0;
        model.update += () => updates++;

        // The cast picks the overload for a state; a bare null would fit the one for a login reply
        // too.
        model.Update((PlayerStateInfo?)null);

        Assert.Equal(LogLevel.Warn, Assert.Single(log.Entries).Level);
        Assert.Equal((10, 2, 0), (model.GetSoftCurrencyAmount(), model.GetPreyTokenAmount("wolf"), updates));
    }

    [Fact]
    public void Adding_to_a_new_token_stores_exactly_the_amount_and_to_a_held_one_changes_only_the_token()
    {
        var model = new PlayerModel();
        var dictionaryUpdates = 0;
        var modelUpdates = 0;
        model.PreyTokens.update += _ => dictionaryUpdates++;
        model.update += () => modelUpdates++;

        // A new id starts from nothing, and a negative amount is stored as it is.
        Assert.True(model.AddPreyToken("wolf", -4));
        Assert.Equal(-4, model.GetPreyTokenAmount("wolf"));
        var token = model.PreyTokens.Value["wolf"];
        var tokenUpdates = 0;
        token.update += () => tokenUpdates++;

        Assert.True(model.AddPreyToken("wolf", 6));

        Assert.Same(token, model.PreyTokens.Value["wolf"]);
        // The amount is -4 + 6 = 2. The second add raised the token's event and the model's, but
        // the dictionary's count is still 1 from the first add, so whoever shows an amount has to
        // listen to the token itself.
        Assert.Equal((2, 1, 1, 2), (token.Amount, tokenUpdates, dictionaryUpdates, modelUpdates));

        Assert.True(model.AddWeaponToken("rifle", 3));
        Assert.True(model.AddWeaponToken("rifle", -5));
        Assert.Equal(-2, model.GetWeaponTokenAmount("rifle"));
    }

    [Fact]
    public void A_login_over_a_held_token_replaces_it_and_every_token_write_notifies_the_dictionary()
    {
        var model = LoggedIn("PreyToken:wolf:3");
        var held = model.PreyTokens.Value["wolf"];
        var dictionaryUpdates = 0;
        model.PreyTokens.update += _ => dictionaryUpdates++;

        // The amount is the same as before, yet a new token object takes the old one's place. Code
        // that holds on to a token has to fetch it again after a login.
        model.Update(Login("PreyToken:wolf:3"));

        Assert.NotSame(held, model.PreyTokens.Value["wolf"]);
        Assert.Equal(1, dictionaryUpdates);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("bear")]
    public void The_amount_of_no_id_or_of_an_id_without_a_token_is_zero(string? id)
    {
        var model = LoggedIn("PreyToken:wolf:3 WeaponToken:rifle:2");

        // A Dictionary lookup throws on a null key, so null must be dealt with before it gets that
        // far.
        Assert.Equal((0, 0), (model.GetPreyTokenAmount(id), model.GetWeaponTokenAmount(id)));
    }

    [Fact]
    public void A_prey_record_leaves_the_cross_record_until_the_cross_record_is_set()
    {
        var model = LoggedIn("", Score("wolf", 100));
        var cross = model.CrossPreyRecord.Value;
        var updates = 0;
        model.update += () => updates++;

        // The new 900 beats the cross record of 100, yet that record stays. A caller who wants
        // both changed makes both calls, and each raises one model update.
        model.UpdatePreyRecord(Score("wolf", 900, stars: 3));

        Assert.Same(cross, model.CrossPreyRecord.Value);
        Assert.Equal((900, 3), (model.GetBestHunt("wolf")!.Score, model.GetBestHunt("wolf")!.Stars));

        model.UpdateCrossPreyRecord(Score("wolf", 900, stars: 3));

        Assert.Equal(900, model.CrossPreyRecord.Value!.Score);
        Assert.Equal(2, updates);
    }

    [Theory]
    [InlineData(0, 150)] // no record of the prey: the best hunt the server named becomes its record
    [InlineData(90, 150)] // a lower record gives way to it
    [InlineData(400, 400)] // a higher record stays, and the next state's best hunt is that one
    public void A_best_hunt_taken_from_outside_the_records_survives_the_next_player_state(int heldWalker, int best)
    {
        // A zero here means no walker record at all, not a record with a score of zero.
        var model = LoggedIn("", heldWalker == 0 ? [Score("wolf", 40)] : [Score("wolf", 40), Score("walker", heldWalker)]);

        model.UpdateCrossPreyRecord(Score("walker", 150));
        // The refresh works out the cross record from the prey records. A best hunt not stored
        // among them would be lost here: in the first row wolf's 40 would take the place of
        // walker's 150.
        model.Update(State("Sc:20"));

        Assert.Equal(("walker", best), (model.CrossPreyRecord.Value!.PreyId, model.CrossPreyRecord.Value.Score));
        Assert.Equal(best, model.GetBestHunt("walker")!.Score);
    }

    [Fact]
    public void Changing_to_the_held_name_or_avatar_notifies_nothing_through_the_value_but_updates_the_model()
    {
        var model = LoggedIn();
        var valueUpdates = 0;
        var modelUpdates = 0;
        model.Name.update += _ => valueUpdates++;
        model.Avatar.update += _ => valueUpdates++;
        model.update += () => modelUpdates++;

        model.ChangeName("Hunter");
        model.ChangeAvatar("avatar_owl");
        // Two calls with unchanged values give two model updates and no value update, so the
        // model's event does not prove that something changed.
        Assert.Equal((0, 2), (valueUpdates, modelUpdates));

        model.ChangeName("Stalker");
        Assert.Equal(("Stalker", 1, 3), (model.Name.Value, valueUpdates, modelUpdates));
    }

    [Fact]
    public void Balances_may_go_negative()
    {
        var model = LoggedIn("Sc:100 Hc:5");

        model.AddSoftCurrency(-150);
        model.AddHardCurrency(-6);

        // 100 - 150 = -50 and 5 - 6 = -1. Local changes have no floor at zero, unlike a balance of
        // -5 in a login, which reads as 0.
        Assert.Equal((-50, -1), (model.GetSoftCurrencyAmount(), model.GetHardCurrencyAmount()));
    }

    [Fact]
    public void A_token_written_with_its_own_amount_notifies_nothing()
    {
        IPreyTokenModel prey = new PreyTokenModel("wolf", 3);
        IWeaponTokenModel weapon = new WeaponTokenModel("rifle", 3);
        var updates = 0;
        prey.update += () => updates++;
        weapon.update += () => updates++;

        prey.Amount = 3;
        weapon.Amount = 3;
        Assert.Equal(0, updates);

        prey.Amount = 4;
        weapon.Amount = 0;
        // One update from each token. Zero counts as a change like any other amount.
        Assert.Equal(2, updates);
    }
}
