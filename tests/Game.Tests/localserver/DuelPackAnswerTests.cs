/*
 * Tests the pack that duel tokens buy: 10 tokens are needed, and three packs a day can be claimed
 * until the reset at midnight UTC. Most tests call DuelPackAnswers on a game fixture whose content
 * has the duel settings added by WithDuels, with the clock starting an hour before midnight. The
 * daily values are set when the info is asked for, so tests ask for it once before they change
 * tokens or packs. The wire test starts a server instead and reads the same values from the login
 * and from a reply.
 */
using Engine.Testing;
using Google.Protobuf;
using LocalServer.Answers;
using LocalServer.Saves;
using Protoc = Game.Tests.Net.Messages.Protoc;

namespace Game.Tests.LocalServer;

/// <summary>The server's duel pack: the day's packs, the midnight reset, the claim, and the pack in the login reply.</summary>
public sealed class DuelPackAnswerTests
{
    /// <summary>Packs of 10 tokens, 3 a day, holding 100 silver and two walker cards.</summary>
    public const string Duels = """
        "duels": { "duelPackSettings": { "duelTokensNeeded": 10, "packsPerDay": 3,
          "packModel": { "currencies": [ { "currency": "SC", "amount": 100 } ], "cards": { "walker": 2 } } } }
        """;

