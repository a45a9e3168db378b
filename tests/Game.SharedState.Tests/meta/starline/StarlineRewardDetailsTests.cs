/*
 * Exercises the reward details of a milestone at two levels. The view model tests build a
 * StarlineRewardDetailsViewModel straight from a reward and read its items, title and count. The
 * window tests open the same view model through the world's screen and move the host's clock on by
 * hand, so clicks, closing and fades progress only while frames run. xUnit creates the class anew
 * for each test, so each one gets its own StarlineWorld, which Dispose tears down.
 */
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.WindowManager;

namespace Game.Tests.Meta.Starline;

/// <summary>The reward details of a starline milestone, its header and its fading transition, over the sample services on the test host's clock.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineRewardDetailsTests : IDisposable
{
    private readonly StarlineWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Two different ways of having nothing to preview: the reward carries no model at all, or a
    /// model whose item list is empty. The string only labels the failing case in the assertion.
    /// </summary>
    public static TheoryData<string, IRewardModel?> Empty => new()
    {
        { "no reward model", null },
        { "no items", new RewardModel(-1, RewardStatus.ToGet, [], RewardSource.OTHER) },
    };

    [Fact]
    public void A_booster_reward_previews_and_counts_only_the_first_booster_s_items()
    {
        var reward = StarlineShowcase.BoosterReward();
        var details = new StarlineRewardDetailsViewModel(world.NewContext(), reward);

        // Same, not Equal: the preview hands out the booster's own list rather than a copy, so
        // changing the returned list would change the reward.
        Assert.Same(reward.RewardModel!.Boosters[0].Items, StarlineRewardDetailsViewModel.GetItemsInPreview(reward));
        Assert.Equal([RewardItemType.SC, RewardItemType.HC], details.RewardItems.Select(static item => item.ItemType));
        Assert.Equal(("Pocket money", "2 items"), (details.StarlineRewardViewModel.Title, details.StarlineRewardViewModel.TotalItemsText));
        Assert.Equal(StarlineRewardViewModel.MorpherTarget, details.StarlineRewardViewModel.MorpherTargetName.Value);
    }

    [Fact]
    public void A_reward_without_a_booster_previews_its_own_items()
    {
        var reward = new StarlineRewardModel(StarlineRewardType.Consumable, null, null, new RewardModel(-1, RewardStatus.ToGet, [new RewardItemModel(RewardItemType.SC, null, RewardStatus.ToGet, 100)], RewardSource.OTHER), null, claimed: false);

        var details = new StarlineRewardDetailsViewModel(world.NewContext(), reward);

        Assert.Equal([RewardItemType.SC], details.RewardItems.Select(static item => item.ItemType));
        // The null title given above comes out as an empty string, and the count keeps its plural
        // wording even for one item.
        Assert.Equal(("1 items", string.Empty), (details.StarlineRewardViewModel.TotalItemsText, details.StarlineRewardViewModel.Title));
    }

    [Theory]
    [MemberData(nameof(Empty))]
    public void A_reward_without_items_shows_0_and_an_empty_list(string what, IRewardModel? model)
    {
        var reward = new StarlineRewardModel(StarlineRewardType.Consumable, "t", "i", model, null, claimed: false);

        var first = StarlineRewardDetailsViewModel.GetItemsInPreview(reward);
        var details = new StarlineRewardDetailsViewModel(world.NewContext(), reward);

        Assert.True(first.Count == 0, what);
        // Each call must make a new empty list. With one shared list, an item added by one caller
        // would turn up in the preview of another reward.
        Assert.NotSame(first, StarlineRewardDetailsViewModel.GetItemsInPreview(reward));
        Assert.Empty(details.RewardItems);
        Assert.Equal("0 items", details.StarlineRewardViewModel.TotalItemsText);
    }

    [Fact]
    public void The_window_shows_one_tile_per_item_at_the_scroll_s_start_and_its_back_button_closes_it()
    {
        var opening = world.Screen.Windows.OverlayWindow<StarlineRewardDetailsView, StarlineRewardDetailsViewModel>(new StarlineRewardDetailsViewModel(world.NewContext(), StarlineShowcase.BoosterReward()));
        var view = world.Screen.Open(opening, WindowLayer.Default);
        world.Screen.Host.RunFrame();

        // Inactive tiles are left out of the comparison, because the view can hold tiles that no
        // item uses. The amounts also pin the order: 250 of the first item, then 10 of the second.
        Assert.Equal(["x250", "x10"], view.rewardItems.Where(static tile => tile.SceneObject.ActiveSelf).Select(static tile => tile.amountText!.Value));
        Assert.Equal(("Pocket money", "2 items"), (view.starlineRewardView!.title!.Value, view.starlineRewardView.totalItemsText!.Value));
        Assert.Equal(StarlineRewardViewModel.MorpherTarget, view.starlineRewardView.morpher!.TargetName);
        Assert.Equal(System.Numerics.Vector2.Zero, view.scroll!.Content!.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, view.scroll.Velocity);

        // The click is aimed at the button's rectangle in world space, so it takes the same route
        // as real input. Closing needs some frames, hence RunUntil rather than an immediate check.
        world.Screen.Host.Click(((Engine.UI.RectTransform)view.backButton!.Transform).GetWorldRect());
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is not StarlineRewardDetailsView);
        Assert.Contains("UiElementClose", world.Sounds.Played);
    }

    [Theory]
    [InlineData(TransitionType.Add, 1f)]
    [InlineData(TransitionType.Change, 0f)]
    [InlineData(TransitionType.Back, 0f)]
    public void The_transition_fades_the_header_in_when_opening_and_out_otherwise(TransitionType type, float alpha)
    {
        var opening = world.Screen.Windows.OverlayWindow<StarlineRewardDetailsView, StarlineRewardDetailsViewModel>(new StarlineRewardDetailsViewModel(world.NewContext(), StarlineShowcase.BoosterReward()));
        var view = world.Screen.Open(opening, WindowLayer.Default);
        var transition = view.GetComponent<StarlineRewardDetailsTransitionAnimation>()!;
        Graphic[] faded = [transition.title!, transition.titleBg!, transition.amount!, transition.amountBg!, transition.assetImage!, transition.bgImage!, transition.bgBottomImage!];

        // Only opening is checked before a frame runs: the graphics must already be transparent
        // then, or the header would flash at full strength before fading in.
        transition.Animate(type);
        if (type == TransitionType.Add)
        {
            Assert.All(faded, static graphic => Assert.Equal(0f, graphic.Color.A));
        }

        // Halfway through, the wide range only demands that each graphic has left one end and not
        // reached the other, whatever the easing curve. It also catches a transition that jumps
        // straight to its end.
        world.Screen.Host.RunFor(transition.rewardsAnimationTime / 2);
        Assert.All(faded, static graphic => Assert.InRange(graphic.Color.A, 0.05f, 0.95f));
        // Together with the half above this makes one and a half times the animation's length, so
        // the fade is over and the alpha must rest at its final value, to three decimals.
        world.Screen.Host.RunFor(transition.rewardsAnimationTime);
        Assert.All(faded, graphic => Assert.Equal(alpha, graphic.Color.A, 3));
    }
}
