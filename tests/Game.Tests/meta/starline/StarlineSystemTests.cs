/*
 * Drives a starline system through the signals it listens to and through its claim calls, then
 * reads the results off the shared model. The constructor fills one context with the model, the
 * content and the doubles, and only then wires, creates and initialises the system, so each test
 * starts from an initialised system with no login. Login, Content and Score build the inputs, the
 * fake connection answers or fails a claim, and JournalRewards notes the order in which a pack is
 * registered and shown.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Meta.Player;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Items;
using Grast.Content.Model.Starline;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views.Examples;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Game.Tests.Meta.Starline;

/// <summary>
/// The starline service on a fake connection over a content of two yard preys and one moon prey, the yard's pack at
/// 2, the moon with a pack at 4 and a final pack at 6; the moon's pack at 1; the yard equipped.
/// </summary>
public sealed class StarlineSystemTests : IDisposable
{
    private readonly TestLogSink log = new();
    private readonly IDisposable logScope;
    private readonly GameContext context = new(new ObjectLocator());
    private readonly FakeConnection connection = new();
    private readonly JournalRewards rewards = new();
    private readonly EquippedLocationOnly locations = new("yard");
    private readonly StarlineModel model = new();
    private readonly StarlineSystem system = new();

    public StarlineSystemTests()
    {
        // Entered before anything else is built, so that warnings raised while a login is handled
        // end up in the log that the tests search.
        logScope = Log.Enter(new LogScope(log));
        context.Add(model);
        context.Add<IConnectionSystem>(connection);
        context.Add<IContentSystem>(new ContentSystem(Content()));
        context.Add<IRewardSystem>(rewards);
        context.Add<ILocationSystem>(locations);
        // The fill takes the dependencies from the context, so the registrations above have to
        // come first, and Create and Init run only on a filled system.
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Ui.Windows.Manager.Completed.Check(system.Init());
    }

    /// <summary>
    /// Looked up in the model at each use. Positions 0 and 1 hold y1 and y2, the yard's packs at 2
    /// and 4 stars.
    /// </summary>
    private StarlineMilestoneModel Y1 => model.GetMilestones("yard")![0];

    private StarlineMilestoneModel Y2 => model.GetMilestones("yard")![1];

    public void Dispose() => logScope.Dispose();

    [Fact]
    public void A_login_without_server_state_counts_the_records_and_lists_every_reached_pack_as_unclaimed()
    {
        // Walker brings 3 stars and runner 2, so the yard has 5. The 3 stars of "stranger", a prey
        // the content does not have, must not count, or the total would be 8.
        context.Get<LoginReplySignal>()!.Dispatch(Login());

        Assert.Equal((5, 5, 0), (model.TotalStars.Value, model.GetStarsPerLocation("yard")!.Value, model.GetStarsPerLocation("moon")!.Value));
        Assert.Equal(3, model.GetStarsPerLure("yard", "walker").Value);
        // Five stars reach the packs at 2 and 4 but not the one at 6. The ids are sorted first
        // because their order in the set is not part of what is checked.
        Assert.Equal(["y1", "y2"], model.GetUnclaimedRewardMilestones("yard").Value.Order(StringComparer.Ordinal));
        Assert.Same(Y1, model.FirstUnclaimedOrNextMilestone.Value);
        // The 4 is the threshold of y2, the yard milestone whose reward unlocks the moon. That
        // link also makes the yard the moon's previous location.
        Assert.Equal((4, "yard"), (model.GetStarsToUnlockLocation("moon"), model.GetPreviousLocationId("moon")));
    }

    [Fact]
    public void The_server_s_flags_claim_milestones_and_a_second_login_does_not_count_twice()
    {
        var reply = Login();
        // The two milestones differ only in RewardUnclaimed: both are claimed, but y2 still has
        // its pack waiting. This keeps the milestone flag and the reward flag apart.
        reply.LocationToStarline["yard"] = new StarlineInfo
        {
            Milestones =
            {
                ["y1"] = new StarlineInfo.Types.StarlineMilestoneInfo { MilestoneClaimed = true },
                ["y2"] = new StarlineInfo.Types.StarlineMilestoneInfo { MilestoneClaimed = true, RewardUnclaimed = true },
            },
        };
        // A location that the content does not have is to end in a warning, without disturbing the
        // yard's state.
        reply.LocationToStarline["gone"] = new StarlineInfo { Milestones = { ["g"] = new StarlineInfo.Types.StarlineMilestoneInfo { MilestoneClaimed = true } } };
        // Kept from before the login, to show that logins change the value inside this object and
        // do not replace it. Whoever holds on to it goes on seeing the current total.
        var total = model.TotalStars;

        context.Get<LoginReplySignal>()!.Dispatch(reply);
        // The same records again: a login that added to the old count would give 10 stars here,
        // not 5.
        context.Get<LoginReplySignal>()!.Dispatch(reply);

        Assert.Same(total, model.TotalStars);
        Assert.Equal((5, 5), (model.TotalStars.Value, model.GetStarsPerLocation("yard")!.Value));
        Assert.Equal((true, true, true, false), (Y1.IsClaimed.Value, Y1.IsRewardClaimed, Y2.IsClaimed.Value, Y2.IsRewardClaimed));
        Assert.Equal(["y2"], model.GetUnclaimedRewardMilestones("yard").Value);
        Assert.Same(Y2, model.FirstUnclaimedOrNextMilestone.Value);
        Assert.Contains(log.At(LogLevel.Warn), e => e.Message.Contains("\"gone\"", StringComparison.Ordinal));
        Assert.Contains(log.At(LogLevel.Warn), e => e.Message.Contains("\"stranger\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Hunts_add_their_new_stars_and_the_featured_milestone_follows_the_equipped_location()
    {
        var login = Login();
        // Without records the count starts at 0. Y1 is then featured as the next milestone to
        // reach, not as one waiting to be claimed.
        login.PreyRecords.Clear();
        context.Get<LoginReplySignal>()!.Dispatch(login);
        Assert.Same(Y1, model.FirstUnclaimedOrNextMilestone.Value);

        // The hunt's new stars are added to the count: 0 + 3 = 3, which passes y1 at 2 but not y2
        // at 4. Y1 stays featured, now because its pack is unclaimed.
        var hunt = new MinigameResultSubmitReply { PreyDetails = { new MinigameResultSubmitReply.Types.PreyDetails { PreyModelId = "walker", NewStars = 3 } } };
        context.Get<Grast.ViewModels.MinigameEndedSignal>()!.Dispatch(hunt);
        Assert.Equal((3, 3), (model.TotalStars.Value, model.GetStarsPerLocation("yard")!.Value));
        Assert.Same(Y1, model.FirstUnclaimedOrNextMilestone.Value);

        // No stars still re-picks: the yard's pack taken elsewhere leaves the next milestone featured.
        Y1.SetRewardClaimed();
        context.Get<Grast.ViewModels.MinigameEndedSignal>()!.Dispatch(new MinigameResultSubmitReply());
        // Three stars are short of y2's 4, so y2 is featured as the next milestone and not as an
        // unclaimed one.
        Assert.Same(Y2, model.FirstUnclaimedOrNextMilestone.Value);

        // Both hunted preys live in the yard, so the moon has 0 stars. Its pack at 1 is featured
        // as the next one but is not ready to claim.
        context.Get<LocationChangeSignal>()!.Dispatch("moon");
        Assert.Same(model.GetMilestones("moon")![0], model.FirstUnclaimedOrNextMilestone.Value);
        Assert.False(model.GetMilestones("moon")![0].IsReadyToClaim.Value);
    }

    [Fact]
    public void The_last_summary_is_the_pending_change_until_consumed()
    {
        var first = Score(100);
        var second = Score(200);
        // The second summary replaces the first: the pending change holds 4 stars with the second
        // score, not a sum of 6.
        context.Get<MinigameSummarySignal>()!.Dispatch(2, first);
        context.Get<MinigameSummarySignal>()!.Dispatch(4, second);

        // The expected change is a new object, so the comparison goes by its values, the star
        // count and the score.
        Assert.Equal(new StarlineChangeModel(4, second), system.StarChangeToConsume);
        system.ConsumeChange();
        Assert.Null(system.StarChangeToConsume);

        // A change can also arise without a summary. It still carries a main score, whose 5 stars
        // and 2 new stars do not mirror the 7 passed in.
        system.NotifyNewStars(7);
        Assert.Equal((7, 5, 2), (system.StarChangeToConsume!.NewStars, system.StarChangeToConsume.MainScore!.Stars, system.StarChangeToConsume.MainScore.NewStars));
    }

    [Fact]
    public void A_claim_marks_the_milestone_only_on_the_reply_then_the_pack_is_shown_from_the_main_window()
    {
        context.Get<LoginReplySignal>()!.Dispatch(Login());
        var pack = new GrantedItemPackInfo { Id = 9 };
        // Set before the claim, because the claim's result is read as soon as the call returns.
        connection.Answer(new ClaimStarlineMilestoneRewardReply { Reward = pack });

        // Claiming takes two steps. This one asks the server and marks the milestone from the
        // reply, and the next takes the reply's reward and shows it.
        var reply = Ui.Windows.Manager.Completed.Result(system.ClaimMilestoneReward("yard", Y1));
        Ui.Windows.Manager.Completed.Check(system.ClaimReward(reply.Reward));

        // A single request in all: showing the reward sends nothing further over the connection.
        Assert.Equal(new ClaimStarlineMilestoneRewardRequest { LocationId = "yard", MilestoneId = "y1" }, Assert.Single(connection.Sent));
        Assert.Equal((true, true), (Y1.IsClaimed.Value, Y1.IsRewardClaimed));
        Assert.Equal(["y2"], model.GetUnclaimedRewardMilestones("yard").Value);
        Assert.Same(Y2, model.FirstUnclaimedOrNextMilestone.Value);
        // The pack has to be registered before it is shown by its id, so the order of the journal
        // matters as much as its entries.
        Assert.Equal(["register 9", "show 9 main"], rewards.Journal);
        Assert.True(system.ClaimReward(null).IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failed_claim_sets_nothing_and_passes_its_error_on()
    {
        context.Get<LoginReplySignal>()!.Dispatch(Login());
        var error = new IOException("connection lost");
        connection.Fail(error);

        // The task is kept, not awaited, so the failure can be examined below. GetResult rethrows
        // the very exception, where Result would wrap it in an AggregateException.
        var claim = system.ClaimMilestoneReward("yard", Y1);

        Assert.Same(error, Assert.Throws<IOException>(() => claim.GetAwaiter().GetResult()));
        // Both flags stay false and y1 stays in the unclaimed list, so the player can still claim
        // the pack after a lost connection.
        Assert.Equal((false, false), (Y1.IsClaimed.Value, Y1.IsRewardClaimed));
        Assert.Contains("y1", model.GetUnclaimedRewardMilestones("yard").Value);
    }

    /// <summary>
    /// Built anew on each call, since tests add to the reply or clear its records. "stranger" is
    /// left out of Content on purpose to cover records of unknown preys.
    /// </summary>
    private static LoginReply Login() => new()
    {
        PreyRecords =
        {
            new HuntedPreyScore { PreyId = "walker", Stars = 3, Score = 10 },
            new HuntedPreyScore { PreyId = "runner", Stars = 2, Score = 10 },
            new HuntedPreyScore { PreyId = "stranger", Stars = 3, Score = 10 },
        },
    };

    private static PreyScoreModel Score(int score) =>
        new(new PreyModel(1, new PreyContentModel { id = "walker" }, 0f, score, 2, true), 1, score, 0, 2, 2, null, 0, 3, true, true);

    /// <summary>
    /// The yard's y2 unlocks the moon, and the moon's only prey, "ghoul", is in no login, so the
    /// moon's count stays at 0 in these tests.
    /// </summary>
    private static ContentModel Content() => new()
    {
        prey = new Dictionary<string, PreyContentModel>
        {
            ["walker"] = new() { id = "walker", locationId = "yard" },
            ["runner"] = new() { id = "runner", locationId = "yard" },
            ["ghoul"] = new() { id = "ghoul", locationId = "moon" },
        },
        starlines = new Dictionary<string, StarlineContentModel>
        {
            ["yard"] = new() { id = "yard", milestones = new() { ["y1"] = Milestone("y1", 2, null), ["y2"] = Milestone("y2", 4, "moon"), ["y3"] = Milestone("y3", 6, null) } },
            ["moon"] = new() { id = "moon", milestones = new() { ["m1"] = Milestone("m1", 1, null) } },
        },
    };

    /// <summary>
    /// The id serves as the reward's image id too. A null in unlocks makes a milestone that opens
    /// no location.
    /// </summary>
    private static StarlineMilestoneContentModel Milestone(string id, int stars, string? unlocks) => new()
    {
        id = id,
        starsRequired = stars,
        reward = new StarlineMilestoneRewardContentModel { rewardImageId = id, unlockedLocationId = unlocks, consumable = new ItemPackContentModel() },
    };

    /// <summary>
    /// Notes the two calls that a claim is expected to make. The other methods throw, so a claim
    /// that took another route would fail its test instead of passing unnoticed.
    /// </summary>
    private sealed class JournalRewards : IRewardSystem
    {
        public List<string> Journal { get; } = [];

        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward) => Journal.Add($"register {reward.Id}");

        public Task ShowAndClaim(long id, bool showMainRewardWindow)
        {
            // Turns the flag into a word, so that the journal shows which window was asked for:
            // true gives "show 9 main" for pack 9.
            Journal.Add($"show {id} {(showMainRewardWindow ? "main" : "booster")}");
            return Task.CompletedTask;
        }

        public IRewardModel? GetReward(long id) => throw new NotSupportedException();

        public Task Claim(long id) => throw new NotSupportedException();

        public Task Claim(IEnumerable<long> ids) => throw new NotSupportedException();

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => throw new NotSupportedException();

        public Task Show(IRewardModel reward) => throw new NotSupportedException();

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => throw new NotSupportedException();
    }
}
