/*
 * Drives a ScrollRect with scripted pointer and wheel input and checks where its content ends up.
 * Each test creates the TestHost first, builds its list with List, then runs a frame before it
 * sends input or reads a position. Between the edges, the content's AnchoredPosition.Y goes from 0
 * at the top to 400 at the bottom, while NormalizedPosition.Y goes from 1 to 0.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void DraggingAClampedListScrollsItAndTheButtonUnderThePointerDoesNotClick()
    {
        using var host = new TestHost();
        var (scroll, content) = List(ScrollMovement.Clamped);
        scroll.Inertia = false;
        // The button fills the top 100 px of the content, so on screen it spans y 200 to 300 and
        // lies under the pointer at y 250.
        var button = UiTestScene.Image(content, "Button", new Rect(0, 500, 200, 100)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RunFrame();
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);

        host.Drag(new Vector2(200, 250), new Vector2(200, 350), steps: 5);

        // The content follows the pointer from where the drag began, 20 px up at the first step, so it does not jump.
        Assert.Equal(0, clicks);
        // Five steps of 20 px less the first make 80 px. The hidden height is 600 - 200 = 400, so
        // the normalized position is 1 - 80 / 400 = 0.8.
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.8f, scroll.NormalizedPosition.Y, 3);

        // Already at the top: dragging down does not pass the edge.
        scroll.NormalizedPosition = new Vector2(0, 1);
        scroll.StopMovement();
        host.Drag(new Vector2(200, 250), new Vector2(200, 150), steps: 4);
        host.RunFrames(5);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        // Back at the top, the button is under the pointer again. This click shows that it does
        // respond, so the zero count above came from the drag.
        host.Click(new Vector2(200, 250));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LetGoTheListKeepsItsVelocityDecayingOnUnscaledTime()
    {
        using var host = new TestHost();
        var (scroll, content) = List(ScrollMovement.Unrestricted);
        // With scaled time stopped, movement after the release can come only from unscaled time.
        host.Runtime.Clock.TimeScale = 0f;
        host.RunFrame();

        host.Drag(new Vector2(200, 150), new Vector2(200, 250), steps: 5);
        var v0 = scroll.Velocity.Y;
        var y0 = content.AnchoredPosition.Y;
        Assert.True(v0 > 100f, $"velocity {v0}");

        host.RunFrame();

        var v1 = scroll.Velocity.Y;
        // One frame of 1/60 s keeps about 96.7 % of the speed, and the content then moves by the
        // reduced speed v1, not by v0.
        Assert.Equal(v0 * MathF.Pow(0.135f, 1f / 60f), v1, 2);
        Assert.Equal(y0 + (v1 / 60f), content.AnchoredPosition.Y, 2);
        host.RunFor(5.0);
        // Decay alone would leave a small remainder, so an exact zero means that a slow list is
        // brought to a stop.
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void AnElasticListResistsPastItsEdgeAndSpringsBack()
    {
        using var host = new TestHost();
        var (scroll, content) = List(ScrollMovement.Elastic);
        host.RunFrame();

        host.Press(new Vector2(200, 250));
        for (var y = 240; y >= 150; y -= 10)
        {
            host.MoveMouse(new Vector2(200, y));
        }

        // The pointer went 100 px past the edge, and the content must follow by clearly less than
        // that.
        var overshoot = -content.AnchoredPosition.Y;
        Assert.InRange(overshoot, 10f, 80f);
        host.Release();
        host.RunFor(1.0);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 2);
    }

    [Fact]
    public void TheWheelScrollsTowardTheContentsTop()
    {
        using var host = new TestHost();
        var (scroll, content) = List(ScrollMovement.Clamped);
        scroll.NormalizedPosition = new Vector2(0, 0);
        host.RunFrame();
        // Normalized 0 is the bottom, where all 400 hidden pixels are scrolled past. One wheel
        // notch up then takes off 20 px.
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);

        host.Backend.Script(i =>
        {
            i.MousePosition = new Vector2(200, 200);
            i.MouseWheel = new Vector2(0, 1);
        });
        host.RunFrame();

        Assert.Equal(380f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>A 200×200 clipped viewport at (100, 100) over a 600-tall content pinned to its top, scrolling vertically.</summary>
    private static (ScrollRect Scroll, RectTransform Content) List(ScrollMovement movement)
    {
        var view = UiTestScene.Image(UiTestScene.Canvas(), "View", new Rect(100, 100, 200, 200));
        view.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", view);
        // Both anchors lie on the view's top edge and the pivot is the content's top, so
        // AnchoredPosition.Y is the distance scrolled. The zero width in SizeDelta makes the
        // content as wide as the view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(0, 600);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return (scroll, content);
    }
}
