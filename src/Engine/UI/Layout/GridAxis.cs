namespace Engine.UI.Layout;

/// <summary>Which way a <see cref="GridLayoutGroup"/> fills first: along rows or down columns.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
