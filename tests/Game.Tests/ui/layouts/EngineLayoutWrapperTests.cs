/*
 * Checks layouts in which an engine layout group does the placing. TightGridLayoutGroup is tested
 * alone, by changing children and running frames; EngineLayoutWrapper is tested over a
 * FlexBoxLayoutGroup on the same object, which it fills from an adapter and whose resulting
 * rectangles it reads back. Placement happens either when a frame runs or when FlushChanges forces
 * it, so the tests do one of these before reading positions.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class EngineLayoutWrapperTests : IDisposable
{
    private readonly LayoutScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Anchored positions refer to the middle of the child with y pointing up, so a cell at (0,
    /// 100) of size 100 reads as (50, -150) below.
    /// </summary>
    private RectTransform Square(RectTransform parent, string name, float w = 100, float h = 100)
    {
        var child = UiFactory.Create(name, parent.SceneObject);
        child.SizeDelta = new Vector2(w, h);
        return child;
    }

    [Fact]
    public void TightGridGroupNumbersActiveChildrenAndHonoursEnabledNewLineMarks()
    {
        var canvas = UiFactory.CreateCanvas();
        var rect = UiFactory.Create("grid", canvas);
        rect.SizeDelta = new Vector2(1000, 300);
        var group = rect.SceneObject.AddComponent<TightGridLayoutGroup>();
        var a = Square(rect, "a");
        var hidden = Square(rect, "hidden");
        hidden.SceneObject.SetActive(false);
        var b = Square(rect, "b");
        var c = Square(rect, "c");
        var mark = b.SceneObject.AddComponent<LayoutPutMeInNewLine>();
        mark.Setup(false);
        scene.Host.RunFrame();
        Assert.NotNull(rect.SceneObject.GetComponent<TightGridLayoutGenerator>());
        Assert.Equal(3, group.Data.Elements.Count);
        // The grid fills downwards: b lies under a, and its index is 1 because the inactive child
        // gets no number.
        Assert.Equal(new Rect(0, 100, 100, 100), group.Data.Elements[1]);
        Assert.Equal(new Vector2(50, -150), b.AnchoredPosition);

        mark.Setup(true);
        scene.Host.RunFrame();
        // A "new line" is a new column here. With the mark on, b starts at x 100 and c goes under
        // it, which makes two columns and a preferred width of 200.
        Assert.Equal(new Vector2(100, 0), group.Data.Elements[1].Min);
        Assert.Equal(new Vector2(100, 100), group.Data.Elements[2].Min);
        Assert.Equal(new Vector2(150, -150), c.AnchoredPosition);
        Assert.Equal(200, group.PreferredWidth);
        Assert.Equal(new Vector2(50, -50), a.AnchoredPosition);
    }

    [Fact]
    public void WrapperCreatesEveryElementAndReadsBackTheGroupsPlaces()
    {
        var canvas = UiFactory.CreateCanvas();
        var rect = UiFactory.Create("wrapped", canvas);
        rect.SizeDelta = new Vector2(300, 300);
        rect.SceneObject.AddComponent<FlexBoxLayoutGroup>();
        var wrapper = rect.SceneObject.AddComponent<EngineLayoutWrapper>();
        var counter = rect.SceneObject.AddComponent<RebuildCounter>();
        wrapper.Setup(scene.Numbers(0));
        Assert.Equal(0, wrapper.ElementsCount);

        wrapper.Setup(scene.Numbers(4));
        Assert.Equal(4, wrapper.ElementsCount);
        var before = counter.Rebuilds;
        wrapper.FlushChanges();
        wrapper.FlushChanges();
        // The first flush forces one rebuild and the second finds nothing pending, so the count
        // grows by one.
        Assert.Equal(before + 1, counter.Rebuilds);
        Assert.Equal(new Rect(100, 0, 100, 40), wrapper.GetRectForElement(1));
        // Three elements 100 wide fill the width of 300, so the fourth starts a row at y 40.
        Assert.Equal(new Rect(0, 40, 100, 40), wrapper.GetRectForElement(3));

        // The frame after the next one the engine has placed them; nothing is forced.
        scene.Host.RunFrames(2);
        before = counter.Rebuilds;
        wrapper.FlushChanges();
        Assert.Equal(before, counter.Rebuilds);
        Assert.Throws<ArgumentOutOfRangeException>(() => wrapper.GetRectForElement(4));
    }

    [Fact]
    public void ReorderOfAWrappedListTurnsTheGroupOffWhileItRuns()
    {
        var canvas = UiFactory.CreateCanvas();
        var rect = UiFactory.Create("wrapped", canvas);
        rect.SizeDelta = new Vector2(300, 300);
        var flex = rect.SceneObject.AddComponent<FlexBoxLayoutGroup>();
        var wrapper = rect.SceneObject.AddComponent<EngineLayoutWrapper>();
        var reorder = rect.SceneObject.AddComponent<RecordingReorderAnimation>();
        // Holds the animation open, so the state during the reorder can be inspected.
        reorder.Wait = true;
        wrapper.Animations.ReorderAnimation = reorder;
        var adapter = scene.Numbers(3);
        wrapper.Setup(adapter);
        scene.Host.RunFrame();
        adapter.Reorder([2, 1, 0]);
        // An enabled group would put the children back in their places while the animation moves
        // them.
        Assert.False(flex.Enabled);
        var play = Assert.Single(reorder.Plays);
        Assert.Equal(new Rect(0, 0, 100, 40), play[0].OriginalRect);
        // Order [2, 1, 0] sends the first item to the third place, from x 0 to x 200.
        Assert.Equal(new Rect(200, 0, 100, 40), play[0].TargetRect);
        reorder.Wait = false;
        scene.Host.RunFrames(3);
        Assert.True(flex.Enabled);
    }
}
