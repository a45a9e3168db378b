using Engine.Rendering;

namespace Desktop;

/// <summary>A 2×2 texture whose corners tell its orientation: red top left, green top right, blue bottom left, white bottom right.</summary>
public sealed class PatternTexture : ITextureSource
{
    private static readonly byte[] Data =
    [
        255, 0, 0, 255, 0, 255, 0, 255,
        0, 0, 255, 255, 255, 255, 255, 255,
    ];

    public int Width => 2;

    public int Height => 2;

    public int Version => 1;

    public ReadOnlySpan<byte> Pixels => Data;
}
