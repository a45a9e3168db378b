/*
 * Checks the opponent the server makes up for a duel: its name, look, skill, delays and a timeline
 * of scoring and chat steps. The first two tests call DuelOpponents directly, where the seed, the
 * account and the duel number decide the result. The last one plays a hunt halfway, saves it, and
 * continues it both in the first fixture and in a new one that loads the save, so that both must
 * send the same pushes.
 */
using LocalServer.Answers.Duels;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;
using Newtonsoft.Json;

namespace Game.Tests.LocalServer;

/// <summary>The generated opponent: seeded and repeatable, never an account, made of the content's choices, and replayed the same after a restart.</summary>
public sealed class DuelOpponentTests
{
    [Fact]
    public void One_seed_gives_one_opponent_and_timeline_and_other_seeds_or_duel_numbers_give_others()
    {
        var content = EventFixture.ShippedContent;
        // Makes a new generator for each call, so equal results can't come from state kept between
        // calls.
        DuelOpponents Maker(long seed) => new(new DuelTunables { Seed = seed }, content, new RankingNames(new RankingTunables().NameSyllables));

        var first = JsonConvert.SerializeObject(Maker(1).Make(7, 1));
        var again = JsonConvert.SerializeObject(Maker(1).Make(7, 1));
        var otherSeed = JsonConvert.SerializeObject(Maker(2).Make(7, 1));
        var otherDuel = JsonConvert.SerializeObject(Maker(1).Make(7, 2));
        var otherAccount = JsonConvert.SerializeObject(Maker(1).Make(8, 1));

        Assert.Equal(first, again);
        // Changing just one of the seed, the duel number or the account must already give another
        // result, so the four texts all differ.
        Assert.Equal(4, new[] { first, otherSeed, otherDuel, otherAccount }.Distinct().Count());
    }

    [Theory]
    [InlineData(7L, 1L)]
    [InlineData(123456789L, 42L)]
    public void The_opponent_is_no_account_and_is_made_of_the_content_s_choices(long account, long number)
    {
        var content = EventFixture.ShippedContent;
        var tunables = new DuelTunables();
        var (opponent, bonuses) = new DuelOpponents(tunables, content, new RankingNames(new RankingTunables().NameSyllables)).Make(account, number);

        // Generated ids start at 2 to the power of 40, which is 1,099,511,627,776, to keep them
        // apart from account ids.
        Assert.True(opponent.Id >= 1L << 40);
        Assert.Matches("^[A-Z][a-z]{0,15}$", opponent.Name);
        Assert.Contains(opponent.AvatarId, content.Model.vanityItems!.Keys);
        Assert.Contains(opponent.Country, content.Model.countries!.Keys);
        Assert.InRange(opponent.Skill, 0.6, 1.2);
        Assert.InRange(opponent.ConfirmAfterMs, 0, 1000);
        Assert.InRange(opponent.PickAfterMs, 2000, 6000);
        // The steps must already be in time order; two at the same moment are allowed.
        Assert.Equal(opponent.Steps.OrderBy(static s => s.AtMs).Select(static s => s.AtMs), opponent.Steps.Select(static s => s.AtMs));
        // The last allowed moment is one millisecond before the end, so no step falls on the
        // finish itself.
        Assert.All(opponent.Steps, s => Assert.InRange(s.AtMs, 0, (tunables.HuntSeconds * 1000L) - 1));
        Assert.InRange(opponent.Steps.Count(static s => s.ChatId is null), 4, 10);
        Assert.All(opponent.Steps.Where(static s => s.ChatId is not null), s => Assert.Contains(s.ChatId!, content.Model.duelChatMessages!.Keys));
        Assert.Equal(3, bonuses.Select(static b => b.Type).Distinct().Count());
        // The opponent can complete only bonuses that this duel deals.
        Assert.All(opponent.Steps.Where(static s => s.Bonus is not null), s => Assert.Contains(s.Bonus!.Value, bonuses.Select(static b => b.Type)));
    }

    [Fact]
    public void A_restart_mid_hunt_replays_the_same_timeline_from_the_saved_duel()
    {
        var fixture = new DuelFixture();
        fixture.Hunting();
        fixture.Tick(40);
        var folder = Directory.CreateTempSubdirectory("duel-restart-").FullName;
        try
        {
            var store = new SaveStore(folder);
            store.Write(fixture.Save.Info.PlayerId, fixture.Save);
            var restarted = new DuelFixture();
            // Brings the new clock to the same moment, because a different time would make other
            // steps due.
            restarted.Clock.Advance(fixture.Clock.GetUtcNow() - restarted.Clock.GetUtcNow());
            restarted.Save = store.Load(fixture.Save.Info.PlayerId)!;

            // 40 and 150 seconds make 190, so the rest of the hunt and its end at 180 both fall
            // into this stretch.
            var kept = fixture.Tick(150).Select(static m => m.ToString()).ToList();
            var replayed = restarted.Tick(150).Select(static m => m.ToString()).ToList();

            Assert.NotEmpty(kept);
            Assert.Equal(kept, replayed);
            Assert.Equal(SaveStore.ToJson(fixture.Save), SaveStore.ToJson(restarted.Save));
            Assert.Contains("\"finished\": true", kept[^1], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
