/*
 * Checks how asynchronous messages are queued by signals and shown by passes of ProcessQueue. A
 * test dispatches signals, starts a pass and compares the shared steps journal, which the
 * recording reward and location doubles fill in call order. Their tasks stay open until Finish is
 * called, so a test decides how far a pass may go; Run does this repeatedly when only the outcome
 * matters. Content pop-ups go through the real window system and are found on the critical layer.
 */
using Game.Tests.Core;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Net.Connection;

/// <summary>
/// The asynchronous message system in its injected form: its signals and a real window system from the context, a
/// recording reward system and recording location windows whose steps finish when the test says so.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class AsynchronousMessageSystemTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly List<string> steps = [];
    private readonly Rewards rewards;
    private readonly LocationWindows locations;
    private readonly AsynchronousMessageSystem system;

    public AsynchronousMessageSystemTests()
    {
        rewards = new Rewards(steps);
        locations = new LocationWindows(steps);
        // Both doubles must be in the context before Start, which injects the system from it.
        screen.Context.Add<IRewardSystem>(rewards);
        screen.Context.Add<ILocationUnlockedWindows>(locations);
        system = screen.Start(new AsynchronousMessageSystem());
        screen.OpenMain();
    }

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The signals are fetched from the same context that the system was started with, so
    /// dispatching one reaches that system.
    /// </summary>
    private ContentUpdatedSignal ContentUpdated => screen.Context.Get<ContentUpdatedSignal>()!;

    private LocationUnlockedSignal LocationUnlocked => screen.Context.Get<LocationUnlockedSignal>()!;

    private OldInAppArrivedSignal OldInAppArrived => screen.Context.Get<OldInAppArrivedSignal>()!;

    /// <summary>
    /// The queue grows a, content, content; "b" is dropped because "a" still waits. The location
    /// message ends the pass, so the two content messages are left.
    /// </summary>
    [Fact]
    public void Content_pushes_all_queue_and_a_second_waiting_location_unlock_is_dropped()
    {
        LocationUnlocked.Dispatch("a", null);
        ContentUpdated.Dispatch();
        LocationUnlocked.Dispatch("b", new Reward(1, HasBooster: false));
        ContentUpdated.Dispatch();

        Assert.Equal(3, system.Count);
        Assert.True(system.HasMessage(AsynchronousMessageType.LocationUnlocked));

        // One sequence, for the first location; the second's reward was left to the location system.
        Run(system.ProcessQueue());
        Assert.Equal(["location a", "closed a", "starline a", "opened a"], steps);
        Assert.Empty(rewards.Claims);
        Assert.Equal(2, system.Count);
    }

    /// <summary>
    /// The unlock's reward uses the main reward window only when it holds no booster; without a
    /// reward, that step is skipped. The payment queued behind it stays, because an unlock is the
    /// last message of its pass.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "location x", "closed x", "starline x", "opened x" })]
    [InlineData(true, false, new[] { "location x", "closed x", "reward 9 main", "claimed 9", "starline x", "opened x" })]
    [InlineData(true, true, new[] { "location x", "closed x", "reward 9 no-main", "claimed 9", "starline x", "opened x" })]
    public void A_location_unlock_closes_its_window_claims_its_reward_then_opens_the_starline_and_ends_the_pass(bool withReward, bool hasBooster, string[] expected)
    {
        LocationUnlocked.Dispatch("x", withReward ? new Reward(9, hasBooster) : null);
        OldInAppArrived.Dispatch(new Reward(5, HasBooster: true));

        var pass = system.ProcessQueue();
        // The message leaves the queue when its showing starts, not when it ends, so this holds
        // although no step has finished yet.
        Assert.False(system.HasMessage(AsynchronousMessageType.LocationUnlocked));
        Run(pass);

        Assert.Equal(expected, steps);
        Assert.Equal(1, system.Count);

        // The late payment waits for the next pass, and is shown with the main reward window whatever it holds.
        Run(system.ProcessQueue());
        Assert.Equal(["reward 5 main", "claimed 5"], steps.Skip(expected.Length));
    }

    /// <summary>
    /// Nothing is finished automatically here: frames run between the steps to show that the pass
    /// does not move on until the pending task completes.
    /// </summary>
    [Fact]
    public void A_location_unlock_waits_for_each_step_before_the_next()
    {
        LocationUnlocked.Dispatch("x", new Reward(9, HasBooster: false));
        var pass = system.ProcessQueue();

        screen.Host.RunFrames(2);
        Assert.Equal(["location x"], steps);
        locations.Finish();
        screen.Host.RunFrames(2);
        Assert.Equal(["location x", "closed x", "reward 9 main"], steps);
        rewards.Finish();
        screen.Host.RunFrames(2);
        Assert.Equal("starline x", steps[^1]);
        Assert.False(pass.IsCompleted);
        locations.Finish();
        screen.Host.RunFrame();
        Assert.True(pass.IsCompletedSuccessfully);

        // Once the first has left, a new unlock may queue again.
        LocationUnlocked.Dispatch("y", null);
        Assert.True(system.HasMessage(AsynchronousMessageType.LocationUnlocked));
    }

    [Fact]
    public void In_instant_mode_a_message_arriving_during_a_showing_is_shown_by_the_running_pass_even_after_instant_ends()
    {
        OldInAppArrived.Dispatch(new Reward(1, HasBooster: false));
        Assert.Empty(steps);
        // Turning instant mode on starts a pass for what is already queued, and the claim is
        // recorded before any frame runs.
        system.SetInstant(true);
        Assert.Single(rewards.Claims);

        // The pass that this message starts ends at once: the running one is showing.
        OldInAppArrived.Dispatch(new Reward(2, HasBooster: false));
        Assert.Single(rewards.Claims);
        // Instant mode is turned off while the first showing is still open, so the second message
        // can only be shown by the pass already running.
        system.SetInstant(false);
        rewards.Finish();
        screen.Host.RunFrame();

        Assert.Equal([(1L, true), (2L, true)], rewards.Claims);
        rewards.Finish();
        screen.Host.RunFrame();
        Assert.Equal(0, system.Count);

        // Instant mode is off: the next message waits for a pass.
        OldInAppArrived.Dispatch(new Reward(3, HasBooster: false));
        screen.Host.RunFrames(2);
        Assert.Equal(2, rewards.Claims.Count);
        Assert.Equal(1, system.Count);
    }

    /// <summary>
    /// A message is taken off before it is shown, so a failure loses that one and keeps the other:
    /// the count goes from 2 to 1 and the failed message is not tried again.
    /// </summary>
    [Fact]
    public void A_failed_showing_leaves_the_queue_ends_its_pass_and_lets_the_next_pass_run()
    {
        OldInAppArrived.Dispatch(new Reward(1, HasBooster: false));
        OldInAppArrived.Dispatch(new Reward(2, HasBooster: false));
        rewards.FailNext = true;

        var failed = system.ProcessQueue();
        screen.Host.RunFrame();
        // The task wraps its failure in an AggregateException, so the real error is one level
        // down.
        Assert.IsType<InvalidOperationException>(failed.Exception?.InnerException);
        Assert.Equal(1, system.Count);

        var next = system.ProcessQueue();
        rewards.Finish();
        screen.Host.RunFrame();
        Assert.True(next.IsCompletedSuccessfully);
        // The double records a claim before it fails, which is why id 1 appears although its
        // showing failed.
        Assert.Equal([1L, 2L], rewards.Claims.Select(c => c.Id));
    }

    [Fact]
    public void Two_content_pushes_show_two_pop_ups_one_after_the_other_and_the_first_button_reloads()
    {
        ContentUpdated.Dispatch();
        ContentUpdated.Dispatch();
        var pass = system.ProcessQueue();

        var first = Assert.IsType<ContentUpdatePopupView>(WaitForCritical());
        Assert.Equal(1, system.Count);
        // The texts are compared with the keys themselves, so these labels are expected to show
        // their keys untranslated.
        Assert.Equal(
            (ContentUpdatePopupViewModel.TitleKey, ContentUpdatePopupViewModel.DescriptionKey, "ok"),
            (first.title!.Value, first.description!.Value, first.buttonText!.Value));

        screen.Host.Click(ConnectionWindows.Centre + PopupTemplates.ErrorButtonOffset);
        screen.Host.RunFrames(2);
        // The button reloads once but leaves the pop-up open, so the pass keeps waiting and the
        // second message stays queued.
        Assert.Equal(1, screen.Reloads);
        Assert.Same(first, screen.Top(WindowLayer.Critical));
        Assert.False(pass.IsCompleted);

        // Were the pop-up closed without the reload, the second one would follow.
        Run(screen.Windows.BackToPreviousWindow(WindowLayer.Critical));
        // Both pop-ups have the same type, so the wait also needs a different instance; the type
        // alone could match the first one.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Critical) is ContentUpdatePopupView top && !ReferenceEquals(top, first), maxFrames: 600);
        Assert.Equal(0, system.Count);
        Assert.False(pass.IsCompleted);
    }

    /// <summary>
    /// A second context is built here because the constructor has already registered location
    /// windows in the first. The location steps are skipped, yet the unlock still ends the pass:
    /// the content message remains.
    /// </summary>
    [Fact]
    public void Without_the_location_windows_the_unlock_still_claims_its_reward_and_ends_the_pass()
    {
        using var bare = new ConnectionWindows();
        var claims = new Rewards(steps);
        bare.Context.Add<IRewardSystem>(claims);
        var lone = bare.Start(new AsynchronousMessageSystem());
        bare.Context.Get<LocationUnlockedSignal>()!.Dispatch("x", new Reward(4, HasBooster: false));
        bare.Context.Get<ContentUpdatedSignal>()!.Dispatch();

        var pass = lone.ProcessQueue();
        claims.Finish();
        bare.Host.RunFrame();

        Assert.True(pass.IsCompletedSuccessfully);
        Assert.Equal(["reward 4 main", "claimed 4"], steps);
        Assert.Equal(1, lone.Count);
    }

    /// <summary>
    /// ThrowsAsync accepts only the exact exception type, so a kind that is known but lacks its
    /// data must give a plain ArgumentException, not the out-of-range one used for the unknown 7.
    /// </summary>
    [Theory]
    [InlineData(AsynchronousMessageType.Reward)]
    [InlineData(AsynchronousMessageType.LocationUnlocked)]
    public async Task An_unknown_kind_or_a_kind_without_its_fields_is_refused(AsynchronousMessageType known)
    {
        var error = await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => system.ShowMessage(new Odd((AsynchronousMessageType)7)));
        Assert.StartsWith("Unknown async message type: 7", error.Message);
        await Assert.ThrowsAsync<ArgumentException>(() => system.ShowMessage(new Odd(known)));
    }

    private IWindow WaitForCritical()
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Critical) is not null, maxFrames: 600);
        return screen.Top(WindowLayer.Critical)!;
    }

    /// <summary>
    /// Moves a pass on until it ends or 20 rounds have gone by, so a stuck pass fails the check
    /// below instead of hanging. Finishing a double with nothing pending does nothing, so the order
    /// of the two calls does not matter.
    /// </summary>
    private void Run(Task task)
    {
        // The recording steps finish on request; a pass that waits on one of them is moved on here.
        for (var i = 0; i < 20 && !task.IsCompleted; i++)
        {
            rewards.Finish();
            locations.Finish();
            screen.Host.RunFrame();
        }

        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    private sealed record Reward(long Id, bool HasBooster) : IRewardModel
    {
        public RewardSource Source => RewardSource.OTHER;

        public RewardStatus Status { get; set; } = RewardStatus.Granted;

        public IReadOnlyList<IRewardItemModel> Items => [];

        public IReadOnlyList<BoosterRewardItemModel> Boosters => [];
    }

    /// <summary>
    /// Only ShowAndClaim for a single id is recorded; the other methods throw, so a system that
    /// starts to use another route fails loudly.
    /// </summary>
    private sealed class Rewards(List<string> steps) : IRewardSystem
    {
        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward) => throw new NotSupportedException();

        public IRewardModel? GetReward(long id) => throw new NotSupportedException();

        public Task Claim(long id) => throw new NotSupportedException();

        public Task Claim(IEnumerable<long> ids) => throw new NotSupportedException();

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => throw new NotSupportedException();

        public Task Show(IRewardModel reward) => throw new NotSupportedException();

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => throw new NotSupportedException();

        private TaskCompletionSource? showing;
        private long showingId;

        public List<(long Id, bool Main)> Claims { get; } = [];

        public bool FailNext { get; set; }

        public Task ShowAndClaim(long id, bool showMainRewardWindow)
        {
            Claims.Add((id, showMainRewardWindow));
            steps.Add($"reward {id} {(showMainRewardWindow ? "main" : "no-main")}");
            // The failure is used once and leaves no pending showing, so the next call works as
            // usual.
            if (FailNext)
            {
                FailNext = false;
                return Task.FromException(new InvalidOperationException("reward window failed"));
            }

            showingId = id;
            showing = new TaskCompletionSource();
            return showing.Task;
        }

        public void Finish()
        {
            if (showing is { } done)
            {
                // Cleared before the result is set, because completing the task can resume the
                // pass at once and open the next showing; clearing it afterwards would lose that
                // one. The journal line also comes first, so "claimed" stands ahead of whatever
                // follows.
                showing = null;
                steps.Add($"claimed {showingId}");
                done.SetResult();
            }
        }
    }

    /// <summary>
    /// Both steps share one pending task, as the system opens the starline only after the first
    /// window has closed. Begin stores the closing line, so Finish needs no knowledge of which step
    /// is open.
    /// </summary>
    private sealed class LocationWindows(List<string> steps) : ILocationUnlockedWindows
    {
        private TaskCompletionSource? step;
        private string done = "";

        public Task ShowLocationUnlocked(string locationId) => Begin("location", "closed", locationId);

        public Task OpenStarline(string locationId) => Begin("starline", "opened", locationId);

        public void Finish()
        {
            if (step is { } current)
            {
                // Same order as in the reward double: the field is free again before the waiting
                // pass can begin its next step.
                step = null;
                steps.Add(done);
                current.SetResult();
            }
        }

        private Task Begin(string name, string end, string locationId)
        {
            steps.Add($"{name} {locationId}");
            done = $"{end} {locationId}";
            step = new TaskCompletionSource();
            return step.Task;
        }
    }

    /// <summary>
    /// Claims a message type without carrying its data, which lets a test reach the checks inside
    /// ShowMessage.
    /// </summary>
    private sealed class Odd(AsynchronousMessageType type) : IAsynchronousMessageModel
    {
        public AsynchronousMessageType Type => type;

        public AsynchronousMessageProcessingType ProcessingType => AsynchronousMessageProcessingType.Default;
    }
}
