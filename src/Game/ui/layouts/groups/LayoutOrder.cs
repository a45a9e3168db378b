namespace PXM.Layouts;

/// <summary>The child's sort key in a flex-box group; children without one count as 0. Main thread.</summary>
public class LayoutOrder : LayoutModifier
{
    private int order;

    /// <summary>Setting it always asks for a rebuild, even to the same value.</summary>
    public int Order
    {
        get => order;
        set => UpdateValue(ref order, value);
    }
}
