/*
 * Checks which graphic UiSystem.Raycast returns for a point as canvas order, hierarchy, raycast
 * flags, groups and clips vary. Each test builds its own host, places images by rectangle and
 * queries directly. No frame is run in between, so a changed property has to count at the very
 * next call.
 */
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void TheTopmostGraphicWinsInCanvasOrderThenPreOrder()
    {
        using var host = new TestHost();
        var top = UiTestScene.Canvas(sortingOrder: 5);
        var bottom = UiTestScene.Canvas(sortingOrder: 0);
        var low = UiTestScene.Image(bottom, "Low", new Rect(100, 100, 200, 200));
        // Child rectangles are relative to the parent, so this one covers 100 to 150 on screen and
        // overlaps Low there.
        var lowChild = UiTestScene.Image(low, "LowChild", new Rect(0, 0, 50, 50));
        var high = UiTestScene.Image(top, "High", new Rect(250, 250, 100, 100));
        var ui = UiSystem.Of(host.Runtime);

        Assert.Same(lowChild, ui.Raycast(new(120, 120)));
        Assert.Same(low, ui.Raycast(new(200, 200)));
        // The point is inside both Low (100 to 300) and High (250 to 350); sorting order 5 beats 0
        // although that canvas was made first.
        Assert.Same(high, ui.Raycast(new(275, 275)));
        Assert.Null(ui.Raycast(new(50, 50)));

        high.RaycastTarget = false;
        Assert.Same(low, ui.Raycast(new(275, 275)));

        lowChild.SceneObject.SetActive(false);
        Assert.Same(low, ui.Raycast(new(120, 120)));
    }

    [Fact]
    public void AGroupThatDoesNotBlockRaycastsLetsThePointerThroughToWhatIsBelow()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var below = UiTestScene.Image(canvas, "Below", new Rect(0, 0, 400, 400));
        var panel = UiTestScene.Image(canvas, "Panel", new Rect(100, 100, 200, 200));
        var button = UiTestScene.Image(panel, "Button", new Rect(10, 10, 50, 50));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var ui = UiSystem.Of(host.Runtime);
        Assert.Same(button, ui.Raycast(new(120, 120)));

        // The group sits on the panel but covers the button too, so both let the point through.
        group.BlocksRaycasts = false;
        Assert.Same(below, ui.Raycast(new(120, 120)));

        // A group below that ignores its parents starts afresh.
        button.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Same(button, ui.Raycast(new(120, 120)));
        Assert.Same(below, ui.Raycast(new(200, 200)));
    }

    [Fact]
    public void AClippedGraphicIsHitOnlyInsideItsClip()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var viewport = UiTestScene.Place<RectClip>(canvas, "Viewport", new Rect(100, 100, 100, 100));
        // Reaches from 50 to 350 on screen, so both missed points below are inside the image and
        // only the clip, 100 to 200, excludes them.
        var content = UiTestScene.Image(viewport, "Content", new Rect(-50, -50, 300, 300));
        var ui = UiSystem.Of(host.Runtime);

        Assert.Same(content, ui.Raycast(new(150, 150)));
        Assert.Null(ui.Raycast(new(80, 150)));
        Assert.Null(ui.Raycast(new(250, 250)));

        viewport.Enabled = false;
        Assert.Same(content, ui.Raycast(new(250, 250)));
    }
}
