/*
 * Plays the store chapter's meta-game steps in a GuidedStepsWorld, with the autoplay or with
 * presses sent to its host, and reads the outcome from the journal, the coins and the windows on
 * top. SetPack changes the world's free pack and is called before the steps that show it are run.
 * HoldWindow brings the power-up step to the point where it takes input, and the long-press facts
 * go on from there. Reward steps put a claim window in the popup layer over their own window, and
 * they complete when that claim window closes.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Meta.Rewards;
using Grast.Content.Model.Tutorial;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;
using static Game.Tests.Meta.Tutorial.Steps.GuidedStepsWorld;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Game.Tests.Meta.Tutorial.Steps;

/// <summary>The fifteen meta-game steps of the store chapter, over real windows, tapped (or held) by the autoplay.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StoreChapterStepsTests
{
    private const string Chapter = TutorialConstants.StoreChapterName;

    public static TheoryData<GuidedStepRow> Steps => GuidedStepsTable.Data(Chapter);

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_shows_its_window_and_completes_once_on_the_autoplay_s_action(GuidedStepRow row) => GuidedStepChecks.RunsThroughOnceAndNoMore(row);

    [Fact]
    public void The_three_pack_windows_show_the_same_items_in_order_and_a_booster_as_one_item()
    {
        using var world = new GuidedStepsWorld();
        // Two currencies and one booster make three items, the number that the tiles and the lists
        // below are compared with.
        var pack = Pack((ContentCurrency.SC, 40), (ContentCurrency.HC, 2));
        pack.boosters = ["chest"];
        SetPack(world, pack);
        var steps = world.RunAll("storeAndPowerUp/storeSelectFreePack", "storeAndPowerUp/storePreviewBuyForFree", "storeAndPowerUp/storeFreePackReward");

        var shown = new List<string[]>();
        foreach (var (step, view) in steps.Zip(new[] { typeof(TutorialStoreSelectFreePackView), typeof(TutorialStorePreviewBuyForFreeView), typeof(TutorialStoreFreePackRewardView) }))
        {
            // The type on top is awaited as well as the Resumed state, since the window of the
            // step before can still be on top and resumed while the next one opens.
            world.Autoplay(() => world.Screen.Top(WindowLayer.Default)?.GetType() == view && world.Screen.Top(WindowLayer.Default)!.CurrentState == WindowState.Resumed, $"{view.Name} is on top");
            var model = (TutorialStorePackViewModel)GuidedStepChecks.ViewModelOf(step)!;
            // Type, name and amount are joined into one string per item, so comparing the arrays
            // checks the content and the order together.
            shown.Add([.. model.RewardItems.Select(static i => i.ItemType + " " + i.Name + " " + i.AmountText)]);

            // The window's tiles are the list's, one per item.
            var tiles = ((Component)world.Screen.Top(WindowLayer.Default)!).SceneObject.GetComponentsInChildren<RewardItemView>(includeInactive: false);
            // Counts active tiles alone, so spare tiles that a window keeps inactive do not add to
            // the three.
            Assert.Equal(3, tiles.Count());
        }

        Assert.Equal(3, shown[0].Length);
        Assert.Equal(shown[0], shown[1]);
        Assert.Equal(shown[0], shown[2]);
        world.Autoplay(() => world.Journal.Contains("workflow complete"), "the claim window closes");
    }

    [Fact]
    public void The_free_pack_reward_gives_the_pack_only_when_its_claim_window_closes_and_taps_on_its_window_lead_nowhere()
    {
        using var world = new GuidedStepsWorld();
        SetPack(world, Pack((ContentCurrency.SC, 40), (ContentCurrency.HC, 2)));
        var before = world.Coins;
        world.Run("storeAndPowerUp/storeFreePackReward");
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView { CurrentState: WindowState.Resumed }, 600, "the claim window is up");
        Assert.IsType<TutorialStoreFreePackRewardView>(world.Screen.Top(WindowLayer.Default));
        // Taps at x = 100, 300 and 500, all at y = 100, while the claim window is up; none may
        // complete the step or pay the pack.
        for (var i = 0; i < 3; i++)
        {
            world.Screen.Host.Click(new Vector2(100 + (i * 200), 100));
        }

        // Sixty frames let a late effect of the taps show before the journal and the coins are
        // read.
        world.Screen.Host.RunFrames(60);
        Assert.DoesNotContain("complete", world.Journal);
        Assert.Equal(before, world.Coins);

        world.Autoplay(() => world.Journal.Contains("complete"), "closing the claim window completes the step");
        // Coins takes in both currencies of the pack: 40 + 2 = 42. The exact sum also shows that
        // the step adds no coin of its own.
        Assert.Equal(before + 42, world.Coins);
        Assert.Empty(world.Connection.Sent);
        Assert.DoesNotContain(world.Journal, static j => j.StartsWith("started", StringComparison.Ordinal) || j.StartsWith("reported", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_free_pack_shows_no_items_opens_an_empty_claim_window_and_adds_nothing()
    {
        using var world = new GuidedStepsWorld();
        // A null reward stands for an empty pack. The claim window still opens, so the step
        // completes by the same path as with a full one.
        SetPack(world, null);
        var before = world.Coins;
        var step = world.Run("storeAndPowerUp/storeFreePackReward");
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView { CurrentState: WindowState.Resumed }, 600, "the claim window is up");
        Assert.Empty(((TutorialStorePackViewModel)GuidedStepChecks.ViewModelOf(step)!).RewardItems);
        Assert.Empty(((Component)world.Screen.Top(WindowLayer.Default)!).SceneObject.GetComponentsInChildren<RewardItemView>(includeInactive: false));

        world.Autoplay(() => world.Journal.Contains("complete"), "closing the empty claim window completes the step");
        Assert.Equal(before, world.Coins);
    }

    [Fact]
    public void The_store_tier_reward_step_saves_nothing_further_before_its_window_and_completes_after_the_claim_window()
    {
        using var world = new GuidedStepsWorld();
        var before = world.Coins;
        world.Run("storeAndPowerUp/eventsHubClaimStoreTierReward");

        // The signal goes out before the step's window exists; the store chapter is the book's last, so no checkpoint.
        Assert.Equal(["started storeAndPowerUp/eventsHubClaimStoreTierReward", "chapter storeAndPowerUp over ShowcaseWindowView"], world.Journal);
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is TutorialClaimRewardsView { CurrentState: WindowState.Resumed }, 600, "the claim window is up");
        world.Screen.Host.Click(new Vector2(100, 100));
        world.Screen.Host.RunFrames(60);
        Assert.DoesNotContain("complete", world.Journal);
        Assert.Equal(before, world.Coins);

        world.Autoplay(() => world.Journal.Contains("complete"), "closing the claim window completes the step");
        // The tier's coins come only after the claim window has closed; the assertion before the
        // autoplay held the balance at its starting value.
        Assert.Equal(before + StoreTierCoins, world.Coins);
        // Looks again for the chapter signal at the end, so that closing the claim window is shown
        // not to raise it a second time.
        Assert.Single(world.Journal, static j => j.StartsWith("chapter", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases bracket the limits: 0.2 seconds is too short and 0.6 long enough, and at 0.6
    /// seconds a move of 69 still counts while 70 cancels the press.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, false)]
    [InlineData(0.6f, 69f, true)]
    [InlineData(0.6f, 70f, false)]
    public void The_hold_step_completes_on_a_long_press_that_stays_near_its_start_and_not_on_a_tap_or_a_wander(float heldSeconds, float movedBy, bool completes)
    {
        using var world = new GuidedStepsWorld();
        var (host, tooltip) = HoldWindow(world);
        var at = ((RectTransform)tooltip.Transform).GetWorldRect().Center;

        host.Press(at);
        // The pointer moves while the press is held and before the time runs, so the distance can
        // cancel a press that is long enough in time.
        host.MoveMouse(at + new Vector2(movedBy, 0));
        host.RunFor(heldSeconds);
        host.Release();
        // The extra second lets the outro finish, so an empty journal means that the press was
        // refused and not that completion was still on its way.
        host.RunFor(1f);

        Assert.Equal(completes ? ["complete", "workflow complete"] : [], world.Journal);
    }

    [Fact]
    public void Two_long_presses_play_the_outro_once()
    {
        using var world = new GuidedStepsWorld();
        var (host, tooltip) = HoldWindow(world);
        var at = ((RectTransform)tooltip.Transform).GetWorldRect().Center;

        host.Press(at);
        host.RunFor(0.6f);
        // The step has taken its listener off by the time the first long press fires, with the
        // button still down. That is why the direct Invoke and the second press below find nothing
        // to start.
        Assert.Equal(0, tooltip.onLongPress.ListenerCount);
        host.Release();
        tooltip.onLongPress.Invoke();
        host.Press(at);
        host.RunFor(0.6f);
        host.Release();
        host.RunFor(1f);

        // Comparing the whole journal shows a second outro as a repeated "complete".
        Assert.Equal(["complete", "workflow complete"], world.Journal);
    }

    [Fact]
    public void Holding_the_power_up_opens_its_tooltip_which_the_next_step_shows_open_and_its_tap_closes()
    {
        using var world = new GuidedStepsWorld();
        var (host, tooltip) = HoldWindow(world);
        var hold = (TutorialMainHoldPowerupView)world.Screen.Top(WindowLayer.Default)!;
        var opened = hold.SceneObject.Transform.Find("Content/MockPowerUps/MainscreenView/" + TutorialMockPictures.OpenTooltipPath)!.SceneObject;
        // Checked before the press, since otherwise a tooltip that was open from the start would
        // pass the later check.
        Assert.False(opened.ActiveInHierarchy, "the tooltip is open before the power-up is held");

        var at = ((RectTransform)tooltip.Transform).GetWorldRect().Center;
        host.Press(at);
        host.RunFor(0.6f);
        // Read while the press is still held: the tooltip opens on reaching the hold time and not
        // on release.
        Assert.True(opened.ActiveInHierarchy, "holding the power-up opened nothing");
        var title = opened.Transform.Find("TitleArea/Title")!.SceneObject.GetComponent<Engine.UI.Widgets.Text>()!.Value;
        Assert.Equal(GuidedStepsWorld.ShippedEnglish()["buff_threat_title"], title);
        host.Release();
        // Lets the hold step finish before the next one is run in the same world.
        host.RunFor(1f);

        var step = world.Run("storeAndPowerUp/mainCloseTooltip");
        host.RunUntil(
            () => GuidedStepChecks.ViewModelOf(step) is { CurrentState: TutorialViewModelBase.StateId.UserInput } && world.Screen.Top(WindowLayer.Default) is TutorialMainCloseTooltipView { CurrentState: WindowState.Resumed },
            600,
            "the close window waits for the player");
        var closing = (TutorialMainCloseTooltipView)world.Screen.Top(WindowLayer.Default)!;
        var open = closing.SceneObject.Transform.Find("Content/MockPowerUps/MainscreenView/" + TutorialMockPictures.OpenTooltipPath)!.SceneObject;
        Assert.True(open.ActiveInHierarchy, "the step that closes the tooltip shows none open");
        var button = (RectTransform)closing.buttonMock!.Transform;
        // The tap goes to the button's centre, so the button has to lie over the tooltip for the
        // player to seem to tap the tooltip itself.
        Assert.True(button.GetWorldRect().Overlaps(((RectTransform)open.Transform).GetWorldRect()), "the awaited tap is not over the open tooltip");

        host.Click(button.GetWorldRect().Center);
        // One frame is enough, so the tooltip must close on the tap itself and not with the
        // window's outro.
        host.RunFrame();
        Assert.False(open.ActiveInHierarchy, "the tap left the tooltip open");
    }

    [Fact]
    public void The_whole_chapter_s_meta_steps_played_by_the_autoplay_send_no_shop_request_and_pay_each_step_once()
    {
        using var world = new GuidedStepsWorld();
        SetPack(world, Pack((ContentCurrency.SC, 40)));
        var before = world.Coins;
        var names = GuidedStepsTable.Of(Chapter).Select(static s => Chapter + "/" + s).ToArray();

        world.RunAll(names);
        world.Autoplay(() => world.Journal.Contains("workflow complete"), "the autoplay plays the chapter's steps through", maxFrames: 15000);

        // Thirteen steps pay their soft coin, the free pack its 40, the tier its hard coins; the last chapter moves no checkpoint.
        Assert.Equal(before + 13 + 40 + StoreTierCoins, world.Coins);
        Assert.Empty(world.Connection.Sent);
        Assert.Equal(names.Length, world.Tapped);
    }

    /// <summary>
    /// Fifteen steps with a title, a description and an action each make 45 keys.
    /// </summary>
    [Fact]
    public void The_chapter_s_45_talking_head_keys_have_english_and_polish_texts() =>
        GuidedStepChecks.AssertKeysInBothTables(Chapter, 45);

    [Fact]
    public void The_hunt_step_after_the_power_up_s_tap_shows_it_equipped_without_sending_anything()
    {
        using var world = new GuidedStepsWorld();
        // The cast relies on the world registering the fake buff system; the test needs its
        // Equipped collection to see the result.
        var buffs = (RewardWorld.FakeBuffs)world.Context.Get<IBuffSystem>()!;
        var type = TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType;

        var step = world.Run("storeAndPowerUp/mainHuntStorePrey");
        // Waits for the window and not for completion: the power-up must already be equipped when
        // the hunt step shows, before the player taps.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is TutorialMainHuntStorePreyView, 600, "the hunt step's window shows");

        Assert.Contains(type, buffs.Equipped);
        Assert.Equal(TutorialStoreAndPowerUpChapterMinigame.ThreatBuffs, buffs.GetAmountOfBuff(type));
        Assert.Empty(world.Connection.Sent);
        Assert.NotNull(step);
    }

    /// <summary>
    /// Writes straight into the world's content at the pack purchase step, the one place the pack
    /// is set for the three pack windows. It affects that world alone, and null leaves the pack
    /// empty.
    /// </summary>
    private static void SetPack(GuidedStepsWorld world, TutorialItemPackContentModel? pack) =>
        world.Content.tutorial!.books![TutorialConstants.FTUEBookId].chapters![Chapter].steps![TutorialConstants.StoreChapterPackPurchaseStep].reward = pack;

    // The hold window, waiting for the player.
    private static (TestHost Host, Tooltip Tooltip) HoldWindow(GuidedStepsWorld world)
    {
        // Both conditions are needed: the view model must be in UserInput and its window resumed
        // on top, or a press could come during the intro and be lost. The host returned belongs to
        // the world, so callers leave its disposal to the world.
        var step = world.Run("storeAndPowerUp/mainHoldPowerUp");
        world.Screen.Host.RunUntil(
            () => GuidedStepChecks.ViewModelOf(step) is { CurrentState: TutorialViewModelBase.StateId.UserInput } && world.Screen.Top(WindowLayer.Default) is TutorialMainHoldPowerupView { CurrentState: WindowState.Resumed },
            600,
            "the hold window waits for the player");
        var view = (TutorialMainHoldPowerupView)world.Screen.Top(WindowLayer.Default)!;
        return (world.Screen.Host, view.tooltip!);
    }
}
