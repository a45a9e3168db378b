/*
 * Plays the guided steps of the shooting and aiming chapter in a GuidedStepsWorld. The theory
 * hands each row of the chapter's table to the shared GuidedStepChecks, while the tier reward step
 * has a test of its own because the order of its effects matters. That test follows the journal,
 * the saved checkpoints and the coins from the opening of the step to the closing of the claim
 * window.
 */
using Game.Tests.Core;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>The five meta-game steps of the first chapter, over real windows, tapped by the autoplay.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class FirstChapterStepsTests
{
    public static TheoryData<GuidedStepRow> Steps => GuidedStepsTable.Data(TutorialConstants.ShootingAndAimingChapterName);

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_shows_its_window_and_completes_once_on_the_autoplay_s_tap(GuidedStepRow row) => GuidedStepChecks.RunsThroughOnceAndNoMore(row);

    [Fact]
    public void The_tier_reward_step_opens_its_window_then_saves_the_next_chapter_then_shows_the_claim_window_and_ignores_taps_until_it_closes()
    {
        using var world = new GuidedStepsWorld();
        // The balance is noted before the step runs, so the reward is checked as a difference,
        // whatever the world starts with.
        var before = world.Coins;
        world.Run("shootingAndAiming/eventsHubClaimFirstTierReward");

        // The signal's listener notes the window on top when it is heard: the step's own, already open.
        world.Screen.Host.RunUntil(() => world.Journal.Count >= 2, 300, "the chapter is reported complete");
        Assert.Equal(["started shootingAndAiming/eventsHubClaimFirstTierReward", "chapter shootingAndAiming over TutorialEventsHubClaimFirstTierRewardView"], world.Journal);
        // The next chapter is already saved at this point, before the claim window has been
        // closed.
        Assert.Equal([TutorialConstants.ZombieSelectionChapterName], world.Connection.Checkpoints);
        // Being on top is not enough: the window must also be Resumed before the taps below.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView { CurrentState: WindowState.Resumed }, 600, "the claim window is over the step");

        // Taps on the step's window (under the claim window) lead nowhere.
        var window = (Engine.Scenes.Component)world.Screen.Top(WindowLayer.Default)!;
        Assert.IsType<TutorialEventsHubClaimFirstTierRewardView>(window);
        for (var i = 0; i < 3; i++)
        {
            // The taps land at x = 100, 300 and 500, all at y = 100.
            world.Screen.Host.Click(new System.Numerics.Vector2(100 + (i * 200), 100));
        }

        // Sixty frames give a wrongly accepted tap time to complete the step or pay out.
        world.Screen.Host.RunFrames(60);
        Assert.DoesNotContain("complete", world.Journal);
        Assert.Equal(before, world.Coins);

        world.Autoplay(() => world.Journal.Contains("complete"), "closing the claim window completes the step");
        Assert.Equal(before + GuidedStepsWorld.ShootingTierCoins, world.Coins);
        // Closing the claim window must not report the chapter a second time.
        Assert.Single(world.Journal, static j => j.StartsWith("chapter", StringComparison.Ordinal));
    }

    [Fact]
    public void The_chapter_s_15_talking_head_keys_have_english_and_polish_texts() =>
        GuidedStepChecks.AssertKeysInBothTables(TutorialConstants.ShootingAndAimingChapterName, 15);
}
