/*
 * Plays loot-box and card boosters through a RewardSystem against real windows on a simulated
 * screen. A test starts a show task without awaiting it, then alternates Top, which runs frames
 * until the wanted window is on top, with clicks at fixed screen points, and at the end runs
 * frames until the task completes. Nothing moves unless the test runs frames, so awaiting the task
 * instead would hang. The world, the screen built on its context and the sound recorder are shared
 * by the helpers and set up anew for each test.
 */
using System.Numerics;
using Game.Tests.Core;
using Game.Tests.Meta.Common;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code.Rewards.Model;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.LibraryConnector;
using PXM.WindowManager;
using static Game.Tests.Meta.Rewards.RewardFixtures;
using static Game.Tests.Meta.Rewards.RewardViewFixtures;

namespace Game.Tests.Meta.Rewards;

/// <summary>The loot-box and card booster windows over real windows, their code-built templates and animators, headless.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class BoosterWindowsTests : IDisposable
{
    private static readonly Vector2 OpenButton = new(640, BoosterTemplates.OpenAboveBottom);

    /// <summary>
    /// Y grows upwards: subtracting half the window height from the centre reaches the bottom edge,
    /// and the button's height above that edge is then added. With a height of 400 and a button 60
    /// above the bottom, the point lies 140 below the centre.
    /// </summary>
    private static readonly Vector2 SingleLineClaim = ConnectionWindows.Centre + new Vector2(0, -(RewardTemplates.SingleLineHeight / 2) + RewardTemplates.ClaimAboveBottom);

    private readonly RewardWorld world = new();
    private readonly ConnectionWindows screen;
    private readonly CountingAudio sounds = new();

    public BoosterWindowsTests()
    {
        // The screen is built on the world's context, so the world must exist first, and Dispose
        // takes the two down in reverse order.
        screen = new ConnectionWindows(world.Context);
        Furnish(world);
        world.Context.Add<IAudioFacade>(sounds);
        ((KeyLockitSystem)world.Context.Get<ILockitSystem>()!).SetLockit(string.Empty, "<no name>");
        UseContent();

        // The walker is the player's already: its cards bring no new-zombie window before the claim window.
        world.Lures.Lures["walker"].SetUnlocked();
        // Windows are built from these registered templates, so registration has to come before a
        // booster or claim window opens; a window without one cannot be shown.
        RewardTemplates.Register(screen.Host.Runtime.Assets);
        BoosterTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
    }

    public void Dispose()
    {
        screen.Dispose();
        world.Dispose();
    }

    [Theory]
    [InlineData("chest", "<chest-title>", "chest-icon")]
    [InlineData("ghost", "<no name>", "")]
    public void A_loot_box_shows_its_record_s_name_and_icon_opens_at_the_first_tap_only_and_closes_after_its_contents(string boosterId, string title, string icon)
    {
        var rewards = Rewards(new RewardSystem());
        var booster = Chest(boosterId, Card("walker", 2));
        // The icon is checked on a separate view model, apart from the window that the next step
        // opens.
        Assert.Equal(new NameSpriteSource(icon), new BoosterViewModel(new WindowContext(world.Context), booster).BoosterIcon.Value);
        var showing = rewards.ShowAndClaimBooster(booster);
        var window = Top<BoosterView>();

        Assert.Equal(title, window.titleText!.Value);
        // The box has no parent, so destroying the window would not take it along. That is why its
        // own end is asserted separately below.
        Assert.Null(window.lootBoxPrefab!.Transform.Parent);

        screen.Host.Click(OpenButton);
        // The first tap disables the button at once. The second click therefore lands on a
        // disabled button, and the sound list must still hold a single opening sound.
        Assert.False(window.openButton!.interactable);
        screen.Host.Click(OpenButton);
        Assert.Equal([UISounds.LootBoxOpen], sounds.UiEvents);

        var claim = Top<ClaimRewardsView>();
        // Tiles without an item stay in the list as inactive objects, so they are filtered out
        // before the amounts are compared.
        Assert.Equal(["x2"], claim.rewardView!.itemViews.Where(t => t.SceneObject.ActiveSelf).Select(t => t.amountText!.Value));

        // The box entering its end state again while the contents show opens nothing more.
        window.animator!.Play(BoosterView.FinishedState);
        screen.Host.RunFrames(3);
        Assert.Single(screen.Stack(WindowLayer.Default), w => w is ClaimRewardsView);

        screen.Host.Click(SingleLineClaim);
        screen.Host.RunUntil(() => showing.IsCompleted);

        Assert.True(showing.IsCompletedSuccessfully);
        Assert.False(window.IsAlive);
        Assert.False(window.lootBoxPrefab.IsAlive);
        // Showing a booster directly grants nothing: the two walker cards leave no entry in the
        // journal.
        Assert.Empty(world.Journal);
    }

    [Fact]
    public void Of_two_boosters_each_claim_window_closes_before_its_booster_window_and_the_next_booster_opens_after_both()
    {
        var rewards = Rewards(new RewardSystem());
        rewards.RegisterReward(new RewardModel(7, RewardStatus.Granted, [Chest("chest", Card("walker", 1)), Chest("chest", Card("walker", 3))], RewardSource.OTHER));
        // With false as the second argument the first booster comes straight up, with no claim
        // window for the reward itself to tap away beforehand.
        var showing = rewards.ShowAndClaim(7, false);
        var seen = new List<string>();
        IWindow? earlier = null;

        foreach (var amount in new[] { "x1", "x3" })
        {
            var booster = Top<BoosterView>();
            // In the first round there is no earlier window, so the null half of the pattern makes
            // this True. In the second round the first booster window must really be Destroyed.
            seen.Add($"booster {amount} opens after the last one closed: {earlier?.CurrentState is null or WindowState.Destroyed}");
            screen.Host.Click(OpenButton);
            var claim = Top<ClaimRewardsView>();
            Assert.Equal(amount, claim.rewardView!.itemViews[0].amountText!.Value);
            // Attached before the click so that the close cannot be missed. Running synchronously,
            // it reads the claim window's state at the moment the booster's close completes; a
            // scheduled continuation could read it later and pass wrongly.
            booster.WaitForClose().ContinueWith(
                _ => seen.Add($"booster {amount} closes after its claim window: {claim.CurrentState == WindowState.Destroyed}"),
                TaskContinuationOptions.ExecuteSynchronously);
            screen.Host.Click(SingleLineClaim);
            // Waiting for the old booster window to be gone keeps the next Top from returning it
            // again, since Top matches by type alone.
            screen.Host.RunUntil(() => !booster.IsAlive);
            earlier = booster;
        }

        screen.Host.RunUntil(() => showing.IsCompleted);
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.Equal(
            [
                "booster x1 opens after the last one closed: True", "booster x1 closes after its claim window: True",
                "booster x3 opens after the last one closed: True", "booster x3 closes after its claim window: True",
            ],
            seen);
    }

    [Fact]
    public void A_card_booster_plays_without_a_tap_and_shows_its_contents()
    {
        var rewards = Rewards(new RewardSystem());
        // This booster is built from the content's own "cards" entry, unlike the loot boxes, whose
        // model carries just an id.
        var cards = new BoosterRewardItemModel(RewardFixtures.Content.boosters!["cards"], RewardStatus.Claimed, 1, Drawn("cards", Card("walker", 4)));
        var showing = rewards.ShowAndClaimBooster(cards);
        var window = Top<CardBoosterView>();

        Assert.Equal("cards-title", window.titleText!.Value);
        // No click comes before this wait, so the claim window can appear only if the card
        // animation runs to its end by itself.
        var claim = Top<ClaimRewardsView>();
        Assert.DoesNotContain(UISounds.LootBoxOpen, sounds.UiEvents);

        screen.Host.Click(SingleLineClaim);
        screen.Host.RunUntil(() => showing.IsCompleted);
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.False(claim.IsAlive);
    }

    [Fact]
    public void A_booster_whose_contents_cannot_be_shown_is_logged_once_and_closed_and_the_next_booster_shows()
    {
        var rewards = Rewards(new RewardSystem());

        // The lure is known, so the claim applies it, but it is still locked: its new-zombie window comes before the
        // claim window, and this screen has no template for it.
        world.Lures.Add("ghoul");
        rewards.RegisterReward(new RewardModel(7, RewardStatus.Granted, [Chest("chest", Card("ghoul", 1)), Chest("chest", Card("walker", 5))], RewardSource.OTHER));
        var showing = rewards.ShowAndClaim(7, false);
        var first = Top<BoosterView>();

        screen.Host.Click(OpenButton);
        // No claim window ever comes up for this box, so there is nothing to tap: the booster
        // window has to close by itself after the failure.
        screen.Host.RunUntil(() => !first.IsAlive);

        Assert.Contains("booster chest", Assert.Single(screen.Host.Log.At(Engine.Logging.LogLevel.Error), e => e.Logger == "BoosterContent").Message, StringComparison.Ordinal);
        // The result is not needed; the call waits until the second box is on top and laid out, so
        // that the next click hits its button.
        Top<BoosterView>();
        screen.Host.Click(OpenButton);
        Assert.Equal("x5", Top<ClaimRewardsView>().rewardView!.itemViews[0].amountText!.Value);
        screen.Host.Click(SingleLineClaim);
        screen.Host.RunUntil(() => showing.IsCompleted);
        Assert.True(showing.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Builds a granted booster of amount 1 with the given cards as its drawn contents. The content
    /// model holds nothing but the id, so a window has to find title and icon through that id.
    /// </summary>
    private static BoosterRewardItemModel Chest(string id, params CardInfo[] cards) =>
        new(new Grast.Content.Model.Items.BoosterContentModel { id = id }, RewardStatus.Granted, 1, Drawn(id, cards));

    /// <summary>Runs until a window of <typeparamref name="T"/> is on top and has had a frame to lay out.</summary>
    private T Top<T>()
        where T : class, IWindow
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is T, description: typeof(T).Name + " on top");
        // A click is resolved against the layout, so one further frame has to pass after the
        // window reaches the top.
        screen.Host.RunFrame();
        return (T)screen.Top(WindowLayer.Default)!;
    }

    private T Rewards<T>(T system)
        where T : RewardSystem
    {
        // The system goes into the context under its interface before it starts, so the started
        // system and the one found through the context are the same object.
        world.Context.Add<IRewardSystem>(system);
        return world.Start(system);
    }
}