    // 2025-01-01 23:00:00 UTC: an hour to midnight.
    private static readonly DateTimeOffset LateEvening = new(2025, 1, 1, 23, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Cuts the model's closing brace, adds the duel settings as one more member and closes it
    /// again. The model must end in a brace and have a member before it, or the comma would break
    /// the JSON.
    /// </summary>
    public static string WithDuels(string model) => model.TrimEnd()[..^1].TrimEnd() + ",\n" + Duels + "\n}";

    [Fact]
    public void A_new_account_has_the_day_s_packs_until_the_next_midnight_and_a_reset_brings_them_back()
    {
        var (fixture, answers, clock) = Fixture();
        var save = fixture.Save;

        var first = Info(fixture, answers);
        Assert.Equal((0, 3, 3600), (first.Reply.DuelPackInfo.DuelTokensAmount, first.Reply.DuelPackInfo.PacksLeft, first.Reply.DuelPackInfo.TimeToReset));
        // The first request stores the day's packs and so changes the save. The one after it finds
        // them set and changes nothing.
        Assert.True(first.Changed);
        Assert.False(Info(fixture, answers).Changed);

        save.DuelPacksLeft = 0;
        save.DuelTokens = 4;
        // Half a second is left, which is reported as 1: the time is rounded up, so it does not
        // say 0 while the old day still counts.
        clock.Advance(TimeSpan.FromSeconds(3599.5));
        Assert.Equal((0, 1), (Info(fixture, answers).Reply.DuelPackInfo.PacksLeft, Info(fixture, answers).Reply.DuelPackInfo.TimeToReset));

        // 3660 seconds since the start, so one minute into the new day.
        clock.Advance(TimeSpan.FromSeconds(60.5));
        var next = Info(fixture, answers);
        // The packs are back at three, while the 4 tokens are kept: the reset touches only the
        // packs.
        Assert.Equal((4, 3, 86400 - 60), (next.Reply.DuelPackInfo.DuelTokensAmount, next.Reply.DuelPackInfo.PacksLeft, next.Reply.DuelPackInfo.TimeToReset));
        Assert.True(next.Changed);
    }

    /// <summary>
    /// One case is a single token short with packs left, and the other has the tokens but no pack.
    /// </summary>
    [Theory]
    [InlineData(9, 3)]
    [InlineData(10, 0)]
    public void A_claim_without_the_tokens_or_a_pack_left_answers_no_reward(int tokens, int packsLeft)
    {
        var (fixture, answers, _) = Fixture();
        // Sets up the day first. Otherwise the claim could be the call that does so, and the save
        // would change for that reason.
        Info(fixture, answers);
        fixture.Save.DuelTokens = tokens;
        fixture.Save.DuelPacksLeft = packsLeft;
        var before = SaveStore.ToJson(fixture.Save);

        var claim = fixture.Ask<ClaimDuelPackReply>(answers.Claim, new ClaimDuelPackRequest());

        Assert.Null(claim.Reply.Reward);
        Assert.False(claim.Changed);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));
    }

    [Fact]
    public void A_claim_spends_every_token_and_a_pack_and_grants_a_duel_pack_that_pays_out_once()
    {
        var (fixture, answers, _) = Fixture();
        Info(fixture, answers);
        // Four more than the price. They are spent as well, so 0 remain and not 4.
        fixture.Save.DuelTokens = 14;
        var silver = PlayerItems.Held(fixture.Save.State, Currency.Sc, string.Empty);

        var claim = fixture.Ask<ClaimDuelPackReply>(answers.Claim, new ClaimDuelPackRequest());
        var reward = claim.Reply.Reward;

        Assert.True(claim.Changed);
        Assert.Equal((0, 2), (fixture.Save.DuelTokens, fixture.Save.DuelPacksLeft));
        Assert.Equal(GrantedItemPackInfo.Types.Source.DuelPack, reward.Source);
        // The reward in the reply is also kept in the save as an unclaimed pack, which the claim
        // by its id then opens.
        Assert.Equal(reward, fixture.Save.UnclaimedPacks.Single(p => p.Source == GrantedItemPackInfo.Types.Source.DuelPack));
        var paid = fixture.Ask<ClaimGrantedItemPackReply>(ClaimAnswers.Claim, new ClaimGrantedItemPackRequest { Id = reward.Id });
        var again = fixture.Ask<ClaimGrantedItemPackReply>(ClaimAnswers.Claim, new ClaimGrantedItemPackRequest { Id = reward.Id });
        // The first claim uses the pack up, so the same id fails the second time and the silver
        // rises by 100 only once.
        Assert.Equal((true, false), (paid.Reply.Success, again.Reply.Success));
        Assert.Equal(silver + 100, PlayerItems.Held(fixture.Save.State, Currency.Sc, string.Empty));
    }

    [Fact]
    public async Task The_login_reply_and_the_pack_reply_carry_the_pack_on_the_wire()
    {
        using var data = new LocalServerFixture(model: WithDuels(LocalServerFixture.Model));
        var clock = new ManualTimeProvider(LateEvening);
        await using var local = data.NewServer(time: clock).Start();
        using var player = new RawPlayer(local.Port);

        var login = player.LogIn();
        player.Send(new GetDuelPackInfoRequest(), 2);
        var reply = player.Receive(1).Single();

        Assert.Equal(new DuelPackInfo { PacksLeft = 3, TimeToReset = 3600 }, login.DuelPackInfo);
        // A new account has no tokens, and protobuf leaves out a zero, so the decoded text shows
        // just two fields.
        Assert.Equal("duel_pack_info { time_to_reset: 3600 packs_left: 3 }", Protoc.OneLine(Protoc.Decode("GetDuelPackInfoReply", reply.Frame.Payload)));
    }

    [Fact]
    public void An_older_save_without_pack_fields_still_reads_and_starts_with_the_day_s_packs()
    {
        var (fixture, answers, _) = Fixture();
        var folder = Directory.CreateTempSubdirectory("duel-save-").FullName;
        try
        {
            var store = new SaveStore(folder);
            store.Write(fixture.Save.Info.PlayerId, fixture.Save);
            var file = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Single();
            var old = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(file));
            // Removes the three pack fields, which turns the file into a save from before they
            // existed.
            old.Remove("duelTokens");
            old.Remove("duelPacksLeft");
            old.Remove("duelPackResetAt");
            File.WriteAllText(file, old.ToString());

            var read = store.Load(fixture.Save.Info.PlayerId);

            Assert.NotNull(read);
            // The order matters here: a tuple is evaluated from left to right, so Info fills in
            // the day's packs before DuelPacksLeft is read.
            Assert.Equal((0, 3), (answers.Info(read, out _).DuelTokensAmount, read.DuelPacksLeft));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The clock is returned too, since the answers hold the same one and a test moves their time
    /// through it.
    /// </summary>
    private static (GameContentFixture Fixture, DuelPackAnswers Answers, ManualTimeProvider Clock) Fixture()
    {
        var fixture = new GameContentFixture(model: WithDuels(GameContentFixture.Model));
        var clock = new ManualTimeProvider(LateEvening);
        return (fixture, new DuelPackAnswers(fixture.Content, clock), clock);
    }

    private static (GetDuelPackInfoReply Reply, bool Changed) Info(GameContentFixture fixture, DuelPackAnswers answers) =>
        fixture.Ask<GetDuelPackInfoReply>(answers.GetInfo, new GetDuelPackInfoRequest());
}
