namespace PXM.Forms;

/// <summary>Which way a <see cref="Guideline"/> runs.</summary>
public enum Orientation
{
    /// <summary>A vertical line; uses the x components.</summary>
    Vertical = 0,

    /// <summary>A horizontal line; uses the y components.</summary>
    Horizontal = 1,
}
