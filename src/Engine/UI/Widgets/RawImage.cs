using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// Shows a whole texture (or the part <see cref="UvRect"/> picks, in texture coordinates with origin bottom left)
/// stretched over the rectangle; plain <see cref="Graphic.Color"/> without one. For textures made at run time, such as
/// render textures. It asks its layout for the texture's size. Main thread.
/// </summary>
public sealed class RawImage : Graphic, ILayoutElement
{
    private ITextureSource? texture;
    private Rect uvRect = new(0, 0, 1, 1);

    public ITextureSource? Texture
    {
        get => texture;
        set
        {
            if (!ReferenceEquals(texture, value))
            {
                texture = value;
                SetVerticesDirty();
                SetLayoutDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, 0..1 on each axis.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect != value)
            {
                uvRect = value;
                SetVerticesDirty();
            }
        }
    }

    public override ITextureSource? MainTexture => texture;

    public float MinWidth => 0f;

    public float PreferredWidth => texture is null ? 0f : texture.Width * uvRect.Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => texture is null ? 0f : texture.Height * uvRect.Height;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnPopulateMesh(UiMeshBuilder builder) => builder.AddQuad(RectTransform.Rect, Color, uvRect);
}
