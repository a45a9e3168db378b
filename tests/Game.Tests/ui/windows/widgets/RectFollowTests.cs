/*
 * Places a RectFollow under a parent and checks that its anchors, as fractions of that parent,
 * cover the target after a frame. It also checks that a Touchable is found by a raycast without
 * being drawn.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Grast.Views;

namespace Game.Tests.UI.Windows.Widgets;

public sealed class RectFollowTests
{
    [Fact]
    public void A_follower_of_its_own_parent_covers_it_whole()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var parent = UiFactory.Create<Touchable>("parent", canvas, new Vector2(100, 50), new Vector2(400, 200)).RectTransform;
        var follow = UiFactory.Create<RectFollow>("follow", parent, new Vector2(30, 30), new Vector2(10, 10));
        follow.targetRect = parent;
        host.RunFrame();

        // The follower starts as a 10 by 10 rectangle off centre, so anchors from zero to one must
        // come from following.
        Assert.Equal(Vector2.Zero, follow.AnchorMin);
        Assert.Equal(Vector2.One, follow.AnchorMax);
    }

    [Fact]
    public void A_follower_covers_a_target_elsewhere_and_an_empty_parent_leaves_it_alone()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var parent = UiFactory.Create<Touchable>("parent", canvas, Vector2.Zero, new Vector2(400, 200)).RectTransform;
        var target = UiFactory.Create<Touchable>("target", canvas, new Vector2(-100, 0), new Vector2(100, 100)).RectTransform;
        var follow = UiFactory.Create<RectFollow>("follow", parent);
        follow.targetRect = target;
        host.RunFrame();
        // The parent spans x -200 to 200 and the target -150 to -50, giving 50 / 400 = 0.125 and
        // 150 / 400 = 0.375. In y, -50 to 50 within -100 to 100 gives 0.25 and 0.75.
        Assert.Equal(new Vector2(0.125f, 0.25f), follow.AnchorMin);
        Assert.Equal(new Vector2(0.375f, 0.75f), follow.AnchorMax);

        // A parent of no size has nothing to divide by, so the last anchors must stay.
        parent.SizeDelta = Vector2.Zero;
        host.RunFrames(2);
        Assert.Equal(new Vector2(0.125f, 0.25f), ((RectTransform)follow.Transform).AnchorMin);
    }

    [Fact]
    public void Touchable_draws_nothing_but_takes_touches()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var touchable = UiFactory.Create<Touchable>("t", canvas, Vector2.Zero, new Vector2(100, 100));
        host.RunFrame();

        // The point is the middle of the 1280 by 720 screen, where the touchable is centred.
        Assert.Same(touchable, UiSystem.Of(host.Runtime).Raycast(new Vector2(640, 360)));
        Assert.Equal(0, host.Backend.LastCommandCount);
    }
}
