namespace Engine.Rendering;

/// <summary>
/// A texture on the GPU that a <see cref="Camera"/> draws into (its <see cref="Camera.TargetTexture"/>) and that a UI
/// raw image or a material shows. It has no pixels in memory: the backend makes the target on first use and never
/// uploads anything for it. Changing the size moves <see cref="Version"/> on, which makes a new target. Main thread.
/// </summary>
public sealed class RenderTexture : ITextureSource
{
    private int width;
    private int height;

    public RenderTexture(int width, int height, string name = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        SetSize(width, height);
        Name = name;
    }

    public string Name { get; set; }

    public int Width => width;

    public int Height => height;

    public int Version { get; private set; }

    /// <summary>Always empty: the pixels live only on the GPU.</summary>
    public ReadOnlySpan<byte> Pixels => [];

    /// <summary>Gives the texture a new size (1 to 8192 pixels each way).</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(newWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(newHeight, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(newWidth, 8192);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(newHeight, 8192);
        if (newWidth != width || newHeight != height)
        {
            width = newWidth;
            height = newHeight;
            Version++;
        }
    }

    /// <summary>A temporary target of the running engine's pool (see <see cref="RenderTexturePool"/>).</summary>
    public static RenderTexture GetTemporary(int width, int height) => RenderTexturePool.Current.Get(width, height);

    /// <summary>Gives a temporary target back to the running engine's pool.</summary>
    public static void ReleaseTemporary(RenderTexture texture) => RenderTexturePool.Current.Release(texture);

    public override string ToString() => $"RenderTexture '{Name}' {width}×{height}";
}
