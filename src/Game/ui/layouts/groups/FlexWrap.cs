namespace PXM.Layouts;

/// <summary>Whether full lines of a flex-box group wrap, and from which edge lines stack.</summary>
public enum FlexWrap
{
    Wrap = 0,
    NoWrap = 1,
    WrapReverse = 2,
}
