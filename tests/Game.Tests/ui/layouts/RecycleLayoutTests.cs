using System.Numerics;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class RecycleLayoutTests : IDisposable
{
    private readonly LayoutScene scene = new();

    public void Dispose() => scene.Dispose();

    private static int[] Shown(DynamicLayout layout) => [.. layout.CreatedElements.Select(e => e.Position).Order()];

    [Fact]
    public void OnlyPositionsInsideTheViewportHaveElements()
    {
        var layout = scene.VerticalList();
        layout.Setup(scene.Numbers(10));
        Assert.Equal(10, layout.ElementsCount);

        // Position 5 starts exactly at the viewport's bottom edge and still counts as visible.
        Assert.Equal([0, 1, 2, 3, 4, 5], Shown(layout));
        Assert.Equal(400, layout.PreferredHeight);
        Assert.True(layout.TryGetCreateElement(3, out var third));
        Assert.Equal(3, third.RectTransform!.SceneObject.GetComponent<NumberView>()!.Value);
        Assert.Equal(new Vector2(50, -140), third.RectTransform.AnchoredPosition);

        // Moving the content down by half a unit pushes position 5 out.
        scene.Content.AnchoredPosition = new Vector2(0, -0.5f);
        scene.Host.RunFrame();
        Assert.Equal([0, 1, 2, 3, 4], Shown(layout));

        // Scrolling 100 units up hands 0 and 1 back and takes 5 to 7.
        scene.Content.AnchoredPosition = new Vector2(0, 100);
        scene.Host.RunFrame();
        Assert.Equal([2, 3, 4, 5, 6, 7], Shown(layout));
        Assert.False(layout.TryGetCreateElement(0, out var none));
        Assert.Equal(DynamicLayoutCreatedElement.None, none);
    }

    [Fact]
    public void VisibilityDistanceForcingAndEmptying()
    {
        var layout = scene.VerticalList();
        layout.ElementVisibilityDistance = 2;
        layout.Setup(scene.Numbers(20));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], Shown(layout));

        layout.ForceElementCreated(15, true);
        Assert.Contains(15, Shown(layout));
        layout.ForceElementCreated(15, false);
        Assert.DoesNotContain(15, Shown(layout));

        // An emptied adapter keeps the size reported for the previous content.
        layout.Setup(scene.Numbers(0));
        Assert.Empty(layout.CreatedElements);
        Assert.Equal(800, layout.PreferredHeight);
    }

    [Fact]
    public void GeneratorChangeRebuildsAtTheNextFrame()
    {
        var layout = scene.VerticalList();
        layout.Setup(scene.Numbers(3));
        scene.Content.SceneObject.GetComponent<VerticalRecycleLayoutGenerator>()!.Spacing = 10;
        Assert.Equal(40, layout.GetRectForElement(1).Y);
        scene.Host.RunFrame();
        Assert.Equal(50, layout.GetRectForElement(1).Y);
        Assert.Equal(140, layout.PreferredHeight);
    }
}

public sealed class RecycleLayoutAllocationTests : IDisposable
{
    private readonly LayoutScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void VisibilityPassAtRestOverTenThousandPositionsAllocatesNothing()
    {
        var layout = scene.VerticalList();
        layout.Setup(scene.Numbers(10_000));
        scene.Host.RunFrames(3);
        for (var i = 0; i < 60; i++)
        {
            layout.ManageVisibleElements();
        }

        // The tiered compiler may allocate once on this thread while it recompiles the hot pass; of three windows of
        // 100 passes at least one must allocate nothing at all.
        var windows = new List<long>();
        for (var w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                layout.ManageVisibleElements();
            }

            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, "bytes allocated per window of 100 passes: " + string.Join(", ", windows));
    }
}
