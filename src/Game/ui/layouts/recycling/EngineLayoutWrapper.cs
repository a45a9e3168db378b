using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;

namespace PXM.Layouts;

/// <summary>
/// A dynamic layout that creates one element for every position of its adapter, in position order, and leaves placing
/// them to an engine layout group on the same object (for example a flex-box group) that anchors its children at the
/// top-left corner. Main thread.
/// </summary>
public class EngineLayoutWrapper : DynamicLayout
{
    private readonly List<DynamicLayoutCreatedElement> created = [];
    private long lastAdapterChangedFrame = -1;

    public override int ElementsCount => created.Count;

    public override IReadOnlyList<DynamicLayoutCreatedElement> CreatedElements => created;

    /// <summary>The layout rectangle the engine's group gave the element of <paramref name="position"/>.</summary>
    public override Rect GetRectForElement(int position)
    {
        var element = created[position].RectTransform;
        if (element is null || !element.IsAlive)
        {
            throw new ArgumentException($"Wrong element position: {position}", nameof(position));
        }

        var pivot = element.Pivot;
        var size = element.SizeDelta;
        return new Rect(
            element.AnchoredPosition.X - (size.X * pivot.X),
            -element.AnchoredPosition.Y - (size.Y * (1 - pivot.Y)),
            element.Rect.Width,
            element.Rect.Height);
    }

    /// <summary>Forces the engine's layout when the elements were created in this frame or the last, so that their places are known.</summary>
    public override void FlushChanges()
    {
        if (lastAdapterChangedFrame >= 0 && lastAdapterChangedFrame + 1 >= Engine.Timing.Time.FrameCount)
        {
            LayoutRebuilder.ForceRebuildImmediate(RectTransform);
        }

        lastAdapterChangedFrame = -1;
    }

    /// <summary>While on, the engine's group and fitter on this object are off, so that a reorder animation moves the elements.</summary>
    public override void SetManualPositioningMode(bool enabled)
    {
        if (enabled)
        {
            LayoutHelper.DisableLayout(RectTransform);
        }
        else
        {
            LayoutHelper.EnableLayout(RectTransform);
        }
    }

    protected override void BeforeAdapterChanged()
    {
        if (Cache is { } cache)
        {
            foreach (var element in created)
            {
                cache.Push(element.RectTransform!);
            }
        }

        created.Clear();
    }

    protected override void OnAdapterChanged()
    {
        lastAdapterChangedFrame = Engine.Timing.Time.FrameCount;
        var cache = Cache!;
        var count = cache.Adapter?.Count ?? 0;
        for (var p = 0; p < count; p++)
        {
            created.Add(new DynamicLayoutCreatedElement(p, cache.Pop(p)));
        }

        // The engine's group lays children out in sibling order.
        foreach (var element in created)
        {
            element.RectTransform!.SetSiblingIndex(element.Position);
        }
    }
}
