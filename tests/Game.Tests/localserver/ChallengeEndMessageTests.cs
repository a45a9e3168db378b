/*
 * Follows the end of a challenge into the player's inbox. There are two ways to the message:
 * Collect, which gathers the pushes due in a time window for a logged-in player, and the challenge
 * list request, which catches up for one who was away. Both work on the same save, so the tests
 * mix them to show that one never repeats what the other delivered. A hunt played beforehand
 * decides whether the account has scored.
 */
using Engine.Assets;
using LocalServer.Answers;
using LocalServer.Answers.Rankings;
using Newtonsoft.Json.Linq;

namespace Game.Tests.LocalServer;

/// <summary>
/// The inbox message of a challenge's end, on a manual clock over the small game content's walker challenge (3 days
/// from the clock's start): one message of the joined id and the 1-based place to an account that scored, at the end
/// while it is logged in, else at its first challenge list after that, and never a second one.
/// </summary>
public sealed class ChallengeEndMessageTests : IDisposable
{
    private const string Walker = "walker_challenge";
    private const long Active = 259200;

    private readonly GameContentFixture fixture = new(model: WithChallenge());
    private readonly string folder = Directory.CreateTempSubdirectory("qolt-challenge-end-").FullName;
    private readonly ChallengeAnswers challenges;
    private readonly HuntAnswers hunts;

    public ChallengeEndMessageTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "localserver"));
        // The epoch equals the clock's start, so the hunts at the beginning of each test count for
        // instance 0 and the joined id ends in _0.
        File.WriteAllText(Path.Combine(folder, "localserver", "challenges.json"), $$"""
            { "challenges": [ { "id": "{{Walker}}", "activeSeconds": {{Active}}, "claimSeconds": 3600, "priority": 1, "epoch": "2025-01-01T00:00:00Z", "rankingScale": 300 } ] }
            """);
        var resources = new BuiltInResources(folder);
        var board = new RankingBoard(new RankingTunables(), fixture.Content);
        // The inbox answerer handed over here gives the challenge answers a place to put the end
        // message.
        challenges = new ChallengeAnswers(fixture.Content, resources, fixture.Clock, board, new InboxAnswers(new GetInboxMessagesReply(), fixture.Content, fixture.Clock));
        // Needed only for its Book, which the hunt answers take, along with the challenges they
        // report kills to.
        var events = new EventAnswers(fixture.Content, resources, fixture.Clock, board, challenges);
        hunts = new HuntAnswers(fixture.Content, fixture.Tunables, fixture.Line, fixture.Starlines, events.Book, null, challenges);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_logged_in_account_that_scored_gets_one_message_with_the_joined_id_and_its_place_at_the_end()
    {
        Hunt();
        var since = fixture.Clock.GetUtcNow();
        // Five seconds past the end is well inside the claim hour, so instance 0 is still the
        // current one.
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active + 5));
        var due = new List<DuePush>();
        challenges.Collect(new AnswerContext(fixture.Save), since, fixture.Clock.GetUtcNow(), due);

        var end = Assert.IsType<EventEndInfo>(due.Select(static d => d.Message).First(static m => m is EventEndInfo));
        // The notification about the inbox comes last, after the end push.
        Assert.IsType<NewInboxMessageNotification>(due[^1].Message);
        var message = Assert.Single(fixture.Save.Inbox).Message.ChallengeMessage;
        // The push counts ranks from 0 and the message counts places from 1, so rank 0 must read
        // as place 1.
        Assert.Equal((Walker + "_0", end.Rank + 1), (message.ChallengeId, message.RankingPlace));

        // The second window begins where the first one stopped, so the end of the challenge is not
        // in it. Together with the list request below, this tries both ways to a second message.
        var later = fixture.Clock.GetUtcNow();
        fixture.Clock.Advance(TimeSpan.FromSeconds(60));
        var again = new List<DuePush>();
        challenges.Collect(new AnswerContext(fixture.Save), later, fixture.Clock.GetUtcNow(), again);
        fixture.Ask<GetChallengesReply>(challenges.Challenges, new GetChallengesRequest());
        Assert.Single(fixture.Save.Inbox);
        Assert.DoesNotContain(again, static d => d.Message is NewInboxMessageNotification);
    }

    [Fact]
    public void An_account_that_did_not_score_gets_none()
    {
        // The escaped walker brings no score. Both the collection and the list request must then
        // leave the inbox empty.
        Hunt(kill: false);
        var since = fixture.Clock.GetUtcNow();
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active + 5));
        var due = new List<DuePush>();
        challenges.Collect(new AnswerContext(fixture.Save), since, fixture.Clock.GetUtcNow(), due);
        fixture.Ask<GetChallengesReply>(challenges.Challenges, new GetChallengesRequest());

        Assert.Empty(fixture.Save.Inbox);
        Assert.DoesNotContain(due, static d => d.Message is NewInboxMessageNotification);
    }

    [Fact]
    public void An_account_away_at_the_end_gets_its_message_at_its_first_list_after_once()
    {
        Hunt();
        // Collect is not called over the end, which is how the test plays an account that was
        // away.
        fixture.Clock.Advance(TimeSpan.FromSeconds(Active + 5));

        var first = fixture.AskWithPushes<GetChallengesReply>(challenges.Challenges, new GetChallengesRequest());
        var second = fixture.AskWithPushes<GetChallengesReply>(challenges.Challenges, new GetChallengesRequest());

        // The message is stored in the save by what is otherwise a plain list request, so that
        // request has to report a change.
        Assert.True(first.Changed);
        Assert.IsType<NewInboxMessageNotification>(Assert.Single(first.Pushes));
        // The second list finds the message already delivered and pushes nothing.
        Assert.Empty(second.Pushes);
        var message = Assert.Single(fixture.Save.Inbox).Message.ChallengeMessage;
        Assert.Equal(Walker + "_0", message.ChallengeId);
        Assert.True(message.RankingPlace >= 1);
    }

    /// <summary>
    /// One reward, for place 150, is enough here, since these tests look at the place in the
    /// message and never claim.
    /// </summary>
    private static string WithChallenge()
    {
        var model = JObject.Parse(GameContentFixture.Model);
        model["challenges"] = JObject.Parse($$"""
            {
              "{{Walker}}": { "id": "{{Walker}}", "tabs": [ { "id": "walker_challenge_tab", "tasks": [
                { "id": "walker_challenge_task", "type": "PREY", "lureId": "walker", "locationId": "yard", "preyId": "walker", "killed": true } ] } ],
                "rankingSettings": { "rankingRewards": [ { "place": 150, "reward": { "cards": { "walker": 1 } } } ], "rankingTopSize": 10, "rankingNeighboursOffset": 5 } }
            }
            """);
        return model.ToString();
    }

    /// <summary>
    /// Begin comes first because the result reports on prey number 1 of the hunt it starts. With
    /// kill set to false the same report is sent for an escaped walker, so only the score differs.
    /// </summary>
    private void Hunt(bool kill = true)
    {
        fixture.Ask<MinigameBeginReply>(hunts.Begin, new MinigameBeginRequest());
        var result = new MinigameResultInfo { BarrierBasisPoint = 10000 };
        result.HuntedPreys.Add(new HuntedPrey { PreyIdNumber = 1, WasKilled = kill, TotalHits = 2, WeaponId = "rifle" });
        fixture.AskWithPushes<MinigameResultSubmitReply>(hunts.Result, new MinigameResultSubmitRequest { MinigameResult = result });
    }
}
