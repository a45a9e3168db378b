/*
 * Drives the tutorial's reward windows and some smaller parts through a TutorialWindowWorld, made
 * afresh for each test case with its main window opened in the constructor. Window tests build a
 * view model, open its view on a layer, tap fixed screen points and step frames by hand. They then
 * read the recorded sounds and window closes, which show how often something happened and not just
 * that it did. The tier container, the click counter and the top bar are checked through their own
 * values or widgets.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Tests.Meta.Tutorial.Windows;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Tutorial;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.LibraryConnector;
using static Game.Tests.Meta.Rewards.RewardViewFixtures;

namespace Game.Tests.Meta.Tutorial.Sandbox;

/// <summary>The tutorial's booster and claim windows, tier container, click counter and top bar, over real windows, headless.</summary>
[Collection(Core.ProcessWideStateCollection.Name)]
public sealed class TutorialRewardScreensTests : IDisposable
{
    private static readonly Vector2 OpenButton = new(640, BoosterTemplates.OpenAboveBottom);

    /// <summary>
    /// The button is tapped by position. The negative offset puts the point below the centre, and
    /// the template's constant keeps it in step with the layout.
    /// </summary>
    private static readonly Vector2 ClaimButton = TutorialWindowWorld.At(new Vector2(0, -TutorialRewardTemplates.ClaimBelowCentre));

    private readonly TutorialWindowWorld world = new();

    public TutorialRewardScreensTests() => world.Screen.OpenMain();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Five and six stand on either side of the switch: a pivot of 0.5 lets the container grow both
    /// ways from its middle, and 1 makes it grow down from the top.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f)]
    [InlineData(6, 1f)]
    public void The_claim_window_s_tiles_grow_from_the_middle_below_six_items_and_from_the_top_from_six(int items, float pivotY)
    {
        var window = OpenClaim(SoftCurrencies(items));

        Assert.Equal(new Vector2(0, pivotY), window.rewardItemContainer!.Pivot);
        // Only active views are counted, so a view that exists but is switched off does not pass
        // for a tile.
        Assert.Equal(items, window.rewardView!.itemViews.Count(v => v.SceneObject.ActiveSelf));
        Assert.Equal([UISounds.Reward], world.Sounds.UiEvents);
    }

    [Fact]
    public void A_second_tap_on_the_claim_button_while_the_window_closes_takes_nothing_more_off_and_claims_nothing()
    {
        // The sample step lies under the claim window, so a second step back would close it. That
        // is what the checks on it below would catch.
        var (step, _) = world.OpenSampleStep();
        var window = OpenClaim(SoftCurrencies(2));

        world.Screen.Host.Click(ClaimButton);
        world.Screen.Host.Click(ClaimButton);
        world.Screen.Host.RunUntil(() => !window.IsAlive);
        world.Screen.Host.RunFrames(5);

        Assert.Equal(1, world.Sounds.Closes);
        Assert.True(step.IsAlive);
        Assert.Same(step, world.Screen.Top(WindowLayer.Default));
        Assert.Equal(1, world.Sandbox.FakeState.Sc.Value);
    }

    /// <summary>
    /// The second row uses an id for which the placeholder title is expected, and the window must
    /// still open and close like the first.
    /// </summary>
    [Theory]
    [InlineData("chest", "<chest-title>", "chest-icon")]
    [InlineData("ghost", "<no name>", "")]
    public void The_booster_window_shows_the_record_s_name_and_icon_opens_once_and_closes_itself(string boosterId, string title, string icon)
    {
        var model = new TutorialBoosterViewModel(world.Window, boosterId);
        var window = world.Open(world.Screen.Windows.AddWindow<TutorialBoosterView, TutorialBoosterViewModel>(model), WindowLayer.Default);

        Assert.Equal(title, window.titleText!.Value);
        Assert.Equal(new NameSpriteSource(icon), model.BoosterIcon.Value);
        // The loot box has no parent, so it would not go down with the window's own hierarchy.
        // Hence the separate check, after the window has closed, that it is gone too.
        Assert.Null(window.lootBoxPrefab!.Transform.Parent);

        world.Screen.Host.Click(OpenButton);
        world.Screen.Host.Click(OpenButton);
        Assert.False(model.ClaimButtonActive.Value);
        // One sound after two taps shows that the second tap opened nothing.
        Assert.Equal([UISounds.LootBoxOpen], world.Sounds.UiEvents);

        world.Screen.Host.RunUntil(() => !window.IsAlive, maxFrames: 600);
        Assert.False(window.lootBoxPrefab.IsAlive);
        Assert.Equal(1, world.Sounds.Closes);
    }

    [Fact]
    public void The_booster_window_goes_back_three_frames_after_its_animation_has_finished_never_earlier()
    {
        var model = new TutorialBoosterViewModel(world.Window, "chest");
        world.Open(world.Screen.Windows.AddWindow<TutorialBoosterView, TutorialBoosterViewModel>(model), WindowLayer.Default);

        // The task is kept and not awaited, because the test must step the frames itself: no close
        // after two frames, one close after the third.
        var finishing = model.AnimationFinished.Fire(null);
        world.Screen.Host.RunFrames(2);
        Assert.Equal(0, world.Sounds.Closes);
        world.Screen.Host.RunFrame();
        Assert.Equal(1, world.Sounds.Closes);

        // The command blocks while it runs, so a second end meanwhile does not go back twice.
        model.AnimationFinished.Fire(null);
        world.Screen.Host.RunUntil(() => finishing.IsCompleted);
        world.Screen.Host.RunFrames(5);
        Assert.Equal(1, world.Sounds.Closes);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(4, 1, 3)]
    public void The_tier_container_puts_the_first_item_in_the_big_strip_and_the_rest_in_order_in_the_small_one(int items, int big, int small)
    {
        // Amounts rise by ten with the position, so four items are 10, 20, 30 and 40 and their
        // order can be read back from the texts.
        world.Tutorial.StepRewards["step"] = new TutorialItemPackContentModel
        {
            currencies = [.. Enumerable.Range(1, items).Select(i => new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = i * 10 })],
        };

        var container = new TutorialTierRewardContainer(world.Window, ("chapter", "step"));

        Assert.Equal(big, container.BigRewards.Value.ViewModels.Value.Count);
        // With four items the small strip must read 20, 30, 40, as 10 went to the big one. With
        // none or one the expected range is empty. A leading x is trimmed so that only the number
        // is compared.
        Assert.Equal(
            Enumerable.Range(2, small).Select(i => (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            container.SmallRewards.Value.ViewModels.Value.Select(v => v.AmountText.TrimStart('x')));
    }

    [Fact]
    public void The_click_counter_counts_presses_only_while_on_and_keeps_its_count_across_a_restart()
    {
        var holder = new SceneObject("Counter");
        var counter = holder.AddComponent<TutorialClickCounter>();
        var host = world.Screen.Host;

        // Of the five taps the first comes before counting starts and the fourth while it is
        // stopped. The two between and the last one count, which makes 3; a restart that cleared
        // the count would leave 1.
        host.Click(TutorialWindowWorld.Centre);
        counter.StartCounting();
        host.Click(TutorialWindowWorld.Centre);
        host.Click(TutorialWindowWorld.Centre);
        counter.StopCounting();
        host.Click(TutorialWindowWorld.Centre);
        counter.StartCounting();
        host.Click(TutorialWindowWorld.Centre);

        Assert.Equal(3, counter.Clicks);
        // The test made this object itself, outside any window, so it also removes it.
        EngineObject.Destroy(holder);
    }

    [Fact]
    public void The_top_bar_reads_the_level_text_and_the_fake_level_and_its_widgets_follow_fake_wallet_writes_leaving_the_star_place_to_stars()
    {
        var bar = new TutorialTopBarViewModel(world.Window);
        Assert.Equal("Level 1", bar.PlayerLevel.Value);
        Assert.False(bar.CurrencyButtonsEnabled.Value);

        var (step, _) = world.OpenSampleStep();
        var widgets = step.tutorialTopBarView!.topBarView!;
        // The wallet is written after the step has opened, so the widgets must follow changes and
        // not merely show their first values. The three numbers differ, so a value landing in the
        // wrong widget would show.
        world.Sandbox.FakeState.SetSc(250);
        world.Sandbox.FakeState.SetHc(7);
        world.Sandbox.FakeState.SetPlayerLevel(3);

        Assert.Equal("250", widgets.softCurrency!.Value);
        Assert.Equal("7", widgets.hardCurrency!.Value);
        // The real bar shows a star figure there, never a level; with no starline here it shows none.
        Assert.Equal(string.Empty, widgets.playerStars!.Value);
    }

    /// <summary>
    /// Opens the claim window on the Popup layer, which leaves a step on the Default layer in place
    /// beneath it.
    /// </summary>
    private TutorialClaimRewardsView OpenClaim(IRewardModel reward)
    {
        var model = new TutorialClaimRewardsViewModel(world.Window, reward);
        return world.Open(world.Screen.Windows.AddWindow<TutorialClaimRewardsView, TutorialClaimRewardsViewModel>(model), WindowLayer.Popup);
    }
}
