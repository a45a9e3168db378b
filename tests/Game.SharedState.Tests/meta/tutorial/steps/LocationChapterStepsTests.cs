/*
 * Plays the new-location chapter's steps in a GuidedStepsWorld and judges them by its journal, the
 * coins, the taps and what was sent. The shared per-step checks live in GuidedStepChecks, while
 * the facts here cover the whole run, a missed tap and the texts. Each fact makes its own world,
 * because the journal and the coins add up over a run.
 */
using Engine.UI;
using Game.Tests.Core;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>The five steps of the new-location chapter, over real windows, tapped by the autoplay.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LocationChapterStepsTests
{
    private const string Chapter = TutorialConstants.LocationSelectionChapterName;

    public static TheoryData<GuidedStepRow> Steps => GuidedStepsTable.Data(Chapter);

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_shows_its_window_and_completes_once_on_the_autoplay_s_tap(GuidedStepRow row) => GuidedStepChecks.RunsThroughOnceAndNoMore(row);

    [Fact]
    public void The_five_steps_run_in_order_only_the_first_and_last_report_and_nothing_is_sent()
    {
        using var world = new GuidedStepsWorld();
        var before = world.Coins;
        var ids = GuidedStepsTable.Of(Chapter).ToArray();
        world.RunAll([.. ids.Select(static s => Chapter + "/" + s)]);

        world.Autoplay(() => world.Journal.Contains("workflow complete"), "the autoplay plays the chapter's steps", 4000);

        // The whole journal is compared, so an extra, missing or reordered entry fails. Only the
        // intro and the conclusion have "started" and "reported" entries.
        Assert.Equal(
            [
                $"started {Chapter}/newLocationIntro", $"reported {Chapter}/newLocationIntro", "complete",
                "complete mainGoToAlbumForLocation", "complete albumSelectLocation", "complete albumReturnToMainWithLocation",
                $"started {Chapter}/mainConcludeNewLocation", $"reported {Chapter}/mainConcludeNewLocation", "complete mainConcludeNewLocation",
                "workflow complete",
            ],
            world.Journal);
        Assert.Equal(5, world.Tapped);
        // Each of the five steps pays one coin, so a step paid twice would give six.
        Assert.Equal(before + 5, world.Coins);
        Assert.Empty(world.Connection.Sent);
    }

    [Fact]
    public void A_tap_beside_the_button_counts_as_missed_and_does_not_complete_the_step()
    {
        using var world = new GuidedStepsWorld();
        var step = world.Run(Chapter + "/albumSelectLocation");
        world.Autoplay(() => GuidedStepChecks.ViewModelOf(step)?.UserInputIsDisabled.Value == false, "the window waits for the tap");
        var view = world.Screen.Top(WindowLayer.Default)!;
        Assert.IsType<TutorialAlbumSelectLocationView>(view);
        Assert.NotNull(((TutorialAlbumSelectLocationView)view).mockedView);
        // Starts at a value no count can have, so a flow event that is not raised shows as -2 and
        // not as zero misses.
        var missed = -2;
        GuidedStepChecks.ViewModelOf(step)!.OnUserFlowComplete += data => missed = data.MissedClicks;

        // A corner of the screen, far from the button: the shield takes it, the step waits.
        var button = (RectTransform)((TutorialAlbumSelectLocationView)view).buttonMock!.Transform;
        var beside = button.GetWorldRect().Center + new System.Numerics.Vector2(0, 400);
        world.Screen.Host.Click(beside);
        // Gives a wrong completion twenty frames to reach the journal before its absence is
        // asserted.
        world.Screen.Host.RunFrames(20);
        Assert.DoesNotContain("complete", world.Journal);

        world.Screen.Host.Click(button.GetWorldRect().Center);
        world.Screen.Host.RunUntil(() => world.Journal.Contains("complete"), 600, "the step completes on the button");
        Assert.Equal(1, missed);
    }

    /// <summary>
    /// Five steps with a title, a description and an action each make 15 keys.
    /// </summary>
    [Fact]
    public void The_chapter_s_15_talking_head_keys_have_english_and_polish_texts() =>
        GuidedStepChecks.AssertKeysInBothTables(Chapter, 15);
}
