/*
 * Tests the layout groups, the content size fitter and the rebuild queue by comparing resulting
 * rectangles with sums worked out by hand. A typical test places a group under a fresh canvas,
 * adds children, runs a frame so that queued layouts are carried out, and reads the rectangles.
 * Many then change one thing, run another frame and check that the group was laid out again. Y
 * grows upwards, so the first child of a vertical group has the highest coordinates.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using Engine.Tests.UI.Text;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using TextWidget = Engine.UI.Widgets.Text;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The numbers are bottom and top for each child in turn. The group spans y 100 to 500; padding
    /// and two gaps leave 400 - 20 - 10 = 370. Forced expansion gives each child 123.333, so the
    /// first runs from 366.667 to 490. Without it they keep their preferred 50 and stack up from
    /// the bottom padding at 110.
    /// </summary>
    [Theory]
    [InlineData(true, TextAnchor.UpperLeft, new[] { 366.667f, 490f, 238.333f, 361.667f, 110f, 233.333f })]
    [InlineData(false, TextAnchor.LowerCenter, new[] { 220f, 270f, 165f, 215f, 110f, 160f })]
    public void AVerticalGroupShares(bool forceExpand, TextAnchor alignment, float[] bottomsAndTops)
    {
        using var host = new TestHost();
        var group = UiTestScene.Place<VerticalLayoutGroup>(UiTestScene.Canvas(), "Group", new Rect(100, 100, 300, 400));
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 5;
        group.ChildForceExpandHeight = forceExpand;
        group.ChildAlignment = alignment;
        // ToArray matters: Select is lazy, and the children must exist before the frame runs.
        var children = Enumerable.Range(0, 3).Select(i =>
        {
            var e = UiFactory.Create<LayoutElement>($"Child{i}", group);
            e.MinHeight = 20;
            e.PreferredHeight = 50;
            return (RectTransform)e.Transform;
        }).ToArray();

        host.RunFrame();

        for (var i = 0; i < 3; i++)
        {
            var r = children[i].GetWorldRect();
            Assert.Equal(bottomsAndTops[2 * i], r.YMin, 2);
            Assert.Equal(bottomsAndTops[(2 * i) + 1], r.YMax, 2);
            Assert.Equal(110f, r.XMin, 2);
            Assert.Equal(390f, r.XMax, 2);
        }
    }

    [Fact]
    public void ALayoutQueuedThenDestroyedWithItsWindowIsDroppedAndTheOthersStillRebuild()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var kept = UiTestScene.Place<VerticalLayoutGroup>(canvas, "Kept", new Rect(0, 0, 100, 100));
        var window = UiFactory.Create("Window", canvas);
        var gone = UiTestScene.Place<VerticalLayoutGroup>(UiFactory.Create("Inner", window), "Gone", new Rect(0, 0, 100, 100));
        var child = (RectTransform)UiFactory.Create<LayoutElement>("Child", kept).Transform;
        // Clears the layouts queued by creation, so the two changes below are what queue these
        // groups again.
        host.RunFrame();

        kept.Padding = new RectOffset(7, 0, 0, 0);
        gone.Spacing = 3;
        // Destroys the window at once, while the layout of the group inside it is still waiting
        // for the next frame.
        Engine.Scenes.EngineObject.DestroyImmediate(window.SceneObject);
        host.RunFrame();

        Assert.Empty(host.Log.At(Engine.Logging.LogLevel.Error));
        // The new left padding of 7 reached the child, so the destroyed entry did not stop the
        // rest of the queue.
        Assert.Equal(7f, child.GetWorldRect().XMin, 2);
    }

    [Fact]
    public void AFitterSizesAHorizontalGroupToItsTextAndImage()
    {
        using var host = new TestHost();
        var font = new FontAsset(Fonts.DejaVuSans);
        // Only 10 wide at first, so the final width has to come from the fitter.
        var group = UiTestScene.Place<HorizontalLayoutGroup>(UiTestScene.Canvas(), "Row", new Rect(0, 0, 10, 60));
        group.Padding = new RectOffset(4, 6, 0, 0);
        group.Spacing = 3;
        group.ChildForceExpandWidth = false;
        group.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var label = UiFactory.Create<TextWidget>("Label", group);
        label.Font = font;
        label.FontSize = 20;
        label.Value = "Hello world";
        UiFactory.Create<LayoutElement>("Icon", group).PreferredWidth = 40;

        host.RunFrame();

        // Measures the same string separately, in a rectangle wide enough that it cannot wrap, to
        // get an expected width that does not depend on the group.
        var textWidth = TextLayout.Compute("Hello world", new TextSettings { Font = Fonts.DejaVuSans, FontSize = 20, Rect = new Rect(0, 0, 1000, 100) }).PreferredWidth;
        // Guards the sum below, which a text measured as zero could also satisfy.
        Assert.True(textWidth > 50, $"text measured {textWidth}");
        var rt = (RectTransform)group.Transform;
        // Left padding, text, gap, icon and right padding, in that order.
        Assert.Equal(4 + textWidth + 3 + 40 + 6, rt.Rect.Width, 2);
        Assert.Equal(textWidth, ((RectTransform)label.Transform).Rect.Width, 2);

        label.Value = "Hello";
        host.RunFrame();

        Assert.True(rt.Rect.Width < 4 + textWidth + 3 + 40 + 6 - 20, $"the row did not shrink with its text: {rt.Rect.Width}");
    }

    [Fact]
    public void AFittedWrappingTextTakesTheHeightOfItsLinesAtItsWidth()
    {
        using var host = new TestHost();
        var label = UiTestScene.Place<TextWidget>(UiTestScene.Canvas(), "Label", new Rect(0, 0, 120, 10));
        label.Font = new FontAsset(Fonts.DejaVuSans);
        label.FontSize = 20;
        label.Value = "one two three four five six";
        label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        host.RunFrame();

        // Converts the line height from font units to the size of 20 used here.
        var oneLine = Fonts.DejaVuSans.LineHeight * 20f / Fonts.DejaVuSans.UnitsPerEm;
        var height = ((RectTransform)label.Transform).Rect.Height;
        // Accepts three or four lines, so the test does not depend on exactly where the words
        // break at a width of 120.
        Assert.True(height > 2.5f * oneLine && height < 4.5f * oneLine, $"height {height} for lines of {oneLine}");
        Assert.Equal(height, label.TextInfo.PreferredHeight, 2);
    }

    [Fact]
    public void AChangeDeepInNestedGroupsRebuildsFromTheOutermostGroup()
    {
        using var host = new TestHost();
        var outer = UiTestScene.Place<VerticalLayoutGroup>(UiTestScene.Canvas(), "Outer", new Rect(0, 0, 200, 10));
        outer.ChildForceExpandHeight = false;
        outer.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var row = UiFactory.Create<HorizontalLayoutGroup>("Row", outer);
        row.ChildForceExpandHeight = false;
        var cell = UiFactory.Create<LayoutElement>("Cell", row);
        cell.PreferredHeight = 30;
        var footer = UiFactory.Create<LayoutElement>("Footer", outer);
        footer.PreferredHeight = 10;
        host.RunFrame();
        // Cell 30 plus footer 10. The row has no height of its own and passes its cell's preferred
        // height upwards.
        Assert.Equal(40, ((RectTransform)outer.Transform).Rect.Height, 2);

        // The change is two levels below the fitter, so the total can only reach 70 + 10 = 80 if
        // the rebuild starts at the outer group rather than at the row.
        cell.PreferredHeight = 70;
        host.RunFrame();

        Assert.Equal(80, ((RectTransform)outer.Transform).Rect.Height, 2);
        Assert.Equal(70, ((RectTransform)row.Transform).Rect.Height, 2);
        Assert.Equal(10, ((RectTransform)footer.Transform).GetWorldRect().YMax, 2);
    }

    [Fact]
    public void DisablingReParentingOrResizingAChildRelaysItsGroup()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var group = UiTestScene.Place<VerticalLayoutGroup>(canvas, "Group", new Rect(0, 0, 100, 300));
        group.ChildForceExpandHeight = false;
        // Children keep the heights set through SizeDelta, and the group only positions them.
        group.ChildControlHeight = false;
        var children = Enumerable.Range(0, 3).Select(i =>
        {
            var rt = UiFactory.Create($"Child{i}", group);
            rt.SizeDelta = new Vector2(100, 50);
            return rt;
        }).ToArray();
        host.RunFrame();
        // The group's top is at 300, and three children of 50 put the last one's bottom at 150.
        Assert.Equal(150, children[2].GetWorldRect().YMin, 2);

        // An inactive child takes up no space, so the last one moves up to 300 - 100 = 200.
        children[1].SceneObject.SetActive(false);
        host.RunFrame();
        Assert.Equal(200, children[2].GetWorldRect().YMin, 2);

        children[1].SceneObject.SetActive(true);
        children[0].SizeDelta = new Vector2(100, 80);
        host.RunFrame();
        // The middle child is back and the first is now 80 high: 300 - 80 - 50 - 50 = 120.
        Assert.Equal(120, children[2].GetWorldRect().YMin, 2);

        // Moving the first child out leaves two of 50, so the last one's bottom returns to 200.
        children[0].SetParent(canvas.Transform, worldPositionStays: false);
        host.RunFrame();
        Assert.Equal(200, children[2].GetWorldRect().YMin, 2);
    }

    /// <summary>
    /// The pairs are the left and bottom of each cell. Columns step by 50 + 10 = 60 and rows by 30
    /// + 5 = 35, so the top row's bottom is at 200 - 30 = 170, then 135 and 100. The start corner
    /// changes the filling order inside the block, not the block's place: from the lower right, the
    /// first cell is at (60, 100).
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, new[] { 0f, 170f, 60f, 170f, 0f, 135f, 60f, 135f, 0f, 100f })]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, new[] { 60f, 100f, 0f, 100f, 60f, 135f, 0f, 135f, 60f, 170f })]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, new[] { 0f, 170f, 0f, 135f, 0f, 100f, 60f, 170f, 60f, 135f })]
    public void AGridOfTwoColumnsFillsFromItsStartCorner(GridCorner corner, GridAxis axis, float[] corners)
    {
        using var host = new TestHost();
        var grid = UiTestScene.Place<GridLayoutGroup>(UiTestScene.Canvas(), "Grid", new Rect(0, 0, 200, 200));
        grid.CellSize = new Vector2(50, 30);
        grid.Spacing = new Vector2(10, 5);
        // Two columns, or three rows when filling vertically; five cells then make a block of two
        // columns by three rows either way.
        grid.Constraint = axis == GridAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.ConstraintCount = axis == GridAxis.Horizontal ? 2 : 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Create($"Cell{i}", grid)).ToArray();

        host.RunFrame();

        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(Rect.MinMax(corners[2 * i], corners[(2 * i) + 1], corners[2 * i] + 50, corners[(2 * i) + 1] + 30), cells[i].GetWorldRect());
        }

        // A flexible grid asks for a square-ish shape: three columns for five cells.
        grid.Constraint = GridConstraint.Flexible;
        grid.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        host.RunFrame();
        // Three cells and two gaps: 3 × 50 + 2 × 10 = 170.
        Assert.Equal(170, ((RectTransform)grid.Transform).Rect.Width, 2);
    }

    [Fact]
    public void DestroyingAChildRelaysItsGroupAfterTheEndOfTheFrame()
    {
        using var host = new TestHost();
        var group = UiTestScene.Place<HorizontalLayoutGroup>(UiTestScene.Canvas(), "Group", new Rect(0, 0, 300, 50));
        var a = UiFactory.Create("A", group);
        var b = UiFactory.Create("B", group);
        var c = UiFactory.Create("C", group);
        host.RunFrame();
        Assert.Equal(100, b.Rect.Width, 2);

        // Destroy is deferred, so B still exists when the first frame starts; the second frame
        // lets the group be laid out without it.
        Engine.Scenes.EngineObject.Destroy(b.SceneObject);
        host.RunFrames(2);

        // The 300 is now shared by two children rather than three, so each grows from 100 to 150.
        Assert.Equal(150, a.Rect.Width, 2);
        Assert.Equal(150, c.GetWorldRect().XMin, 2);
    }

    [Fact]
    public void AnIgnoredChildKeepsItsPlaceAndForceRebuildWorksAtOnce()
    {
        using var host = new TestHost();
        var group = UiTestScene.Place<HorizontalLayoutGroup>(UiTestScene.Canvas(), "Group", new Rect(0, 0, 300, 50));
        var free = UiFactory.Create("Free", group);
        free.AnchoredPosition = new Vector2(7, 7);
        // Takes the child out of the sharing as well as the positioning: if it counted, A and B
        // would be 100 wide each, not 150.
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var a = UiFactory.Create("A", group);
        var b = UiFactory.Create("B", group);

        // No frame is run in this test, so the sizes below come from this call alone.
        LayoutRebuilder.ForceRebuildImmediate((RectTransform)group.Transform);

        Assert.Equal(new Vector2(7, 7), free.AnchoredPosition);
        Assert.Equal(150, a.Rect.Width, 2);
        Assert.Equal(150, b.GetWorldRect().XMin, 2);
    }
}
