using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>
/// Reads the sizes the layout elements on an object ask for: of the enabled elements that answer (a value ≥ 0), the
/// highest priority wins, ties taking the largest. Minimum defaults to 0, preferred to at least the minimum, flexible
/// to 0. Allocates nothing. Main thread.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);

    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    /// <summary>Whether an enabled ignorer on the object takes it out of its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var components = rect.Owner!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && IsOn(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a component takes part: a script must be enabled and active; a plain component always does.</summary>
    internal static bool IsOn(Component c) => c is not ScriptComponent s || s.IsActiveAndEnabled;

    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var components = rect.Owner!.Components;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !IsOn(components[i]))
            {
                continue;
            }

            var priority = e.LayoutPriority;
            if (priority < bestPriority)
            {
                continue;
            }

            var value = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredWidth => e.PreferredWidth,
                Property.PreferredHeight => e.PreferredHeight,
                Property.FlexibleWidth => e.FlexibleWidth,
                _ => e.FlexibleHeight,
            };
            if (value < 0f)
            {
                continue;
            }

            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else
            {
                best = MathF.Max(best, value);
            }
        }

        return best;
    }

    private enum Property
    {
        MinWidth,
        MinHeight,
        PreferredWidth,
        PreferredHeight,
        FlexibleWidth,
        FlexibleHeight,
    }
}
