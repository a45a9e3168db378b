namespace Engine.Rendering;

/// <summary>
/// Pixels the backend can upload as a texture. The backend keys its GPU copy by this object and re-uploads when
/// <see cref="Version"/> changes. Read on the main thread only.
/// </summary>
public interface ITextureSource
{
    int Width { get; }

    int Height { get; }

    /// <summary>Changes whenever the pixels change.</summary>
    int Version { get; }

    /// <summary>RGBA, 8 bits each, rows from the top.</summary>
    ReadOnlySpan<byte> Pixels { get; }
}
