/*
 * Drives the claim flow frame by frame with three kinds of prey: locked lures that need a window,
 * one already seen in the album that needs none, and one unknown to the lure system. The
 * constructor must fill content, lures and templates before it opens the main window and starts
 * the reward system. A test then starts the flow without awaiting it, waits for the window of a
 * given prey, taps OK and goes on to the next, until the claim window is on top.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;
using static Game.Tests.Meta.Rewards.RewardViewFixtures;

namespace Game.Tests.Meta.Rewards;

/// <summary>
/// The claim flow's new-zombie windows over real windows, headless: one per locked lure of the reward, in turn, each
/// unlocking its lure while it shows, before the claim window; a prey without a lure is skipped with a warning.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class NewZombieUnlockedClaimTests : IDisposable
{
    private readonly RewardWorld world = new();
    private readonly ConnectionWindows screen;
    private readonly RewardSystem rewards;

    public NewZombieUnlockedClaimTests()
    {
        screen = new ConnectionWindows(world.Context);
        Furnish(world);
        var content = world.Context.Get<IContentSystem>()!.Content!;
        foreach (var id in new[] { "ghoul", "seen" })
        {
            // Both entries reuse the walker's sprite and title, so they need no assets or texts of
            // their own.
            content.prey![id] = new PreyContentModel { id = id, iconSmall = "prey-walker-small", titleId = "prey-walker-title" };
        }

        RewardFixtures.UseContent();
        // A real model, which starts out Locked, so the tests can watch its state change while its
        // window shows.
        world.Lures.Put("ghoul", new LureModel(new PreyContentModel { id = "ghoul", rarity = Rarity.MYTHIC, titleId = "prey-walker-title" }, null));
        // Already unlocked and seen, so this lure must be passed over without a window.
        world.Lures.Put("seen", new RewardWorld.FakeLure("seen", LureUXState.UnlockedAndSeenInAlbum, world.Journal));
        RewardTemplates.Register(screen.Host.Runtime.Assets);
        NewZombieUnlockedTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        rewards = new RewardSystem();
        world.Context.Add<IRewardSystem>(rewards);
        world.Start(rewards);
    }

    public void Dispose()
    {
        screen.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Two_locked_lures_in_one_reward_give_two_windows_in_turn_before_the_claim_window()
    {
        // The seen lure stands between the two locked ones, so the test also covers skipping an
        // item in the middle of the queue.
        rewards.RegisterReward(Reward(Item(RewardItemType.Lure, "walker", 2), Item(RewardItemType.Lure, "seen"), Item(RewardItemType.Lure, "ghoul", 3)));

        var showing = rewards.ShowAndClaim(7, true);

        var first = WaitForNewZombie("walker");
        screen.Host.RunUntil(() => world.Lures.Lures["walker"].UXState != LureUXState.Locked);
        Assert.Equal(LureUXState.Locked, world.Lures.Lures["ghoul"].UXState);
        // The lure is unlocked while the same window is still on top and before OK is tapped, so
        // unlocking does not wait for the tap. The ghoul stays locked until its own turn.
        Assert.Same(first, screen.Top(WindowLayer.Default));
        TapOk();
        var second = WaitForNewZombie("ghoul");
        Assert.NotSame(first, second);
        screen.Host.RunUntil(() => world.Lures.Lures["ghoul"].UXState != LureUXState.Locked);
        TapOk();

        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ClaimRewardsView { CurrentState: WindowState.Resumed });
        Assert.False(showing.IsCompleted);
        // The two that remain are the main window and the claim window, so both new-zombie windows
        // have left the stack.
        Assert.Equal(2, screen.Stack(WindowLayer.Default).Count);
        screen.Host.Click(ConnectionWindows.Centre + RewardWindowsTests.SingleLineClaim);
        screen.Host.RunUntil(() => showing.IsCompleted);
        Assert.True(showing.IsCompletedSuccessfully, showing.Exception?.ToString());
    }

    [Fact]
    public void A_prey_without_a_lure_is_skipped_with_one_warning_and_the_next_locked_lure_still_shows()
    {
        // Opens the windows directly, with no registered reward and no claim. This task completes
        // once the claim window is open, whereas ShowAndClaim's task lasts until that window is
        // closed.
        var opening = rewards.OpenRewardsClaimingWindow(Reward(Item(RewardItemType.Lure, "nobody"), Item(RewardItemType.Lure, "ghoul")));

        WaitForNewZombie("ghoul");
        Assert.Single(screen.Host.Log.At(Engine.Logging.LogLevel.Warn), w => w.Message.Contains("'nobody'", StringComparison.Ordinal));
        TapOk();

        // The claim window still opens, with a plain tile for the unknown prey and a warning of its own.
        screen.Host.RunUntil(() => opening.IsCompleted);
        Assert.True(opening.IsCompletedSuccessfully, opening.Exception?.ToString());
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ClaimRewardsView { CurrentState: WindowState.Resumed });
        // The count covers the whole run: one warning from the skipped new-zombie window plus one
        // from the claim window's tile.
        Assert.Equal(2, screen.Host.Log.At(Engine.Logging.LogLevel.Warn).Count(w => w.Message.Contains("'nobody'", StringComparison.Ordinal)));
    }

    private NewZombieUnlockedView WaitForNewZombie(string preyId)
    {
        // Matching the prey id keeps a first window that is still closing from being taken for the
        // second. Waiting for Resumed makes sure the window has finished opening before it is
        // tapped.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is NewZombieUnlockedView { CurrentState: WindowState.Resumed } view && view.Model!.PreyId == preyId);
        return (NewZombieUnlockedView)screen.Top(WindowLayer.Default)!;
    }

    private void TapOk() => screen.Host.Click(ConnectionWindows.Centre + NewZombieUnlockedTemplates.OkOffset);
}
