/*
 * Runs the guided steps of the weapon selection chapter against a GuidedStepsWorld and checks what
 * they leave behind in its journal, coins, checkpoints and fake player. The theory over the step
 * table covers the course common to the rows through GuidedStepChecks, while the later tests take
 * single steps whose side effects depend on order. Those tests follow one path: start the step,
 * let the autoplay tap or terminate it, then compare the journal entries. Each test builds and
 * disposes its own world, so coins are compared with a value read before the step runs.
 */
using Game.Tests.Core;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;
using static Game.Tests.Meta.Tutorial.Steps.GuidedStepsWorld;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>The thirteen guided screen steps of the weapon selection chapter, over real windows, tapped by the autoplay.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponSelectionStepsTests
{
    /// <summary>
    /// The rows come from the shared table by chapter name, so a step added there for this chapter
    /// is run here without a change to this class.
    /// </summary>
    public static TheoryData<GuidedStepRow> Steps => GuidedStepsTable.Data(TutorialConstants.WeaponSelectionChapterName);

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_shows_its_window_and_completes_once_on_the_autoplay_s_tap(GuidedStepRow row) => GuidedStepChecks.RunsThroughOnceAndNoMore(row);

    /// <summary>
    /// Tapping and terminating must end in the same journal and the same reward, so both cases
    /// share the assertions after the branch.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reroll_step_unlocks_the_trait_once_after_the_next_step_has_started_whether_tapped_or_terminated(bool terminated)
    {
        using var world = new GuidedStepsWorld();
        var before = world.Coins;
        var steps = world.RunAll("weaponSelection/weaponsRerollTrait", "weaponSelection/weaponsEquipWeapon");
        // The window must be resumed, not merely on top, before the journal is checked. This
        // proves that showing the window does not itself unlock the trait.
        world.Autoplay(() => world.Screen.Top(WindowLayer.Default) is TutorialWeaponsRerollTraitView { CurrentState: WindowState.Resumed }, "the reroll window is up");
        Assert.DoesNotContain(world.Journal, static j => j.StartsWith("unlock", StringComparison.Ordinal));

        if (terminated)
        {
            steps[0].Terminate();
        }
        else
        {
            world.Autoplay(() => world.Journal.Contains("complete"), "the tap completes the reroll step");
        }

        // The order is the point here: the unlock comes after the next step's start. Chapter
        // entries are filtered out because they say nothing about that order.
        Assert.Equal(
            ["complete", "started weaponSelection/weaponsEquipWeapon", "unlock DETROIT_BT damage_trait_1 '' 10"],
            world.Journal.Where(static j => !j.StartsWith("chapter", StringComparison.Ordinal)));
        Assert.Equal(before + 1, world.Coins);

        // Ending a step that has already ended must change nothing. The ten frames give a late
        // second unlock or reward time to appear before the counts are checked again.
        steps[0].Terminate();
        world.Screen.Host.RunFrames(10);
        Assert.Single(world.Journal, static j => j.StartsWith("unlock", StringComparison.Ordinal));
        Assert.Equal(before + 1, world.Coins);
        Assert.Empty(world.Connection.Sent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hunt_step_opens_its_window_only_once_the_weapon_is_in_the_fake_player_s_hands(bool alreadyHeld)
    {
        using var world = new GuidedStepsWorld();
        if (alreadyHeld)
        {
            // With the weapon already in hand no gate is set, so the equip request can finish
            // within the call that starts the step.
            world.Sandbox.FakeState.SetWeaponId(TutorialConstants.TutorialWeaponsUnlockTraitStepWeapon);
        }
        else
        {
            // The gate holds the equip request open until the test completes it, which makes the
            // time between request and finished change observable.
            world.Sandbox.EquipGate = new TaskCompletionSource();
        }

        var step = world.Run("weaponSelection/mainHuntWeaponsPrey");
        Assert.Equal("equip DETROIT_BT reload False", world.Journal[0]);
        if (!alreadyHeld)
        {
            // While the gate is closed, sixty frames must bring neither a view model nor the
            // window. Without this wait the test could not tell a blocked window from a slow one.
            world.Screen.Host.RunFrames(60);
            Assert.Null(GuidedStepChecks.ViewModelOf(step));
            Assert.IsNotType<TutorialMainHuntWeaponsPreyView>(world.Screen.Top(WindowLayer.Default));
            world.Sandbox.EquipGate!.SetResult();
        }

        // Held already, the change finishes at once and the window is made in the same call.
        Assert.Equal("equipped DETROIT_BT", world.Journal[1]);
        Assert.NotNull(GuidedStepChecks.ViewModelOf(step));
        Assert.Equal(TutorialConstants.TutorialWeaponsUnlockTraitStepWeapon, world.Sandbox.FakeState.WeaponId.Value);
        world.Autoplay(() => world.Journal.Contains("complete"), "the tap completes the hunt step");
        Assert.Equal(["equip DETROIT_BT reload False", "equipped DETROIT_BT", "complete", "workflow complete"], world.Journal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_tier_reward_step_saves_the_next_chapter_before_its_window_and_shows_the_same_pack_it_applies(int items)
    {
        using var world = new GuidedStepsWorld();
        // The amounts run from 1 to items, so each reward differs from the others: three items
        // give 1, 2 and 3 HC, and zero gives an empty pack.
        var pack = Pack([.. Enumerable.Range(1, items).Select(static i => (ContentCurrency.HC, i))]);
        // The pack has to be in the content before the step starts, because the step takes both
        // its shown rewards and its applied reward from there.
        world.Content.tutorial!.books![TutorialConstants.FTUEBookId].chapters![TutorialConstants.WeaponSelectionChapterName]
            .steps![TutorialConstants.WeaponsChapterEventRewardStep].reward = pack;
        var before = world.Coins;

        var step = world.Run("weaponSelection/eventsHubClaimWeaponsTierReward");

        // The checkpoint has gone before any window of the step exists.
        Assert.Equal(["started weaponSelection/eventsHubClaimWeaponsTierReward", "chapter weaponSelection over ShowcaseWindowView"], world.Journal);
        Assert.Equal([TutorialConstants.StoreChapterName], world.Connection.Checkpoints);

        world.Autoplay(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView { CurrentState: WindowState.Resumed }, "the claim window is over the step");
        var hub = (TutorialGuidedEventsHubViewModel)GuidedStepChecks.ViewModelOf(step)!;
        Assert.IsType<TutorialEventsHubClaimWeaponsTierRewardView>(world.Screen.Top(WindowLayer.Default));
        // The first item goes to the big rewards and the rest to the small ones: 3 items give 1
        // and 2, 1 item gives 1 and 0, and an empty pack gives 0 and 0.
        Assert.Equal(Math.Min(items, 1), hub.Tier.BigRewards.Value.ViewModels.Value.Count);
        Assert.Equal(Math.Max(items - 1, 0), hub.Tier.SmallRewards.Value.ViewModels.Value.Count);
        Assert.DoesNotContain("complete", world.Journal);

        world.Autoplay(() => world.Journal.Contains("complete"), "closing the claim window completes the step");
        // The sum of 1 to items is items * (items + 1) / 2, so three items add 6 coins and an
        // empty pack adds none.
        Assert.Equal(before + (items * (items + 1) / 2), world.Coins);
        // Completing the step must not save a second checkpoint; the list still holds the one sent
        // at the start.
        Assert.Equal([TutorialConstants.StoreChapterName], world.Connection.Checkpoints);
    }

    [Fact]
    public void The_chapter_s_39_talking_head_keys_have_english_and_polish_texts() =>
        GuidedStepChecks.AssertKeysInBothTables(TutorialConstants.WeaponSelectionChapterName, 39);
}
