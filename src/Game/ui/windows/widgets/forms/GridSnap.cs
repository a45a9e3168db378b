using Engine.Scenes;
using Engine.UI;

namespace PXM.Forms;

/// <summary>
/// Marks a hierarchy whose rectangles the layout tools keep on a grid. It does nothing while the game runs; the tools
/// call <see cref="SnapHierarchy"/>. Main thread.
/// </summary>
public sealed class GridSnap : ScriptComponent
{
    public GridSettings? GridSettings { get; set; }

    /// <summary>Snaps the offsets of every rectangle below, depth first, not entering a child that has its own grid snap.</summary>
    public void SnapHierarchy()
    {
        if (GridSettings is null)
        {
            return;
        }

        foreach (var child in Transform.Children)
        {
            Snap(child, GridSettings);
        }
    }

    private static void Snap(Transform transform, GridSettings grid)
    {
        if (transform.SceneObject.GetComponent<GridSnap>() is not null)
        {
            return;
        }

        if (transform is RectTransform rect)
        {
            grid.SnapRectTransform(rect);
        }

        foreach (var child in transform.Children)
        {
            Snap(child, grid);
        }
    }
}
