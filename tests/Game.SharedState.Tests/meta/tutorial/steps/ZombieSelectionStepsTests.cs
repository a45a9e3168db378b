/*
 * Runs the guided steps of the zombie selection chapter in a GuidedStepsWorld and checks their
 * effects on the fake player and the connection. The step table drives the common run through
 * GuidedStepChecks, and the other tests start single steps by their chapter-prefixed id. They then
 * read the world's journal, coins and checkpoints to see what happened and in which order.
 */
using Game.Tests.Core;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>The nine guided screen steps of the zombie selection chapter, over real windows, tapped by the autoplay.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ZombieSelectionStepsTests
{
    public static TheoryData<GuidedStepRow> Steps => GuidedStepsTable.Data(TutorialConstants.ZombieSelectionChapterName);

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_shows_its_window_and_completes_once_on_the_autoplay_s_tap(GuidedStepRow row) => GuidedStepChecks.RunsThroughOnceAndNoMore(row);

    /// <summary>
    /// These steps are cut short instead of tapped, so what remains must be the step's reward and
    /// its completion alone.
    /// </summary>
    [Theory]
    [InlineData("albumUpgradeZombie")]
    [InlineData("albumSetTarget")]
    [InlineData("mainHuntAlbumPrey")]
    public void Terminating_an_album_or_hunt_step_changes_the_fake_player_only_by_its_reward_and_sends_nothing(string stepId)
    {
        using var world = new GuidedStepsWorld();
        var before = world.Coins;
        var weapon = world.Sandbox.FakeState.WeaponId.Value;
        var step = world.Run("zombieSelection/" + stepId);
        // Termination waits for the view model, so the step is ended with its window made and not
        // while it is still starting.
        world.Autoplay(() => GuidedStepChecks.ViewModelOf(step) is not null, "the window is made");

        step.Terminate();
        // The extra frames let delayed effects of the termination show up before the world is
        // compared with its earlier state.
        world.Screen.Host.RunFrames(30);

        // The step's reward is one coin, and it is given on termination too.
        Assert.Equal(before + 1, world.Coins);
        Assert.Equal(weapon, world.Sandbox.FakeState.WeaponId.Value);
        Assert.DoesNotContain(world.Journal, static j => j.StartsWith("equip", StringComparison.Ordinal) || j.StartsWith("unlock", StringComparison.Ordinal));
        Assert.Empty(world.Connection.Sent);
        Assert.Single(world.Journal, "complete");
    }

    [Fact]
    public void The_tier_reward_step_saves_the_weapons_chapter_as_the_checkpoint_before_its_window_even_if_the_player_leaves()
    {
        using var world = new GuidedStepsWorld();
        world.Run("zombieSelection/eventsHubClaimAlbumTierReward");

        // These entries are read straight after the start, before a frame is run by this test. The
        // chapter is saved while the showcase window is still on top, so a player who leaves now
        // resumes at the next chapter.
        Assert.Equal(["started zombieSelection/eventsHubClaimAlbumTierReward", "chapter zombieSelection over ShowcaseWindowView"], world.Journal);
        Assert.Equal([TutorialConstants.WeaponSelectionChapterName], world.Connection.Checkpoints);
        // Only frames are run here and nothing is tapped, so the claim window opens by itself and
        // the step stays incomplete beneath it.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView);
        Assert.IsType<TutorialEventsHubClaimAlbumTierRewardView>(world.Screen.Top(WindowLayer.Default));
        Assert.DoesNotContain("complete", world.Journal);
    }

    [Fact]
    public void The_chapter_s_27_talking_head_keys_have_english_and_polish_texts() =>
        GuidedStepChecks.AssertKeysInBothTables(TutorialConstants.ZombieSelectionChapterName, 27);
}
