namespace PXM.Forms;

/// <summary>A form element's offsets from its guidelines, in whole grid cells.</summary>
public sealed class GridOffsets
{
    public int Left { get; set; }

    public int Right { get; set; }

    public int Bottom { get; set; }

    public int Top { get; set; }
}
