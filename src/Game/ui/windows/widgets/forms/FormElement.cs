using Engine.Scenes;
using Engine.UI;

namespace PXM.Forms;

/// <summary>
/// A rectangle inside a <see cref="Form"/> anchored to four of its guidelines, with its remaining offsets kept as
/// whole grid cells. At run time it only sets its anchors from its guidelines when created. Main thread.
/// </summary>
public sealed class FormElement : ScriptComponent
{
    public RectTransform RectTransform => (RectTransform)Transform;

    public GridOffsets GridOffsets { get; } = new();

    public Form? OwnerForm { get; set; }

    public Guideline? LeftGuideline { get; set; }

    public Guideline? RightGuideline { get; set; }

    public Guideline? BottomGuideline { get; set; }

    public Guideline? TopGuideline { get; set; }

    /// <summary>All four guidelines are set.</summary>
    public bool HasValidGuidelines => LeftGuideline is not null && RightGuideline is not null && BottomGuideline is not null && TopGuideline is not null;

    /// <summary>Sets the anchors from the guidelines; with no form or a missing guideline the saved anchors stay.</summary>
    public void UpdateAnchors()
    {
        if (OwnerForm is null || !HasValidGuidelines)
        {
            return;
        }

        RectTransform.AnchorMin = new(OwnerForm.GuidelineToAnchor(LeftGuideline!), OwnerForm.GuidelineToAnchor(BottomGuideline!));
        RectTransform.AnchorMax = new(OwnerForm.GuidelineToAnchor(RightGuideline!), OwnerForm.GuidelineToAnchor(TopGuideline!));
    }

    /// <summary>Snaps the offsets to the form's grid and stores them in whole cells; nothing without a snapping grid.</summary>
    public void UpdateOffsets()
    {
        if (OwnerForm?.GridSettings is not { IsSnapping: true } grid)
        {
            return;
        }

        var min = grid.Snap(RectTransform.OffsetMin);
        var max = grid.Snap(RectTransform.OffsetMax);
        RectTransform.OffsetMax = max;
        RectTransform.OffsetMin = min;
        GridOffsets.Left = (int)MathF.Round(min.X / grid.CellSize);
        GridOffsets.Right = (int)MathF.Round(max.X / grid.CellSize);
        GridOffsets.Bottom = (int)MathF.Round(min.Y / grid.CellSize);
        GridOffsets.Top = (int)MathF.Round(max.Y / grid.CellSize);
    }

    /// <summary>Sets the offsets from the stored cells, the maximum first; nothing without a form with a grid.</summary>
    public void ApplyGridOffsetsChange()
    {
        if (OwnerForm?.GridSettings is not { } grid)
        {
            return;
        }

        RectTransform.OffsetMax = new(grid.CellSize * GridOffsets.Right, grid.CellSize * GridOffsets.Top);
        RectTransform.OffsetMin = new(grid.CellSize * GridOffsets.Left, grid.CellSize * GridOffsets.Bottom);
    }

    // A copy made from a template already has its form and guidelines when created; one built in code gets them
    // before its first frame, so the anchors are set at both points.
    protected override void OnCreate() => UpdateAnchors();

    protected override void OnStart() => UpdateAnchors();
}
