using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// A part of a texture an <see cref="Image"/> shows: <see cref="Rect"/> in texture pixels (origin bottom left) and a
/// nine-slice <see cref="Border"/> in pixels (left, bottom, right, top) for sliced images. Immutable; any thread.
/// </summary>
public sealed class Sprite
{
    public Sprite(ITextureSource texture, Rect rect, Vector4 border = default, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect;
        Border = border;
        Name = name;
    }

    public string Name { get; }

    public ITextureSource Texture { get; }

    /// <summary>The part of the texture shown, in pixels, origin bottom left.</summary>
    public Rect Rect { get; }

    /// <summary>Slice widths in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>The sprite's size in pixels, which an image asks its layout for.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary><see cref="Rect"/> as texture coordinates (0..1, origin bottom left).</summary>
    public Rect UvRect => Texture.Width <= 0 || Texture.Height <= 0
        ? new Rect(0, 0, 1, 1)
        : new Rect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>A sprite showing all of <paramref name="texture"/>.</summary>
    public static Sprite Create(ITextureSource texture, Vector4 border = default, string name = "Sprite") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), border, name);
}
