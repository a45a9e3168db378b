/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a rectangle, and how the
 * canvas scale maps that to screen pixels. The tests build small hierarchies on a canvas that is
 * 1280 by 720 by default, so a centred element sits around (640, 360) with y pointing up. Layout
 * is worked out when it is read, so several tests assert without running a frame; those that read
 * the canvas's scale factor run one first. AssertNear and RectProbe serve the corner checks and
 * the change notices.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span times the parent's size, plus sizeDelta. The pivot then lies at
    /// its own fraction of the anchor box, moved by anchoredPosition. For "stretched with margins"
    /// that gives 200 - 20 = 180 by 100 - 40 = 60 around (645, 360), so x runs from 555 to 735 and
    /// y from 330 to 390.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Corners => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected world rect (inside a 200×100 parent at (540, 310))
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 20), Rect.MinMax(620, 350, 660, 370) },
        { "top right corner, pivot top right", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(20, 20), Rect.MinMax(710, 380, 730, 400) },
        { "bottom left, pivot bottom left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(10, 10), Rect.MinMax(545, 315, 555, 325) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-20, -40), Rect.MinMax(555, 330, 735, 390) },
        { "stretched across, fixed height at the top", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 30), Rect.MinMax(540, 380, 740, 410) },
        { "left half", Vector2.Zero, new(0.5f, 1), new(0, 0), Vector2.Zero, Vector2.Zero, Rect.MinMax(540, 310, 640, 410) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void WorldCornersOfANestedRectFollowAnchorsPivotAndOffsets(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var parent = UiFactory.Create("Parent", canvas);
        parent.SizeDelta = new Vector2(200, 100);
        var child = UiFactory.Create("Child", parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        Span<Vector3> c = stackalloc Vector3[4];
        // Corners come in a fixed order, clockwise from the bottom left, and the four checks below
        // depend on it.
        child.GetWorldCorners(c);

        var because = $"case '{name}'";
        AssertNear(new Vector2(expected.XMin, expected.YMin), c[0], because + " bottom left");
        AssertNear(new Vector2(expected.XMin, expected.YMax), c[1], because + " top left");
        AssertNear(new Vector2(expected.XMax, expected.YMax), c[2], because + " top right");
        AssertNear(new Vector2(expected.XMax, expected.YMin), c[3], because + " bottom right");
        Assert.Equal(expected.Width, child.Rect.Width, 3);
        // Rect is in local space with the pivot as origin, so a centred child 40 wide starts at x
        // = -20.
        Assert.Equal(-pivot.X * expected.Width, child.Rect.X, 3);
    }

    [Fact]
    public void TheCanvasScaleMapsCanvasUnitsToScreenPixels()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(640, 360);
        var child = UiFactory.Create("Child", canvas);
        child.SizeDelta = new Vector2(100, 50);
        // A 1280 by 720 screen over a 640 by 360 reference gives a scale of 2. The child's 100 by
        // 50 units become 200 by 100 pixels, and its top right pixel maps back to (50, 25), half
        // its size in canvas units from the central pivot.
        host.RunFrame();

        Assert.Equal(2f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(640, 360), canvas.RectTransform.Rect.Size);
        Assert.Equal(Rect.MinMax(540, 310, 740, 410), child.GetWorldRect());
        Assert.True(RectUtil.ScreenToLocal(child, new Vector2(740, 410), out var local));
        AssertNear(new Vector2(50, 25), new Vector3(local, 0), "screen to local");
    }

    /// <summary>
    /// At 1280 by 360 the width ratio is 2 and the height ratio 1. Halfway in log space is 2 to the
    /// power 0.5, about 1.41421, where a plain average would give 1.5. At 1280 by 720 both ratios
    /// are 2, so the match value has no effect.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 2f)]
    [InlineData(1280, 720, 1f, 2f)]
    [InlineData(1280, 360, 0f, 2f)]
    [InlineData(1280, 360, 1f, 1f)]
    [InlineData(1280, 360, 0.5f, 1.41421f)]
    public void TheReferenceResolutionMatchBlendsWidthAndHeightInLogSpace(int width, int height, float match, float expected)
    {
        using var host = new TestHost();
        var scaler = UiTestScene.Canvas().GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(640, 360);
        scaler.ScreenMatch = CanvasScreenMatch.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 4);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 800 by 600 that is 0.625, not
    /// 0.833, so the canvas measures 1280 by 960 units and the spare length goes to the height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(800, 600, 0.625f, 1280f, 960f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]
    [InlineData(3840, 2160, 3f, 1280f, 720f)]
    public void AFactoryCanvasFitsTheWholeReferenceAndGivesTheSpareLengthToTheAnchors(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var corner = UiFactory.Create("Corner", canvas);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 50);
        var middle = UiFactory.Create("Middle", canvas);
        middle.SizeDelta = UiFactory.ReferenceResolution;
        // The window size is scripted before the frame, so the canvas has taken it up when the
        // assertions read it.
        host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        host.RunFrame();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(canvasHeight, canvas.RectTransform.Rect.Height, 2);

        // The corner element stays in its corner at its scaled size; a reference-sized panel lies inside the window.
        var rect = corner.GetWorldRect();
        Assert.Equal(width, rect.XMax, 2);
        Assert.Equal(height, rect.YMax, 2);
        Assert.Equal(100 * scale, rect.Width, 2);
        var whole = middle.GetWorldRect();
        Assert.True(whole.XMin >= -0.01f && whole.YMin >= -0.01f && whole.XMax <= width + 0.01f && whole.YMax <= height + 0.01f, $"{whole} is not inside {width}x{height}");
    }

    [Fact]
    public void OffsetsMoveOneEdgeAndKeepTheOther()
    {
        using var host = new TestHost();
        var rt = UiFactory.Create("R", UiTestScene.Canvas());
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        // With anchors on the parent's corners, the offsets are distances from its edges: positive
        // values move the lower left inwards, negative ones the upper right. That gives 1280 - 30
        // = 1250 and 720 - 40 = 680. Reading OffsetMin back shows that setting OffsetMax left it
        // alone.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(Rect.MinMax(10, 20, 1250, 680), rt.GetWorldRect());
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void ARectChangeReachesTheScriptsOfTheObjectAndOfStretchedChildren()
    {
        using var host = new TestHost();
        var parent = UiFactory.Create("Parent", UiTestScene.Canvas());
        var child = UiFactory.Create("Child", parent);
        child.Stretch();
        // The probes are added after Stretch, so they count just the one resize below.
        var own = parent.SceneObject.AddComponent<RectProbe>();
        var below = child.SceneObject.AddComponent<RectProbe>();
        var fixedSize = UiFactory.Create("Fixed", parent).SceneObject.AddComponent<RectProbe>();

        // The notice arrives inside this assignment, with no frame run. The stretched child is
        // told because its size follows the parent's; the fixed one keeps its size and hears
        // nothing.
        parent.SizeDelta = new Vector2(300, 300);

        Assert.Equal(1, own.Changes);
        Assert.Equal(1, below.Changes);
        Assert.Equal(0, fixedSize.Changes);
        Assert.Equal(new Vector2(300, 300), child.Rect.Size);
    }

    [Fact]
    public void ReParentingKeepsAnchorsAndTakesTheNewParentsRectangle()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var small = UiFactory.Create("Small", canvas);
        small.SizeDelta = new Vector2(50, 50);
        var child = UiFactory.Create("Child", canvas);
        child.Stretch();

        // With worldPositionStays off, the child keeps its stretch anchors and fills the new
        // parent: 50 by 50 around (640, 360).
        child.SetParent(small, worldPositionStays: false);

        Assert.Equal(Rect.MinMax(615, 335, 665, 385), child.GetWorldRect());
    }

    /// <summary>
    /// Compares x and y only, within a hundredth of a unit; z is ignored.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual, string what) =>
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 0.01f, $"{what}: expected {expected}, got {actual}");

    private sealed class RectProbe : ScriptComponent
    {
        public int Changes { get; private set; }

        protected internal override void OnRectChanged() => Changes++;
    }
}
