using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// A rectangle of a texture drawn as an image: <see cref="Rect"/> in texture pixels with the origin at the bottom
/// left, <see cref="Pivot"/> as a fraction of the rectangle, and a nine-slice <see cref="Border"/> in pixels (left,
/// bottom, right, top) whose edges stretch along one axis only and whose corners keep their size. The catalogue loads
/// it by name and UI images show it. Immutable; any thread.
/// </summary>
public sealed class Sprite
{
    /// <param name="texture">The pixels.</param>
    /// <param name="rect">The part of the texture shown; the whole texture when null. Must lie inside it.</param>
    /// <param name="pivot">The point the sprite is placed by, (0.5, 0.5) being the centre; the centre when null.</param>
    /// <param name="border">Nine-slice borders, each at least 0, left + right and bottom + top no larger than the rectangle.</param>
    /// <param name="pixelsPerUnit">How many pixels make one world unit.</param>
    /// <param name="name">A name for logs and the debug overlay.</param>
    /// <exception cref="ArgumentException">The rectangle leaves the texture, or the border does not fit it.</exception>
    public Sprite(ITextureSource texture, Rect? rect = null, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(name);
        var area = rect ?? new Rect(0, 0, texture.Width, texture.Height);

        // Written as negated "inside" tests so a NaN anywhere fails them too.
        if (!(area.Width > 0) || !(area.Height > 0) || !(area.X >= 0) || !(area.Y >= 0) || !(area.XMax <= texture.Width) || !(area.YMax <= texture.Height))
        {
            throw new ArgumentException($"The rectangle {area} does not lie inside the {texture.Width}×{texture.Height} texture.", nameof(rect));
        }

        if (!(border.X >= 0) || !(border.Y >= 0) || !(border.Z >= 0) || !(border.W >= 0) || !(border.X + border.Z <= area.Width) || !(border.Y + border.W <= area.Height))
        {
            throw new ArgumentException($"The border {border} does not fit the {area.Width}×{area.Height} rectangle.", nameof(border));
        }

        if (!(pixelsPerUnit > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        }

        Texture = texture;
        Rect = area;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public ITextureSource Texture { get; }

    /// <summary>The part of the texture shown, in pixels, origin at the bottom left.</summary>
    public Rect Rect { get; }

    /// <summary>The placement point as a fraction of <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Whether any border is set, so the sprite can draw sliced.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The sprite's size in pixels, which an image asks its layout for.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>
    /// <see cref="Rect"/> in texture coordinates (0..1, origin bottom left), as the UI draw list takes them. Read from
    /// the texture each time; a texture that has since lost its size gives the whole range rather than dividing by 0.
    /// </summary>
    public Rect UvRect => Texture.Width <= 0 || Texture.Height <= 0
        ? new Rect(0, 0, 1, 1)
        : new Rect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>
    /// A sprite showing all of <paramref name="texture"/>, with the other settings as the constructor takes them. Fails
    /// like the constructor, for instance for a texture with no pixels.
    /// </summary>
    public static Sprite Create(ITextureSource texture, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f, string name = "Sprite") =>
        new(texture, rect: null, pivot, border, pixelsPerUnit, name);

    public override string ToString() => $"Sprite '{Name}' {Rect}";
}
