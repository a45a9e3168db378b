namespace Engine.Rendering;

/// <summary>A TrueType font the backend can rasterise. The backend keys its atlas by this object.</summary>
public interface IFontSource
{
    /// <summary>A name for logs.</summary>
    string Name { get; }

    /// <summary>The font file's bytes.</summary>
    ReadOnlyMemory<byte> Data { get; }
}
