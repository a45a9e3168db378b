using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The temporary render targets of one engine runtime: a released target is handed out again to the next request of
/// its size, so a per-frame target costs no new GPU memory. Main thread.
/// </summary>
public sealed class RenderTexturePool
{
    private readonly List<RenderTexture> free = [];

    /// <summary>The pool of the running engine.</summary>
    public static RenderTexturePool Current => EngineRuntime.Require().GetOrAddService(static _ => new RenderTexturePool());

    /// <summary>Targets waiting to be handed out again.</summary>
    public int FreeCount => free.Count;

    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/>, a released one when there is one.</summary>
    public RenderTexture Get(int width, int height)
    {
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var texture = free[i];
            if (texture.Width == width && texture.Height == height)
            {
                free.RemoveAt(i);
                return texture;
            }
        }

        return new RenderTexture(width, height, "Temporary");
    }

    /// <summary>Gives <paramref name="texture"/> back for a later <see cref="Get"/>.</summary>
    public void Release(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!free.Contains(texture))
        {
            free.Add(texture);
        }
    }
}
