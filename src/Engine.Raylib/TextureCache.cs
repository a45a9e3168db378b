using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, uploaded when first drawn and again when the source's version changes. A copy
/// lives as long as its source object; freed copies wait in a queue that <see cref="DrainFrees"/> empties each frame.
/// Main thread only, except that frees may be queued from any thread.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private static readonly ILog CacheLog = Log.For("RaylibBackend");

    private readonly ConditionalWeakTable<ITextureSource, GpuTexture> copies = [];
    private readonly ConcurrentQueue<uint> frees = new();

    /// <summary>The GL texture id to draw <paramref name="source"/> with, uploading it first when needed; 0 when it cannot be uploaded.</summary>
    public uint Resolve(ITextureSource source)
    {
        if (!copies.TryGetValue(source, out var copy))
        {
            copy = new GpuTexture(frees) { Version = source.Version };
            copies.Add(source, copy);
            Upload(source, copy);
            return copy.Failed ? 0 : copy.Id;
        }

        if (copy.Version != source.Version)
        {
            copy.Version = source.Version;
            copy.Failed = false;
            Upload(source, copy);
        }

        return copy.Failed ? 0 : copy.Id;
    }

    /// <summary>Forgets the GPU copy of <paramref name="source"/>; it is freed at the next <see cref="DrainFrees"/>.</summary>
    public void Release(ITextureSource source)
    {
        if (copies.TryGetValue(source, out var copy))
        {
            copies.Remove(source);
            copy.Release();
        }
    }

    /// <summary>Frees the GL textures whose sources are gone. Called once a frame on the main thread.</summary>
    public void DrainFrees()
    {
        while (frees.TryDequeue(out var id))
        {
            Rlgl.UnloadTexture(id);
        }
    }

    public void Dispose()
    {
        foreach (var (_, copy) in copies)
        {
            copy.Release();
        }

        copies.Clear();
        DrainFrees();
    }

    private void Upload(ITextureSource source, GpuTexture copy)
    {
        var width = source.Width;
        var height = source.Height;
        var pixels = source.Pixels;
        if (width <= 0 || height <= 0 || (long)width * height * 4 > pixels.Length)
        {
            if (!copy.Failed)
            {
                CacheLog.Error($"Texture {source.GetType().Name} (version {source.Version}) has {pixels.Length} bytes for {width}×{height} RGBA pixels; it draws as plain colour.");
            }

            copy.Failed = true;
            return;
        }

        fixed (byte* data = pixels)
        {
            if (copy.Id != 0 && copy.Width == width && copy.Height == height)
            {
                Rlgl.UpdateTexture(copy.Id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, data);
                return;
            }

            if (copy.Id != 0)
            {
                Rlgl.UnloadTexture(copy.Id);
                copy.Id = 0;
            }

            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                CacheLog.Error($"Texture {source.GetType().Name} ({width}×{height}) could not be uploaded; it draws as plain colour.");
                copy.Failed = true;
                return;
            }

            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // UI images stretch to their rectangles; repeating would bleed the opposite edge into each border.
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            copy.Id = texture.Id;
            copy.Width = width;
            copy.Height = height;
        }
    }
}
