/*
 * Runs the preview's transition on a test host whose time advances only when the test runs frames.
 * One test goes the full way, from a click on a grid card to the preview at rest, and checks the
 * card's final place and the control's scale. The other opens the preview first, lets it settle,
 * then calls Run by hand for each transition type and samples the control's scale at the start,
 * middle and end. GridCard supplies the card to click, and Centre turns a component's world
 * rectangle into the point used for clicks and distances.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop.Screens;

/// <summary>The preview's transition on the test host: the card morphs from the grid into the preview and the multi-buy control grows in, and shrinks away on the way back.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopOfferPackDetailsTransitionAnimationTests : IDisposable
{
    /// <summary>
    /// Moves the card away from its default anchored position, so reaching the preview's place
    /// takes a real movement.
    /// </summary>
    private static readonly Vector2 GridOffset = new(-400, 150);

    private readonly ShopScreensWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_card_morphs_from_the_grid_into_the_preview_while_the_multi_buy_control_grows_in()
    {
        var (grid, _) = GridCard();

        world.Screen.Host.Click(Centre(grid));
        // The preview can exist before its card is bound, so the wait also requires the inner
        // item's view-model.
        world.Screen.Host.RunUntil(() => world.Screen.Host.Runtime.Scenes.FindFirst<ShopItemPreviewView>() is { item.ViewModel: not null }, 20);
        var preview = world.Screen.Host.Runtime.Scenes.FindFirst<ShopItemPreviewView>()!;
        var transition = preview.GetComponent<ShopOfferPackDetailsTransitionAnimation>()!;
        var multiBuy = transition.multiBuy!;

        // Both cards carry the shared target while the preview comes in, so the transition pairs them.
        Assert.Equal((ShopItemViewModel.DetailTarget, ShopItemViewModel.DetailTarget), (grid.morpher!.TargetName, preview.item!.morpher!.TargetName));
        Assert.True(multiBuy.LocalScale.X < 0.2f, $"the control starts at {multiBuy.LocalScale}");

        // Waits for the longer of the two animations plus a 0.2 margin, so both have ended before
        // the final values are read.
        world.Screen.Host.RunFor(Math.Max(transition.morphDuration, transition.multiBuyAnimationTime) + 0.2);

        var end = Centre(preview.item!);
        var place = ConnectionWindows.Centre + ShopItemTemplates.PreviewCardOffset;
        Assert.True(Vector2.Distance(end, place) < 2, $"the card ends at {end}, its place is {place}");
        Assert.Equal(Vector3.One, multiBuy.LocalScale);
    }

    [Theory]
    [InlineData(TransitionType.Add, 1f)]
    [InlineData(TransitionType.Change, 1f)]
    [InlineData(TransitionType.Back, 0f)]
    public void The_multi_buy_control_grows_in_on_the_way_in_and_shrinks_on_the_way_back(TransitionType type, float scale)
    {
        var view = world.OpenPreview(ShopItemPreviewTests.PowerUps(10, 5));
        // Lets the opening transition finish, so that it does not move the control while the one
        // started below is measured.
        world.Screen.Host.RunFor(1);
        var transition = view.GetComponent<ShopOfferPackDetailsTransitionAnimation>()!;
        var main = (IWindow)world.Screen.Stack(WindowLayer.Default)[1];

        // The result is kept and not awaited, because the animation advances only while this test
        // runs host frames.
        var running = transition.Run(main, view, type);
        if (type != TransitionType.Back)
        {
            // On the way in, the control is already at zero when Run returns, before any frame is
            // run, so it cannot flash at full size.
            Assert.Equal(Vector3.Zero, transition.multiBuy!.LocalScale);
        }

        // Halfway through, the scale must lie strictly between its ends, which a jump straight to
        // 0 or 1 would fail.
        world.Screen.Host.RunFor(transition.multiBuyAnimationTime / 2);
        Assert.InRange(transition.multiBuy!.LocalScale.X, 0.05f, 0.95f);
        world.Screen.Host.RunUntil(() => running.IsCompleted);
        // A further full animation time passes after completion, so the last check reads a settled
        // scale.
        world.Screen.Host.RunFor(transition.multiBuyAnimationTime);
        Assert.Equal(new Vector3(scale), transition.multiBuy.LocalScale);
    }

    private (ShopItemView View, ShopItemViewModel Card) GridCard()
    {
        var main = (Component)world.Screen.Top(WindowLayer.Default)!;
        var view = ShopItemTemplates.BuildCard(main.SceneObject, "Card");
        ((RectTransform)view.Transform).AnchoredPosition = GridOffset;
        var card = new ShopItemViewModel(world.NewContext(), ShopItemPreviewTests.PowerUps(10, 5), new ModifiableValue<int>(1), preview: false, hasInnerItems: false);
        view.Setup(card);
        // One frame runs before the card is handed out, so its layout is current when the caller
        // computes the click point.
        world.Screen.Host.RunFrame();
        return (view, card);
    }

    private static Vector2 Centre(Component component)
    {
        var rect = ((RectTransform)component.Transform).GetWorldRect();
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }
}
