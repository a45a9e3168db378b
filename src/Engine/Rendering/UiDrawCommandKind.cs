namespace Engine.Rendering;

/// <summary>What a <see cref="UiDrawCommand"/> does.</summary>
public enum UiDrawCommandKind
{
    /// <summary>Draw triangles from the list's vertices and indices, textured or plain.</summary>
    Triangles,

    /// <summary>Draw glyphs of a font from the list's glyph placements.</summary>
    Glyphs,

    /// <summary>Clip what follows to <see cref="UiDrawCommand.Clip"/> until the matching <see cref="PopClip"/>.</summary>
    PushClip,

    /// <summary>End the innermost clip.</summary>
    PopClip,
}
