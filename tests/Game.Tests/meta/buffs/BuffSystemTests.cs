/*
 * Pins down how the buff system keeps counts and equipped marks, what it sends to the server and
 * how it reads player states and content. Most tests drive a BuffWorld: they queue an answer on
 * its connection, call the system, then compare the models, the sent messages and the warnings.
 * Local changes and server requests are checked separately, because some calls change only the
 * model while others also send. The last tests need no world and check the mode list of a model
 * and the number conversion between the two buff enumerations.
 */
using Game.Tests.Ui.Windows.Manager;
using Google.Protobuf;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using static Game.Tests.Meta.Buffs.BuffWorld;

namespace Game.Tests.Meta.Buffs;

public sealed class BuffSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own models,
    /// sent list and warnings.
    /// </summary>
    private readonly BuffWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With no Radar owned, Equip completes at once, sends nothing and leaves the mark off. With
    /// two owned it sets the mark and sends one request.
    /// </summary>
    [Fact]
    public void Equip_marks_the_buff_before_the_server_answers_and_does_nothing_at_count_0()
    {
        Completed.Check(world.System.Equip(BuffType.Radar));
        Assert.Empty(world.Connection.Sent);
        Assert.False(world[BuffType.Radar].Equipped.Value);

        world.System.AddBuff(BuffType.Radar, 2);
        // Null means that nothing was sent, and Assert.True fails on null as well as on false. The
        // value is read inside the send callback, which proves that the mark is set before the
        // request leaves.
        bool? equippedWhenSent = null;
        world.Connection.OnSend = _ => equippedWhenSent = world[BuffType.Radar].Equipped.Value;
        world.Connection.Answer(new SetBuffEquippedReply());

        Completed.Check(world.System.Equip(BuffType.Radar));

        Assert.Equal(new SetBuffEquippedRequest { Buff = Buff.Radar, Equipped = true }, Assert.Single(world.Connection.Sent));
        Assert.True(equippedWhenSent);
    }

    /// <summary>
    /// Clone is neither owned nor equipped here, yet Unequip still sends its request, unlike Equip
    /// at count 0. The failure for Luck surfaces only through the returned task, and the mark stays
    /// cleared.
    /// </summary>
    [Fact]
    public void Unequip_always_tells_the_server_and_a_failed_request_keeps_the_local_change()
    {
        world.System.AddBuff(BuffType.Luck, 1);
        world.System.SetBuffEquipped(BuffType.Luck, true);
        world.Connection.Fail(new IOException("connection lost"));

        var unequip = world.System.Unequip(BuffType.Luck);
        world.Connection.Answer(new SetBuffEquippedReply());
        Completed.Check(world.System.Unequip(BuffType.Clone));

        Assert.IsType<IOException>(unequip.Exception!.InnerException);
        Assert.False(world[BuffType.Luck].Equipped.Value);
        Assert.Equal<IMessage>(
            [new SetBuffEquippedRequest { Buff = Buff.Luck, Equipped = false }, new SetBuffEquippedRequest { Buff = Buff.Clone, Equipped = false }],
            world.Connection.Sent);
    }

    /// <summary>
    /// Radar goes from 1 to 0 and loses its mark, Precision goes from 3 to 2 and keeps it, and
    /// Threat stays at 2 because it isn't equipped. Consume sends nothing to the server.
    /// </summary>
    [Fact]
    public void Consume_takes_one_of_each_equipped_buff_and_a_buff_that_runs_out_is_unequipped_first()
    {
        world.System.AddBuff(BuffType.Radar, 1);
        world.System.AddBuff(BuffType.Precision, 3);
        world.System.AddBuff(BuffType.Threat, 2);
        world.System.SetBuffEquipped(BuffType.Radar, true);
        world.System.SetBuffEquipped(BuffType.Precision, true);
        var radar = world[BuffType.Radar];
        var seen = new List<string>();
        // Reading the amount inside the equipped callback reveals the order: it still shows 1, so
        // the mark is cleared before the count drops. Listeners are attached after the setup, so
        // the list holds only what Consume raises.
        radar.Equipped.update += equipped => seen.Add("equipped " + equipped + " at amount " + radar.Amount.Value);
        radar.Amount.update += amount => seen.Add("amount " + amount);
        radar.update += () => seen.Add("update");

        world.System.Consume();

        // Each of the two changes raises its own event first and the model's general update after
        // it.
        Assert.Equal(["equipped False at amount 1", "update", "amount 0", "update"], seen);
        Assert.Equal((0, false), (radar.Amount.Value, radar.Equipped.Value));
        Assert.Equal((2, true), (world[BuffType.Precision].Amount.Value, world[BuffType.Precision].Equipped.Value));
        Assert.Equal(2, world.System.GetAmountOfBuff(BuffType.Threat));
        Assert.Empty(world.Connection.Sent);
    }

    /// <summary>
    /// Luck is missing from the reply, so its count of 4 and its mark survive. Radar is listed but
    /// not among the equipped buffs, so it gets its count without a mark.
    /// </summary>
    [Fact]
    public void The_login_reply_fills_counts_and_marks_and_unlisted_buffs_keep_theirs()
    {
        world.System.AddBuff(BuffType.Luck, 4);
        world.System.SetBuffEquipped(BuffType.Luck, true);

        world.Login(new PlayerStateInfo { Buffs = { Info(Buff.Radar, 3), Info(Buff.Clone, 1) }, EquippedBuffs = { Buff.Clone } });

        Assert.Equal(3, world.System.GetAmountOfBuff(BuffType.Radar));
        Assert.False(world[BuffType.Radar].Equipped.Value);
        Assert.True(world[BuffType.Clone].Equipped.Value);
        Assert.Equal((4, true), (world[BuffType.Luck].Amount.Value, world[BuffType.Luck].Equipped.Value));
    }

    [Fact]
    public void An_unknown_buff_number_or_a_type_the_content_lacks_is_skipped_with_a_warning_and_the_rest_still_applies()
    {
        var content = FiveBuffs();
        // Threat is a valid enumeration value, but without a content record it has no model. That
        // is a different case from the numbers 7 and 9, which the enumeration doesn't know.
        content.buffs!.Remove(BuffType.Threat);
        using var lacking = new BuffWorld(content);
        // Stays false if a bad entry throws and so cuts the signal short for listeners added
        // later.
        var laterListenerHeard = false;
        lacking.Context.Get<Grast.Code.Signals.LoginReplySignal>()!.AddListener(_ => laterListenerHeard = true);

        lacking.Login(new PlayerStateInfo
        {
            Buffs = { Info((Buff)7, 5), Info(Buff.Threat, 2), Info(Buff.Radar, 3) },
            EquippedBuffs = { (Buff)7, Buff.Threat, Buff.Radar },
        });
        // Calls the loader directly, without the login signal, to show that the same skipping
        // applies on this path.
        lacking.System.LoadBuffsFromState(new PlayerStateInfo { Buffs = { Info((Buff)9, 1), Info(Buff.Luck, 6) } });

        Assert.True(laterListenerHeard);
        Assert.Equal((3, true), (lacking[BuffType.Radar].Amount.Value, lacking[BuffType.Radar].Equipped.Value));
        Assert.Equal(6, lacking.System.GetAmountOfBuff(BuffType.Luck));
        Assert.False(lacking.System.Buffs.Value.ContainsKey(BuffType.Threat));
        var warnings = lacking.Warnings.ToList();
        // Bad entries are reported once per list they appear in: 7 twice, Threat twice and 9 once,
        // which makes five.
        Assert.Equal(5, warnings.Count);
        Assert.Equal(2, warnings.Count(w => w.Contains('7', StringComparison.Ordinal)));
        Assert.Contains(warnings, w => w.Contains('9', StringComparison.Ordinal));
        Assert.Equal(2, warnings.Count(w => w.Contains("Threat", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Radar is listed again without being equipped, so its count becomes 5 and its mark is
    /// cleared. Luck isn't listed and keeps both. Counts are replaced and not added: Radar ends at
    /// 5, not 7.
    /// </summary>
    [Fact]
    public void A_player_state_replaces_counts_and_also_clears_the_marks_of_listed_buffs_not_equipped()
    {
        world.Login(new PlayerStateInfo { Buffs = { Info(Buff.Radar, 2), Info(Buff.Luck, 2) }, EquippedBuffs = { Buff.Radar, Buff.Luck } });

        world.System.LoadBuffsFromState(new PlayerStateInfo { Buffs = { Info(Buff.Radar, 5), Info(Buff.Precision, 1) }, EquippedBuffs = { Buff.Precision } });

        Assert.Equal((5, false), (world[BuffType.Radar].Amount.Value, world[BuffType.Radar].Equipped.Value));
        Assert.Equal((1, true), (world[BuffType.Precision].Amount.Value, world[BuffType.Precision].Equipped.Value));
        Assert.Equal((2, true), (world[BuffType.Luck].Amount.Value, world[BuffType.Luck].Equipped.Value));
    }

    /// <summary>
    /// Radar is in the new content, so its count of 2 and its mark are gone until a player state is
    /// loaded again. Luck is absent from it and keeps the very same object, so references held to
    /// it stay valid.
    /// </summary>
    [Fact]
    public void A_later_content_load_gives_fresh_models_at_0_and_types_it_lacks_keep_their_model()
    {
        world.Login(new PlayerStateInfo { Buffs = { Info(Buff.Radar, 2), Info(Buff.Luck, 3) }, EquippedBuffs = { Buff.Radar } });
        var luck = world[BuffType.Luck];
        var reloaded = FiveBuffs();
        reloaded.buffs!.Remove(BuffType.Luck);

        world.LoadContent(reloaded);

        Assert.Equal((0, false), (world[BuffType.Radar].Amount.Value, world[BuffType.Radar].Equipped.Value));
        Assert.Same(luck, world[BuffType.Luck]);
        Assert.Equal(3, luck.Amount.Value);
    }

    /// <summary>
    /// Threat has order 1 and comes first. Radar and Clone share order 2 and keep their content
    /// order. Precision at 0 and Luck at -1 are both left out, so only positive orders are shown.
    /// </summary>
    [Fact]
    public void Main_screen_buffs_leave_out_orders_of_0_and_keep_content_order_on_ties()
    {
        using var ordered = new BuffWorld(FiveBuffs(radar: 2, precision: 0, threat: 1, clone: 2, luck: -1));

        Assert.Equal([BuffType.Threat, BuffType.Radar, BuffType.Clone], ordered.System.MainscreenBuffs.Select(b => b.Id));
    }

    /// <summary>
    /// The identifier is parsed as an enumeration value, which accepts a number in text form too:
    /// "1" becomes Precision.
    /// </summary>
    [Theory]
    [InlineData("Radar", "icon-radar")]
    [InlineData("Luck", "icon-luck")]
    [InlineData("1", "icon-precision")]
    public void The_small_icon_is_looked_up_by_the_type_name(string identifier, string icon) =>
        Assert.Equal(icon, world.System.GetBuffSmallIconAssetName(identifier));

    /// <summary>
    /// The exception tells which step failed. "radar" doesn't parse because case matters, while "7"
    /// parses as a number but finds no record. Asking for Radar as a Precision record finds the
    /// record and then fails on the cast.
    /// </summary>
    [Fact]
    public void Lookups_fail_on_a_name_of_another_case_an_absent_record_and_a_record_of_another_class()
    {
        Assert.Throws<ArgumentException>(() => world.System.GetBuffSmallIconAssetName("radar"));
        Assert.Throws<KeyNotFoundException>(() => world.System.GetBuffSmallIconAssetName("7"));
        Assert.Throws<InvalidCastException>(() => world.System.Get<PrecisionBuffContentModel>(BuffType.Radar));
        Assert.Throws<KeyNotFoundException>(() => world.System.Get<BuffContentModel>((BuffType)7));
        Assert.Throws<KeyNotFoundException>(() => world.System.GetAmountOfBuff((BuffType)7));
        Assert.Equal(30, world.System.Get<RadarBuffContentModel>(BuffType.Radar).range);
        Assert.Equal(BuffType.Luck, world.System.Get<BuffContentModel>(BuffType.Luck).type);
    }

    [Fact]
    public void Get_reads_the_content_of_the_system_s_own_context()
    {
        // The replacement content is registered after the system was built. Reading 99 and not 30
        // shows that Get looks the content system up in the context when called, not once at
        // construction.
        var newer = FiveBuffs();
        ((RadarBuffContentModel)newer.buffs![BuffType.Radar]).range = 99;
        world.Context.Add<IContentSystem>(new ContentSystem(newer));

        Assert.Equal(99, world.System.Get<RadarBuffContentModel>(BuffType.Radar).range);
    }

    /// <summary>
    /// AddBuff changes the local count only. AddAndTell also sends a request carrying the added
    /// amount of 3, not the resulting total of 5.
    /// </summary>
    [Fact]
    public void Add_buff_sends_nothing_and_the_developer_top_up_completes_on_the_top_up_reply()
    {
        world.System.AddBuff(BuffType.Clone, 2);
        Assert.Empty(world.Connection.Sent);

        world.Connection.Answer(new GibBuffReply());
        Completed.Check(world.System.AddAndTell(BuffType.Clone, 3));

        Assert.Equal(5, world.System.GetAmountOfBuff(BuffType.Clone));
        Assert.Equal(new GibBuffRequest { Buff = Buff.Clone, Amount = 3 }, Assert.Single(world.Connection.Sent));
        Assert.Empty(world.Warnings);
    }

    /// <summary>
    /// A record whose mode list is null is available in no mode and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { GameMode.Hunting }, GameMode.Hunting, true)]
    [InlineData(new[] { GameMode.Hunting }, GameMode.Duel, false)]
    [InlineData(null, GameMode.Hunting, false)]
    public void A_buff_is_available_in_the_modes_its_record_lists(GameMode[]? modes, GameMode mode, bool available) =>
        Assert.Equal(available, new BuffModel(new BuffContentModel { gameModes = modes?.ToList() }).IsAvailableForGameMod(mode));

    /// <summary>
    /// The cases are the two ends of the valid range, 0 and 4. The next test takes the numbers just
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_two_enumerations_convert_by_number(int number)
    {
        Assert.Equal((BuffType)number, BuffHelper.Convert((Buff)number));
        Assert.Equal((Buff)number, BuffHelper.Convert((BuffType)number));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_number_outside_the_buffs_fails_naming_the_parameter_and_the_value(int number)
    {
        var fromProtocol = Assert.Throws<ArgumentOutOfRangeException>(() => BuffHelper.Convert((Buff)number));
        var fromContent = Assert.Throws<ArgumentOutOfRangeException>(() => BuffHelper.Convert((BuffType)number));

        // The number is boxed as an int, so the exception must carry the plain number: a boxed
        // enumeration value wouldn't compare equal to it.
        Assert.All([fromProtocol, fromContent], e => Assert.Equal(("buff", (object)number), (e.ParamName!, e.ActualValue!)));
    }
}
