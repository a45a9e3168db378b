using System.Numerics;
using Engine.Assets;
using Engine.UI;

namespace PXM.Forms;

/// <summary>A square grid shared by forms: values snap to whole cells, halves to the even neighbour. Main thread.</summary>
public sealed class GridSettings : DataAsset
{
    [StoredField]
    private float cellSize = 50f;

    /// <summary>The cell size in the form's units; below 1 snapping is off.</summary>
    public float CellSize
    {
        get => cellSize;
        set => cellSize = value;
    }

    /// <summary>Whether values snap at all (a cell of at least 1).</summary>
    public bool IsSnapping => cellSize >= 1f;

    /// <summary><paramref name="f"/> rounded to whole cells, or unchanged when snapping is off.</summary>
    public float Snap(float f) => IsSnapping ? MathF.Round(f / cellSize, MidpointRounding.ToEven) * cellSize : f;

    /// <summary>Both components snapped.</summary>
    public Vector2 Snap(Vector2 v) => new(Snap(v.X), Snap(v.Y));

    /// <summary>Snaps the rectangle's offsets, the maximum first.</summary>
    public void SnapRectTransform(RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var min = Snap(rectTransform.OffsetMin);
        rectTransform.OffsetMax = Snap(rectTransform.OffsetMax);
        rectTransform.OffsetMin = min;
    }
}
