using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// Shows a <see cref="Sprite"/> (or plain <see cref="Graphic.Color"/> without one) as <see cref="ImageType.Simple"/>,
/// <see cref="ImageType.Sliced"/> with the sprite's nine-slice border, or <see cref="ImageType.Filled"/>: horizontal,
/// vertical or radial 360° by <see cref="FillAmount"/> from <see cref="FillOrigin"/>. A simple or filled image with
/// <see cref="PreserveAspect"/> keeps its sprite's shape. It asks its layout for the sprite's size. Main thread.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private FillMethod fillMethod = FillMethod.Horizontal;
    private int fillOrigin;
    private bool fillClockwise = true;
    private float fillAmount = 1f;
    private bool fillCenter = true;
    private bool preserveAspect;
    private bool hidesWithoutSprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                SetVerticesDirty();
                SetLayoutDirty();
            }
        }
    }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>Where the fill starts: see <see cref="FillMethod"/>.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>How much of the rectangle a filled image covers, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    /// <summary>
    /// Whether a simple or filled image draws its sprite at the sprite's own width-to-height ratio: the largest such
    /// rectangle inside its own, placed by the pivot (centred for a centred pivot), instead of stretching the sprite
    /// over the whole rectangle. A sliced image, or one without a sprite, fills its rectangle either way.
    /// </summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>
    /// Whether the image is only there to show a picture: without a sprite (one still loading, or none named) it draws
    /// nothing rather than a plain rectangle of its colour.
    /// </summary>
    public bool HidesWithoutSprite
    {
        get => hidesWithoutSprite;
        set => Set(ref hidesWithoutSprite, value);
    }

    public override ITextureSource? MainTexture => sprite?.Texture;

    public float MinWidth => 0f;

    public float PreferredWidth => sprite is null ? 0f : type == ImageType.Sliced ? sprite.Border.X + sprite.Border.Z : sprite.Size.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite is null ? 0f : type == ImageType.Sliced ? sprite.Border.Y + sprite.Border.W : sprite.Size.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        if (hidesWithoutSprite && sprite is null)
        {
            return;
        }

        var rect = type == ImageType.Sliced ? RectTransform.Rect : Drawn(RectTransform.Rect);
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.HasBorder:
                AddSliced(builder, rect, uv, sprite);
                break;
            case ImageType.Filled:
                AddFilled(builder, rect, uv);
                break;
            default:
                builder.AddQuad(rect, Color, uv);
                break;
        }
    }

    /// <summary>The part of <paramref name="rect"/> the sprite covers: all of it, or with <see cref="PreserveAspect"/> the sprite's shape fitted in.</summary>
    private Rect Drawn(Rect rect)
    {
        if (!preserveAspect || sprite is null || sprite.Size.X <= 0f || sprite.Size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var ratio = sprite.Size.X / sprite.Size.Y;
        var width = MathF.Min(rect.Width, rect.Height * ratio);
        var height = width / ratio;
        var pivot = RectTransform.Pivot;
        return new Rect(rect.X + ((rect.Width - width) * pivot.X), rect.Y + ((rect.Height - height) * pivot.Y), width, height);
    }

    private static Rect Part(Rect whole, float x0, float y0, float x1, float y1) =>
        Rect.MinMax(whole.X + (whole.Width * x0), whole.Y + (whole.Height * y0), whole.X + (whole.Width * x1), whole.Y + (whole.Height * y1));

    /// <summary>The point on the square [−1, 1]² boundary in direction <paramref name="degrees"/>.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private void AddSliced(UiMeshBuilder builder, Rect rect, Rect uv, Sprite s)
    {
        float left = s.Border.X, bottom = s.Border.Y, right = s.Border.Z, top = s.Border.W;

        // A rectangle smaller than its borders shrinks them in proportion, so the corners never overlap.
        var sx = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        var sy = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + (left * sx), rect.XMax - (right * sx), rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + (bottom * sy), rect.YMax - (top * sy), rect.YMax];
        var tw = s.Texture.Width > 0 ? (float)s.Texture.Width : 1f;
        var th = s.Texture.Height > 0 ? (float)s.Texture.Height : 1f;
        Span<float> us = [uv.XMin, uv.XMin + (left / tw), uv.XMax - (right / tw), uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + (bottom / th), uv.YMax - (top / th), uv.YMax];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if ((x == 1 && y == 1 && !fillCenter) || xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                {
                    continue;
                }

                builder.AddQuad(Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), Color, Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]));
            }
        }
    }

    private void AddFilled(UiMeshBuilder builder, Rect rect, Rect uv)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var (a, b) = fillOrigin == 1 ? (1f - fillAmount, 1f) : (0f, fillAmount);
                    builder.AddQuad(Part(rect, a, 0, b, 1), Color, Part(uv, a, 0, b, 1));
                    break;
                }

            case FillMethod.Vertical:
                {
                    var (a, b) = fillOrigin == 1 ? (1f - fillAmount, 1f) : (0f, fillAmount);
                    builder.AddQuad(Part(rect, 0, a, 1, b), Color, Part(uv, 0, a, 1, b));
                    break;
                }

            default:
                AddRadial(builder, rect, uv);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre over the swept angle. Angles are taken on the unit square and mapped onto the rectangle;
    /// the sweep is cut at the square's corners so each triangle's outer edge lies on one side.
    /// </summary>
    private void AddRadial(UiMeshBuilder builder, Rect rect, Rect uv)
    {
        var start = (fillOrigin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = fillAmount * 360f;
        var sign = fillClockwise ? -1f : 1f;
        Span<float> angles = stackalloc float[7];
        var count = 0;
        angles[count++] = 0f;

        // Corners lie at 45° + k·90° from +x; measured from the start in the sweep direction.
        for (var k = 0; k < 4; k++)
        {
            var corner = 45f + (90f * k);
            var along = ((sign * (corner - start)) % 360f + 360f) % 360f;
            if (along > 0f && along < sweep)
            {
                angles[count++] = along;
            }
        }

        angles[count++] = sweep;
        angles[..count].Sort();

        var center = rect.Center;
        var half = rect.Size / 2f;
        var uvCenter = uv.Center;
        var uvHalf = uv.Size / 2f;
        var c = builder.AddVertex(center, Color, uvCenter);
        var previous = -1;
        for (var i = 0; i < count; i++)
        {
            var p = OnSquare(start + (sign * angles[i]));
            var v = builder.AddVertex(center + (p * half), Color, uvCenter + (p * uvHalf));
            if (previous >= 0)
            {
                builder.AddTriangle(c, previous, v);
            }

            previous = v;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
    }
}
