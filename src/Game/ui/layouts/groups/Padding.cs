namespace PXM.Layouts;

/// <summary>Insets from the four edges of a layout, in the units of the layout that holds them.</summary>
public class Padding
{
    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }
}
