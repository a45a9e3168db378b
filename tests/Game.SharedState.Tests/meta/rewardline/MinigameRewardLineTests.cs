/*
 * Tests how minigame replies turn into the chest a player sees, and when that chest can be
 * claimed. The constructor registers the content signal and a recording reward system, fills the
 * system's dependencies from that context, then calls Create and Init and dispatches the content.
 * Tests feed replies to OnMinigameResult, read ChestModel and call Claim, whose effect appears in
 * the recorder's list of calls. Replies update the existing chest model, while a content reload
 * replaces it.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.RewardLines;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Meta.RewardLine;

/// <summary>The reward line's chest read from result replies, its claim and its summary widget.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameRewardLineTests : IDisposable
{
    /// <summary>Line "L": four chests needing 2, 5, 3 and 4 minigames.</summary>
    private static readonly int[] Required = [2, 5, 3, 4];

    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly ContentLoadedSignal contentLoaded = new();
    private readonly RecordingRewards rewards = new();
    private readonly MinigameRewardLineSystem system = new();

    public MinigameRewardLineTests()
    {
        context.Add(contentLoaded);
        context.Add<IRewardSystem>(rewards);
        // The services must be in the context by now, since the dependencies are filled from it.
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Ui.Windows.Manager.Completed.Check(system.Init());
        // The first content arrives as a reload does, through the signal and after Init.
        contentLoaded.Dispatch(Content());
    }

    /// <summary>
    /// Without a win the chest shown is the server's index. After a win the server already points
    /// at the next chest, so the one before it is shown, filled up: index 2 gives chest 1 with
    /// progress 5 of 5. For -1 or 0 that step back lands on the last chest, index 3, with 4 of 4.
    /// Index 4 lies past the four chests, so nothing is available.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, bool, bool> Replies => new()
    {
        // reward won, server index, server progress -> shown index, progress, available, ready
        { false, 1, 2, 1, 2, true, false },
        { true, 2, 0, 1, 5, true, true },
        { true, -1, 0, 3, 4, true, true },

        // A server that wraps to the first chest after the last one was won: the last chest is the one won.
        { true, 0, 0, 3, 4, true, true },

        // Past the line's end without a win: no chest to show.
        { false, 4, 1, 4, 1, false, true },
    };

    public void Dispose()
    {
        // Stopped while the host is still there.
        system.Stop();
        host.Dispose();
    }

    [Fact]
    public void Before_any_reply_the_chest_is_empty_and_ready_but_not_available_and_claiming_does_nothing()
    {
        var chest = system.ChestModel!;

        // Ready but not available is no contradiction: progress 0 meets a requirement of 0.
        // Readiness alone therefore does not mean there is something to claim.
        Assert.Equal((0, 0, true, false), (chest.Progress, chest.ProgressRequired, chest.IsReadyToClaim, chest.IsAvailable));
        Assert.Null(chest.Reward);
        Assert.True(system.Claim().IsCompletedSuccessfully);
        Assert.Empty(rewards.Calls);
    }

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_shows_the_chest_the_server_points_at_or_after_a_win_the_chest_just_won(
        bool won, int serverIndex, int serverProgress, int shownIndex, int progress, bool available, bool ready)
    {
        var updates = 0;
        // Subscribed before the reply, to check that one reply raises one update although several
        // values change.
        system.ChestModel!.update += () => updates++;

        system.OnMinigameResult(Reply(serverIndex, serverProgress, won ? 77 : null));

        var chest = system.ChestModel;
        Assert.Equal(1, updates);
        Assert.Equal((shownIndex, progress, available, ready), (chest.ChestIndex, chest.Progress, chest.IsAvailable, chest.IsReadyToClaim));
        // The availability check also guards the lookup: index 4 in the last case would be outside
        // the four-element array.
        Assert.Equal(available ? Required[shownIndex] : 0, chest.ProgressRequired);
        Assert.Equal(won ? 77L : null, chest.Reward?.Id);

        Ui.Windows.Manager.Completed.Check(system.Claim());
        // A claim needs both a win and an available chest. The reward is registered before it is
        // shown, under the same id, and True asks for the main reward window.
        Assert.Equal(won && available ? ["register 77", "show 77 True"] : [], rewards.Calls);
    }

    [Fact]
    public void A_line_the_content_does_not_define_shows_no_chest_and_claims_nothing()
    {
        // The reply carries a reward, 5, yet Claim must make no call, because content defines only
        // line "L" and the chest is unavailable.
        system.OnMinigameResult(Reply(1, 3, 5, line: "M"));

        var chest = system.ChestModel!;
        Assert.Equal((false, 0), (chest.IsAvailable, chest.ProgressRequired));
        Ui.Windows.Manager.Completed.Check(system.Claim());
        Assert.Empty(rewards.Calls);
    }

    [Fact]
    public void A_reply_without_the_line_state_keeps_the_chest_shown_drops_the_pack_and_warns_once()
    {
        system.OnMinigameResult(Reply(1, 2, null));
        var chest = system.ChestModel!;

        // Has a pack but no line info, so nothing tells which chest the pack belongs to. The chest
        // keeps index 1 and progress 2, and pack 9 can't be claimed afterwards.
        system.OnMinigameResult(new MinigameResultSubmitReply { Reward = new GrantedItemPackInfo { Id = 9 } });

        Assert.Same(chest, system.ChestModel);
        Assert.Equal((1, 2, true), (chest.ChestIndex, chest.Progress, chest.LineInfoMissing));
        Assert.Null(chest.Reward);
        Assert.Single(host.Log.At(LogLevel.Warn));
        Ui.Windows.Manager.Completed.Check(system.Claim());
        Assert.Empty(rewards.Calls);

        // The next complete reply clears the mark on the same model instance.
        system.OnMinigameResult(Reply(2, 1, null));
        Assert.False(chest.LineInfoMissing);
    }

    [Fact]
    public void A_content_reload_starts_a_fresh_empty_chest()
    {
        // A won chest with a reward is put in place first, so that leftovers from it would show
        // after the reload.
        system.OnMinigameResult(Reply(2, 0, 77));
        var before = system.ChestModel;

        contentLoaded.Dispatch(Content());

        Assert.NotSame(before, system.ChestModel);
        Assert.Equal((0, 0, false, null), (system.ChestModel!.Progress, system.ChestModel.ProgressRequired, system.ChestModel.IsAvailable, system.ChestModel.Reward));
    }

    [Fact]
    public async Task A_failing_claim_reaches_its_caller()
    {
        system.OnMinigameResult(Reply(2, 0, 77));
        // Affects only ShowAndClaim, so the reward is still registered and the error arises in the
        // second step of the claim.
        rewards.Fail = true;

        await Assert.ThrowsAsync<InvalidOperationException>(system.Claim);
    }

    [Theory]
    [InlineData(2, 5, false, 0.4f, "2 / 5", "off")]
    [InlineData(5, 5, true, 1f, "5 / 5", "on")]
    public void The_summary_widget_shows_the_share_filled_and_whether_the_chest_is_ready(int progress, int required, bool ready, float bar, string text, string state)
    {
        // The unready case sends index 1 with 2 of 5, a share of 0.4. The ready case sends index 2
        // with a win, which steps back to chest 1, so both rows expect a requirement of 5.
        system.OnMinigameResult(Reply(ready ? 2 : 1, progress, ready ? 77 : null));
        Assert.Equal(required, system.ChestModel!.ProgressRequired);

        var widget = new SummaryChestViewModel(new WindowContext(context), system.ChestModel);

        Assert.Equal((bar, text, state), (widget.Progress, widget.ProgressText, widget.ReadyToClaimState));
    }

    /// <summary>
    /// Builds a new model on each call, so a reload dispatches a different object with equal
    /// values.
    /// </summary>
    private static ContentModel Content() => new()
    {
        minigameRewardLines = new Dictionary<string, MinigameRewardLineContentModel>
        {
            ["L"] = new() { id = "L", chests = [.. Required.Select(r => new MinigameRewardChestContentModel { minigamesRequired = r })] },
        },
    };

    private static MinigameResultSubmitReply Reply(int index, int progress, long? reward, string line = "L")
    {
        var reply = new MinigameResultSubmitReply
        {
            RewardLineInfo = new MinigameRewardLineInfo { RewardLineId = line, ChestIndex = index, ChestProgress = progress, TimeToReset = 3600 },
        };
        // A null reward leaves the pack unset, which is how a reply without a win looks.
        if (reward is { } id)
        {
            reply.Reward = new GrantedItemPackInfo { Id = id, Source = GrantedItemPackInfo.Types.Source.Minigame };
        }

        return reply;
    }

    /// <summary>A reward system that records registrations and claims.</summary>
    private sealed class RecordingRewards : IRewardSystem
    {
        public List<string> Calls { get; } = [];

        public bool Fail { get; set; }

        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward) => Calls.Add($"register {reward.Id}");

        public IRewardModel? GetReward(long id) => null;

        /// <summary>
        /// The claim is expected to go through RegisterReward and the single-id ShowAndClaim. The
        /// other claiming and showing members throw, so a different route would fail the test
        /// instead of passing unrecorded.
        /// </summary>
        public Task Claim(long id) => throw new NotSupportedException();

        public Task ShowAndClaim(long id, bool showMainRewardWindow)
        {
            // Recorded before the outcome is chosen, so a failing claim leaves its entry too.
            Calls.Add($"show {id} {showMainRewardWindow}");
            return Fail ? Task.FromException(new InvalidOperationException("claim failed")) : Task.CompletedTask;
        }

        public Task Claim(IEnumerable<long> ids) => throw new NotSupportedException();

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task<PXM.WindowManager.IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => throw new NotSupportedException();

        public Task Show(IRewardModel reward) => throw new NotSupportedException();

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => throw new NotSupportedException();
    }
}
