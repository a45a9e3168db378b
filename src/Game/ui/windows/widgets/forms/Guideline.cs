using System.Numerics;
using Engine.Assets;

namespace PXM.Forms;

/// <summary>A vertical or horizontal line at a fraction of a form plus a whole number of grid cells. Main thread.</summary>
public sealed class Guideline : DataAsset
{
    [StoredField]
    private Vector2 anchor;

    [StoredField]
    private int offset;

    [StoredField]
    private Orientation orientation;

    [StoredField]
    private bool isLocked;

    /// <summary>Position as fractions of the form; only the component of the line's axis counts.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set => anchor = value;
    }

    /// <summary>Whole grid cells added to the anchored position.</summary>
    public int Offset
    {
        get => offset;
        set => offset = value;
    }

    public Orientation Orientation
    {
        get => orientation;
        set => orientation = value;
    }

    /// <summary>Always true at run time: guidelines are only moved by the layout tools, never while the game runs.</summary>
    public bool IsLocked
    {
        get => true;
        set => isLocked = value;
    }

    /// <summary>The lock as stored for the layout tools.</summary>
    public bool StoredIsLocked => isLocked;

    /// <summary>(offset, 0) for a vertical line, (0, offset) for a horizontal one; setting it keeps the rounded component of the axis.</summary>
    public Vector2 OffsetVector
    {
        get => orientation == Orientation.Vertical ? new Vector2(offset, 0) : new Vector2(0, offset);
        set => offset = (int)MathF.Round(orientation == Orientation.Vertical ? value.X : value.Y);
    }

    /// <summary>The line's start in anchor space: the bottom end of a vertical line, the left end of a horizontal one.</summary>
    public Vector2 AnchorBeginVector => orientation == Orientation.Vertical ? new Vector2(anchor.X, 0) : new Vector2(0, anchor.Y);

    /// <summary>The line's other end in anchor space.</summary>
    public Vector2 AnchorEndVector => orientation == Orientation.Vertical ? new Vector2(anchor.X, 1) : new Vector2(1, anchor.Y);
}
