namespace PXM.Layouts;

/// <summary>The main axis of a flex-box group.</summary>
public enum Orientation
{
    X = 0,
    Y = 1,
}
