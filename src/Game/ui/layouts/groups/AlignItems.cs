namespace PXM.Layouts;

/// <summary>How a child sits within its flex-box line's thickness.</summary>
public enum AlignItems
{
    FlexStart = 0,
    FlexEnd = 1,
    Center = 2,
    Stretch = 3,
}
