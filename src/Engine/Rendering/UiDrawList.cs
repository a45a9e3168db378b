using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What the UI draws in one frame, in draw order: plain data built by the engine's UI in the Render phase and read by
/// the backend. Cleared and refilled every frame; the buffers keep their capacity so a steady frame allocates nothing.
/// Main thread only.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<GlyphPlacement> glyphs = [];
    private readonly List<UiDrawCommand> commands = [];

    public IReadOnlyList<UiVertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public IReadOnlyList<GlyphPlacement> Glyphs => glyphs;

    public IReadOnlyList<UiDrawCommand> Commands => commands;

    /// <summary>Empties the list, keeping its buffers.</summary>
    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        glyphs.Clear();
        commands.Clear();
    }

    /// <summary>Adds a filled quad from its bottom-left and top-right corners.</summary>
    public void AddQuad(Rect rect, Color color, ITextureSource? texture = null) =>
        AddQuad(rect, color, texture, new Rect(0, 0, 1, 1));

    /// <summary>Adds a quad sampling <paramref name="uv"/> of <paramref name="texture"/> (uv origin bottom left).</summary>
    public void AddQuad(Rect rect, Color color, ITextureSource? texture, Rect uv)
    {
        var start = vertices.Count;
        vertices.Add(new UiVertex(new(rect.XMin, rect.YMin), new(uv.XMin, uv.YMin), color));
        vertices.Add(new UiVertex(new(rect.XMin, rect.YMax), new(uv.XMin, uv.YMax), color));
        vertices.Add(new UiVertex(new(rect.XMax, rect.YMax), new(uv.XMax, uv.YMax), color));
        vertices.Add(new UiVertex(new(rect.XMax, rect.YMin), new(uv.XMax, uv.YMin), color));
        AddTriangles(texture, start, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>Adds vertices, returning the index of the first, for a following <see cref="AddTriangles"/>.</summary>
    public int AddVertices(ReadOnlySpan<UiVertex> added)
    {
        var start = vertices.Count;
        foreach (var v in added)
        {
            vertices.Add(v);
        }

        return start;
    }

    /// <summary>Adds triangles whose indices are relative to <paramref name="baseVertex"/>; merges with the previous command when the texture is the same.</summary>
    public void AddTriangles(ITextureSource? texture, int baseVertex, ReadOnlySpan<int> relativeIndices)
    {
        var first = indices.Count;
        foreach (var i in relativeIndices)
        {
            indices.Add(baseVertex + i);
        }

        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (last.Kind == UiDrawCommandKind.Triangles && ReferenceEquals(last.Texture, texture) && last.First + last.Count == first)
            {
                commands[^1] = last with { Count = last.Count + relativeIndices.Length };
                return;
            }
        }

        commands.Add(new UiDrawCommand(UiDrawCommandKind.Triangles, first, relativeIndices.Length, texture, null, 0, default));
    }

    /// <summary>Adds glyphs of one font at one size.</summary>
    public void AddGlyphs(IFontSource font, float pixelSize, ReadOnlySpan<GlyphPlacement> placed)
    {
        var first = glyphs.Count;
        foreach (var g in placed)
        {
            glyphs.Add(g);
        }

        commands.Add(new UiDrawCommand(UiDrawCommandKind.Glyphs, first, placed.Length, null, font, pixelSize, default));
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (screen pixels) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect clip) => commands.Add(new UiDrawCommand(UiDrawCommandKind.PushClip, 0, 0, null, null, 0, clip));

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => commands.Add(new UiDrawCommand(UiDrawCommandKind.PopClip, 0, 0, null, null, 0, default));
}
