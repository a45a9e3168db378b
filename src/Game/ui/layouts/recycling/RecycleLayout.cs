using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// A dynamic layout for long lists: the placement generator on the same object computes the rectangle of every
/// position up front, but an element exists only for the positions inside the viewport (the layout's parent
/// rectangle), near one that is (<see cref="ElementVisibilityDistance"/>), or forced. Every frame it compares the
/// rectangles with the viewport and hands elements back to the cache or takes new ones as the content scrolls; the
/// pass allocates nothing. Main thread.
/// </summary>
public class RecycleLayout : DynamicLayout, IRecycleLayoutGeneratorListener
{
    private readonly List<DynamicLayoutCreatedElement> createdElements = [];
    private readonly HashSet<int> elementsForced = [];
    private readonly LayoutData layoutData = new();
    private readonly Dictionary<int, RectTransform> created = [];
    private readonly Vector3[] corners = new Vector3[4];
    private readonly Vector3[] parentCorners = new Vector3[4];
    private Vector2 posDelta;

    /// <summary>An element stays alive while any position within this many positions of it is visible.</summary>
    public int ElementVisibilityDistance { get; set; }

    /// <summary>When true every position counts as visible.</summary>
    public bool CreateAllElements { get; set; }

    /// <summary>The rectangles the generator made.</summary>
    public LayoutData LayoutData => layoutData;

    public override int ElementsCount => layoutData.Elements.Count;

    public override IReadOnlyList<DynamicLayoutCreatedElement> CreatedElements
    {
        get
        {
            createdElements.Clear();
            foreach (var pair in created)
            {
                createdElements.Add(new DynamicLayoutCreatedElement(pair.Key, pair.Value));
            }

            return createdElements;
        }
    }

    public override Rect GetRectForElement(int position) => layoutData.Elements[position];

    public void OnLayoutGeneratorChanged() => MarkForRebuild();

    public override void ForceElementCreated(int position, bool force)
    {
        if (force)
        {
            elementsForced.Add(position);
        }
        else
        {
            elementsForced.Remove(position);
        }

        if (force != created.ContainsKey(position))
        {
            ManageVisibleElements();
        }
    }

    /// <summary>
    /// Hands back the elements that left the viewport, then takes elements for those that entered it. Runs every frame
    /// and after each adapter application.
    /// </summary>
    public void ManageVisibleElements()
    {
        var count = layoutData.Elements.Count;
        if (count == 0 || ParentRectTransform is not { } parent || Cache is not { } cache)
        {
            return;
        }

        RectTransform.GetWorldCorners(corners);
        parent.GetWorldCorners(parentCorners);
        var scale = RectTransform.LossyScale;
        var dx = corners[0].X - parentCorners[0].X;
        var dy = parentCorners[2].Y - corners[2].Y;
        posDelta = new Vector2(
            MathF.Abs(scale.X) > 0.0001f ? dx / scale.X : dx,
            MathF.Abs(scale.Y) > 0.0001f ? dy / scale.Y : dy);
        var viewport = parent.Rect.Size;
        var changed = false;

        // Removal first, so that leaving elements are back in the pool before entering ones are taken.
        for (var p = 0; p < count; p++)
        {
            if (created.TryGetValue(p, out var element) && !ShouldElementBeVisibleFromDistance(p, viewport))
            {
                created.Remove(p);
                cache.Push(element);
                changed = true;
            }
        }

        for (var p = 0; p < count; p++)
        {
            if (!created.ContainsKey(p) && ShouldElementBeVisibleFromDistance(p, viewport))
            {
                var element = cache.Pop(p);
                created[p] = element;
                var rect = layoutData.Elements[p];
                Emplace(element, rect.X, rect.Y);
                changed = true;
            }
        }

        if (!changed)
        {
            // The objects already follow the positions' order; reordering them again would only mark the layout.
            return;
        }

        for (var p = 0; p < count; p++)
        {
            if (created.TryGetValue(p, out var element))
            {
                element.SetSiblingIndex(p);
            }
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ManageVisibleElements();
    }

    protected override void BeforeAdapterChanged()
    {
        if (Cache is { } cache)
        {
            foreach (var element in created.Values)
            {
                cache.Push(element);
            }
        }

        created.Clear();
        elementsForced.Clear();

        // The old rectangles go too: without a new adapter the every-frame pass would otherwise take elements for them
        // again from the outgoing adapter.
        layoutData.Clear();
    }

    protected override void OnAdapterChanged()
    {
        CreateLayoutData();
        ResizeLayout();
        ManageVisibleElements();
    }

    /// <summary>Puts <paramref name="element"/>'s top-left corner at (x, y) of the layout, anchored top-left, keeping its size.</summary>
    private static void Emplace(RectTransform element, float x, float y)
    {
        var topLeft = new Vector2(0, 1);
        var size = element.Rect.Size;
        element.AnchorMin = topLeft;
        element.AnchorMax = topLeft;
        element.SizeDelta = size;
        var pivot = element.Pivot;
        element.AnchoredPosition = new Vector2(x + (size.X * pivot.X), -y - (size.Y * (1 - pivot.Y)));
    }

    private void CreateLayoutData()
    {
        layoutData.Clear();
        var generator = SceneObject.GetComponent<RecycleLayoutGenerator>();
        if (generator is null || ParentRectTransform is null || Cache is null)
        {
            return;
        }

        generator.Generate(RectTransform.Rect.Size, Cache, layoutData);
    }

    /// <summary>Reports the generated size; an empty layout keeps the sizes it reported before.</summary>
    private void ResizeLayout()
    {
        if (layoutData.Elements.Count == 0)
        {
            return;
        }

        if (layoutData.OverrideWidth)
        {
            SetupWidth(layoutData.Width);
        }

        if (layoutData.OverrideHeight)
        {
            SetupHeight(layoutData.Height);
        }
    }

    private bool ShouldElementBeVisibleFromDistance(int position, Vector2 viewport)
    {
        for (var d = 1; d <= ElementVisibilityDistance; d++)
        {
            if (IsVisible(position - d, viewport) || IsVisible(position + d, viewport))
            {
                return true;
            }
        }

        return ShouldElementBeVisible(position, viewport);
    }

    private bool IsVisible(int position, Vector2 viewport) =>
        layoutData.Elements.ContainsKey(position) && ShouldElementBeVisible(position, viewport);

    /// <summary>Strict tests: a rectangle touching an edge of the viewport counts as visible.</summary>
    private bool ShouldElementBeVisible(int position, Vector2 viewport)
    {
        if (CreateAllElements || elementsForced.Contains(position))
        {
            return true;
        }

        var r = layoutData.Elements[position];
        return !(r.YMax + posDelta.Y < 0
            || viewport.Y - r.Y - posDelta.Y < 0
            || r.XMax + posDelta.X < 0
            || viewport.X - r.X - posDelta.X < 0);
    }
}
