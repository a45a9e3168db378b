namespace PXM.Layouts;

/// <summary>How a flex-box line's free space is distributed along the main axis.</summary>
public enum JustifyContent
{
    FlexStart = 0,
    FlexEnd = 1,
    Center = 2,
    SpaceBetween = 3,
    SpaceAround = 4,
    SpaceEvenly = 5,
}
