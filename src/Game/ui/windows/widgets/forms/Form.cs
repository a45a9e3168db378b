using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace PXM.Forms;

/// <summary>
/// A rectangle with a grid and guidelines (its own and those of attached presets) against which form elements are
/// anchored. Main thread.
/// </summary>
public sealed class Form : ScriptComponent
{
    private static readonly ILog Logger = Log.For(nameof(Form));

    private readonly List<Guideline> localGuidelines = [];
    private readonly List<GuidelinesPreset> guidelinesPresets = [];

    /// <summary>Where a guideline of a form comes from.</summary>
    public enum GuidelinesSource
    {
        Form = 0,
        Preset = 1,
    }

    /// <summary>The grid; without one, guidelines sit at 0 and grid offsets are zero.</summary>
    public GridSettings? GridSettings { get; set; }

    /// <summary>The form's own rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The form's own guidelines.</summary>
    public IReadOnlyList<Guideline> LocalGuidelines => localGuidelines;

    /// <summary>The attached presets, in attach order.</summary>
    public IReadOnlyList<GuidelinesPreset> GuidelinesPresets => guidelinesPresets;

    /// <summary>Every preset's guidelines in preset order, then the local ones; empty references are left out.</summary>
    public IEnumerable<Guideline> Guidelines
    {
        get
        {
            foreach (var preset in guidelinesPresets)
            {
                if (preset is null)
                {
                    continue;
                }

                foreach (var guideline in preset.Guidelines)
                {
                    if (guideline is not null)
                    {
                        yield return guideline;
                    }
                }
            }

            foreach (var guideline in localGuidelines)
            {
                if (guideline is not null)
                {
                    yield return guideline;
                }
            }
        }
    }

    /// <summary>The point at fractions <paramref name="anchor"/> of the form's rectangle, in its local space.</summary>
    public Vector3 GetLocalAnchorPoint(Vector2 anchor)
    {
        var rect = RectTransform.Rect;
        return new Vector3(float.Lerp(rect.X, rect.X + rect.Width, anchor.X), float.Lerp(rect.Y, rect.Y + rect.Height, anchor.Y), 0f);
    }

    /// <summary><see cref="GetLocalAnchorPoint"/> in world space.</summary>
    public Vector3 GetWorldAnchorPoint(Vector2 anchor) => Transform.TransformPoint(GetLocalAnchorPoint(anchor));

    /// <summary>The guideline's position as a fraction of the form along its axis, clamped to 0..1; 0 without a grid.</summary>
    public float GuidelineToAnchor(Guideline guideline)
    {
        ArgumentNullException.ThrowIfNull(guideline);
        if (GridSettings is null)
        {
            return 0f;
        }

        var rect = RectTransform.Rect;
        var vertical = guideline.Orientation == Orientation.Vertical;
        var min = vertical ? rect.X : rect.Y;
        var max = min + (vertical ? rect.Width : rect.Height);
        var p = float.Lerp(min, max, vertical ? guideline.Anchor.X : guideline.Anchor.Y) + (GridSettings.CellSize * guideline.Offset);
        return max == min ? 0f : Math.Clamp((p - min) / (max - min), 0f, 1f);
    }

    /// <summary>A local offset in whole cells (halves to even); zero without a snapping grid.</summary>
    public Vector2 GetGridOffset(Vector2 localOffset)
    {
        if (GridSettings is not { IsSnapping: true } grid)
        {
            return Vector2.Zero;
        }

        return new Vector2(MathF.Round(localOffset.X / grid.CellSize, MidpointRounding.ToEven), MathF.Round(localOffset.Y / grid.CellSize, MidpointRounding.ToEven));
    }

    /// <summary>A grid offset in local units; zero without a grid.</summary>
    public Vector2 GetLocalOffset(Vector2 gridOffset) => GridSettings is null ? Vector2.Zero : gridOffset * GridSettings.CellSize;

    /// <summary>Adds a guideline of the form's own, unless the form already has it (then a warning is logged).</summary>
    public void AddLocalGuideline(Guideline guideline)
    {
        ArgumentNullException.ThrowIfNull(guideline);
        if (Guidelines.Contains(guideline))
        {
            Logger.Warn($"Guideline \"{guideline.Name}\" already present in Form \"{SceneObject.Name}\"");
            return;
        }

        localGuidelines.Add(guideline);
    }

    public void RemoveLocalGuideline(Guideline guideline) => localGuidelines.Remove(guideline);

    public bool IsLocalGuideline(Guideline guideline) => localGuidelines.Contains(guideline);

    /// <summary>The list that holds <paramref name="guideline"/>: the local one, else the first attached preset's that has it, else null.</summary>
    public List<Guideline>? GetGuidelineSet(Guideline guideline)
    {
        if (localGuidelines.Contains(guideline))
        {
            return localGuidelines;
        }

        return guidelinesPresets.FirstOrDefault(p => p is not null && p.Guidelines.Contains(guideline))?.Guidelines;
    }

    /// <summary>Attaches a preset once; the local guidelines it also holds are dropped from the local list.</summary>
    public void AddGuidelinePreset(GuidelinesPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (guidelinesPresets.Contains(preset))
        {
            return;
        }

        guidelinesPresets.Add(preset);
        localGuidelines.RemoveAll(preset.Guidelines.Contains);
    }

    public void RemoveGuidelinePreset(GuidelinesPreset preset) => guidelinesPresets.Remove(preset);

    /// <summary>Detaches the preset and keeps its guidelines as the form's own.</summary>
    public void MoveGuidelinePresetToLocal(GuidelinesPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        guidelinesPresets.Remove(preset);
        localGuidelines.AddRange(preset.Guidelines);
    }

    public bool HasGuidelinePreset(GuidelinesPreset preset) => guidelinesPresets.Contains(preset);
}
