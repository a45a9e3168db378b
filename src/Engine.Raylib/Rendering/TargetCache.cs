using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU render targets: one per engine <see cref="Engine.Rendering.RenderTexture"/>, made when a camera first draws into
/// it or a UI image first shows it (cleared to transparent), and again when its size changes; plus the screen's 3D image,
/// resized with the screen and the render scale. Targets are sampled bilinearly. Main thread only, except that frees
/// may be queued from any thread.
/// </summary>
internal sealed class TargetCache : IDisposable
{
    private static readonly ILog CacheLog = Log.For("RaylibBackend");

    private readonly ConditionalWeakTable<Engine.Rendering.RenderTexture, GpuTarget> targets = [];
    private readonly ConcurrentQueue<RenderTexture2D> frees = new();
    private readonly GpuTarget image;

    public TargetCache()
    {
        image = new GpuTarget(frees);
    }

    /// <summary>The target of <paramref name="texture"/>, made first when needed; Id 0 when it could not be made.</summary>
    public RenderTexture2D Resolve(Engine.Rendering.RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var copy))
        {
            copy = new GpuTarget(frees) { Version = texture.Version - 1 };
            targets.Add(texture, copy);
        }

        if (copy.Version != texture.Version || copy.Target.Id == 0)
        {
            copy.Version = texture.Version;
            copy.Queue();
            copy.Target = Make(texture.Width, texture.Height, texture.ToString());
        }

        return copy.Target;
    }

    /// <summary>The screen's 3D image at <paramref name="width"/> × <paramref name="height"/>, remade when the size changes.</summary>
    public RenderTexture2D Image(int width, int height)
    {
        if (image.Target.Id == 0 || image.Target.Texture.Width != width || image.Target.Texture.Height != height)
        {
            image.Queue();
            DrainFrees();
            image.Target = Make(width, height, "the 3D image");
        }

        return image.Target;
    }

    /// <summary>Frees the targets whose engine textures are gone. Called once a frame on the main thread.</summary>
    public void DrainFrees()
    {
        while (frees.TryDequeue(out var target))
        {
            RL.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (var (_, copy) in targets)
        {
            copy.Release();
        }

        targets.Clear();
        image.Release();
        DrainFrees();
    }

    private static RenderTexture2D Make(int width, int height, string what)
    {
        var target = RL.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            CacheLog.Error($"The render target of {what} ({width}×{height}) could not be made; it stays empty.");
            return target;
        }

        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        RL.EndTextureMode();
        return target;
    }
}
