/*
 * Tests two helpers that size rectangles. ParentFitter stretches its rectangle over the parent
 * when added, then switches itself off after a frame and leaves the following to the anchors.
 * ExpandElementsToLayout gives elements a share of the layout's size as the layout hands them out,
 * optionally limited to items that carry a certain value.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class FitterAndExpansionTests : IDisposable
{
    private readonly LayoutScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void FitterCoversItsParentOnceAndTheAnchorsKeepFollowing()
    {
        var child = UiFactory.Create("fitted", scene.Viewport.SceneObject);
        child.SizeDelta = new Vector2(10, 10);
        child.AnchoredPosition = new Vector2(5, 5);
        var fitter = child.SceneObject.AddComponent<ParentFitter>();
        Assert.True(fitter.IsDriving);
        Assert.Equal(new Vector2(300, 200), child.Rect.Size);
        scene.Host.RunFrame();
        // Resizing the parent after the fitter has switched off proves that the anchors alone keep
        // the child covering it.
        Assert.False(fitter.Enabled);
        Assert.False(fitter.IsDriving);
        scene.Viewport.SizeDelta = new Vector2(400, 100);
        Assert.Equal(new Vector2(400, 100), child.Rect.Size);
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void FitterUnderACanvasOrOnARootCanvasLeavesTheRectangleAlone()
    {
        var canvas = UiFactory.CreateCanvas();
        var child = UiFactory.Create("underCanvas", canvas);
        child.SizeDelta = new Vector2(10, 10);
        var fitter = child.SceneObject.AddComponent<ParentFitter>();
        // With a canvas as direct parent, or on a root canvas itself, the fitter drives nothing
        // and the size stays as it was.
        Assert.False(fitter.IsDriving);
        Assert.Equal(new Vector2(10, 10), child.Rect.Size);

        var root = UiFactory.CreateCanvas("root");
        var before = root.RectTransform.Rect;
        root.SceneObject.AddComponent<ParentFitter>();
        Assert.Equal(before, root.RectTransform.Rect);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("   ", true)]
    [InlineData("wide", true)]
    [InlineData("narrow", false)]
    public void ExpansionSizesHandedOutElementsFromTheLayoutWidth(string? filter, bool sized)
    {
        scene.Content.SizeDelta = new Vector2(800, 0);
        var layout = scene.VerticalList();
        // Configured before Setup, since the elements are sized when they are handed out.
        var expand = scene.Content.SceneObject.AddComponent<ExpandElementsToLayout>();
        expand.X = true;
        expand.XFactor = 0.5f;
        expand.FilterTag = filter;
        expand.Layout = layout;
        layout.Setup(scene.Numbers(2).WithValueForEveryItem("wide"));
        Assert.True(layout.TryGetCreateElement(1, out var element));
        // A null or blank filter lets every item through, and "wide" matches the value given to
        // the items: 800 * 0.5 = 400. "narrow" matches none, so the width stays 100. Only X is
        // switched on, so the height stays 40 in each case.
        Assert.Equal(sized ? 400 : 100, element.RectTransform!.Rect.Width);
        Assert.Equal(40, element.RectTransform.Rect.Height);
    }
}
