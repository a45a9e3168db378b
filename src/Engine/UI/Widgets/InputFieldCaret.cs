using Engine.Mathematics;

namespace Engine.UI.Widgets;

/// <summary>
/// The caret of an <see cref="InputField"/>: a graphic on a child of the field's text, stretched over it, whose mesh is
/// one bar at the caret, placed from the text's laid-out characters when the mesh is rebuilt (Layout phase, after the
/// text's own layout). The field marks it dirty when the caret or the text moves, enables it while focused, and blinks
/// it through <see cref="Graphic.Tint"/>, which needs no rebuild. Never a raycast target. Main thread.
/// </summary>
internal sealed class InputFieldCaret : Graphic
{
    public InputFieldCaret() => RaycastTarget = false;

    /// <summary>The field whose caret this is.</summary>
    public InputField? Field { get; set; }

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        if (Field is not { IsAlive: true } field || field.TextComponent is not { IsAlive: true } text || !field.TryGetCaretRect(out var bar))
        {
            return;
        }

        // Stretched over the text, this rectangle covers the text's: a point moves between their spaces by the
        // difference of their lower left corners, whatever either pivot is.
        var offset = RectTransform.Rect.Min - text.RectTransform.Rect.Min;
        builder.AddQuad(bar with { X = bar.X + offset.X, Y = bar.Y + offset.Y }, Color, new Rect(0, 0, 1, 1));
    }
}
