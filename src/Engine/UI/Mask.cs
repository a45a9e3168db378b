namespace Engine.UI;

/// <summary>
/// A <see cref="RectClip"/> that goes with a graphic on the same object: children are clipped to its rectangle, and
/// the graphic itself draws only when <see cref="ShowMaskGraphic"/>. Main thread.
/// </summary>
public sealed class Mask : RectClip
{
    /// <summary>Whether the object's own graphic is drawn; it still catches the pointer either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
