using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// The layout rebuild protocol. <see cref="MarkForRebuild"/> finds the top of the unbroken chain of enabled layout
/// groups above a rectangle (or the rectangle itself when it has a controller of its own) and queues it; queued roots
/// rebuild in the Layout phase, outermost first, or at once with <see cref="ForceRebuildImmediate"/>. A rebuild runs
/// four passes over the root's tree:
/// <list type="number">
/// <item>horizontal input: <see cref="ILayoutElement.CalculateLayoutInputHorizontal"/>, children first;</item>
/// <item>horizontal set: <see cref="ILayoutController.SetLayoutHorizontal"/>, parents first, self-controllers before groups;</item>
/// <item>vertical input, children first;</item>
/// <item>vertical set, parents first.</item>
/// </list>
/// Inactive objects and disabled components take no part. Marks made while a rebuild runs are dropped: the rebuild is
/// what moves those rectangles. Main thread.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout <paramref name="rect"/> belongs to for the next Layout phase; nothing when no layout controls it.</summary>
    public static void MarkForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!rect.IsAlive || UiSystem.Of(rect) is not { IsRebuildingLayout: false } system)
        {
            return;
        }

        var root = rect;
        while (root.ParentRect is { } parent && IsActiveGroup(parent))
        {
            root = parent;
        }

        if (ReferenceEquals(root, rect) && !HasController(rect))
        {
            return;
        }

        system.QueueLayout(root);
    }

    /// <summary>Rebuilds the layout under <paramref name="root"/> now, all four passes.</summary>
    public static void ForceRebuildImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var system = UiSystem.Of(root);
        if (system is null || system.IsRebuildingLayout)
        {
            Rebuild(root);
            return;
        }

        system.RunRebuild(root);
    }

    /// <summary>Whether a rebuild is running in <paramref name="rect"/>'s runtime.</summary>
    public static bool IsRebuilding(RectTransform rect) => rect.Owner is not null && UiSystem.Of(rect) is { IsRebuildingLayout: true };

    internal static void Rebuild(RectTransform root)
    {
        if (root.Owner is not { ActiveInHierarchy: true })
        {
            return;
        }

        CalculateInput(root, 0);
        SetLayout(root, 0);
        CalculateInput(root, 1);
        SetLayout(root, 1);
    }

    private static bool IsActiveGroup(RectTransform rect)
    {
        if (rect.Owner is not { ActiveInHierarchy: true } owner)
        {
            return false;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup && LayoutUtility.IsOn(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasController(RectTransform rect)
    {
        if (rect.Owner is not { ActiveInHierarchy: true } owner)
        {
            return false;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && LayoutUtility.IsOn(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void CalculateInput(RectTransform rect, int axis)
    {
        var owner = rect.Owner!;
        if (!owner.ActiveInHierarchy)
        {
            return;
        }

        var components = owner.Components;
        var takesPart = false;
        for (var i = 0; i < components.Count; i++)
        {
            takesPart |= components[i] is ILayoutElement or ILayoutGroup && LayoutUtility.IsOn(components[i]);
        }

        if (!takesPart)
        {
            return;
        }

        foreach (var child in rect)
        {
            if (child is RectTransform r)
            {
                CalculateInput(r, axis);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement e && LayoutUtility.IsOn(components[i]))
            {
                if (axis == 0)
                {
                    e.CalculateLayoutInputHorizontal();
                }
                else
                {
                    e.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void SetLayout(RectTransform rect, int axis)
    {
        var owner = rect.Owner!;
        if (!owner.ActiveInHierarchy)
        {
            return;
        }

        var components = owner.Components;
        var any = false;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController c && LayoutUtility.IsOn(components[i]) && (c is ILayoutSelfController) == (pass == 0))
                {
                    any = true;
                    if (axis == 0)
                    {
                        c.SetLayoutHorizontal();
                    }
                    else
                    {
                        c.SetLayoutVertical();
                    }
                }
            }
        }

        if (!any)
        {
            return;
        }

        foreach (var child in rect)
        {
            if (child is RectTransform r)
            {
                SetLayout(r, axis);
            }
        }
    }
}
