using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// Something the UI draws in its object's rectangle. The mesh is built in local space by
/// <see cref="OnPopulateMesh"/> (then <see cref="IMeshModifier"/>s, in component order) only when something changed —
/// a property, the rectangle, the transform — in the Layout phase after layouts, and cached in screen space. In the
/// Render phase the cached mesh is copied into the draw list in canvas order, then pre-order, with its colours
/// multiplied by <see cref="Tint"/> and the canvas groups' alpha, and greyed by <see cref="Saturation"/>; a steady
/// frame allocates nothing. With <see cref="RaycastTarget"/>, the pointer hits it inside its rectangle. Main thread.
/// </summary>
public abstract class Graphic : ScriptComponent
{
    private static readonly ILog Logger = Log.For("UI");

    // Caches and queue state are per instance: a clone builds its own.
    [NotCloned]
    private readonly UiMeshBuilder mesh = new();
    [NotCloned]
    private readonly List<UiVertex> screenVertices = [];
    [NotCloned]
    private UiSystem? system;
    private Color color = Color.White;
    private Color tint = Color.White;
    private float saturation = 1f;
    private bool raycastTarget = true;
    [NotCloned]
    private bool geometryDirty = true;
    [NotCloned]
    private bool queued;
    [NotCloned]
    private float bakedAlpha = -1f;

    /// <summary>The base colour of the mesh.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>A colour multiplied over the mesh, without rebuilding it; selectables fade it between states.</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            if (tint != value)
            {
                tint = value;
                bakedAlpha = -1f;
            }
        }
    }

    /// <summary>1 draws the colours as they are, 0 in grey.</summary>
    public float Saturation
    {
        get => saturation;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (saturation != clamped)
            {
                saturation = clamped;
                bakedAlpha = -1f;
            }
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>
    /// The material to draw with, shared with whatever else references it, or null for the UI's own shader. The UI
    /// draw does not read it yet: it is kept for the looks (state switches, effects) that swap it.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>The texture the mesh samples, or null for plain colour.</summary>
    public virtual ITextureSource? MainTexture => null;

    /// <summary>The object's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The graphic on '{Name}' needs a RectTransform.");

    /// <summary>The mesh as last built, in local space.</summary>
    public UiMeshBuilder Mesh => mesh;

    /// <summary>The UI this graphic belongs to.</summary>
    protected UiSystem? Ui => system ??= UiSystem.Of(this);

    /// <summary>Asks for the mesh to be rebuilt before it is next drawn.</summary>
    public void SetVerticesDirty()
    {
        geometryDirty = true;
        if (!queued && Owner is not null && Ui is { } s)
        {
            queued = true;
            s.QueueGraphic(this);
        }
    }

    /// <summary>Marks the layout this graphic belongs to, for a change of the size it asks for.</summary>
    public void SetLayoutDirty()
    {
        if (Owner is { IsAlive: true } && Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkForRebuild(rt);
        }
    }

    /// <summary>Whether <paramref name="screenPoint"/> hits this graphic: inside its rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectUtil.ContainsScreenPoint(RectTransform, screenPoint);

    /// <summary>The object moved, scaled or rotated: the screen-space mesh is stale.</summary>
    internal void SetGeometryDirty() => SetVerticesDirty();

    /// <summary>Forgets that the graphic is queued for a rebuild (it was skipped, being inactive).</summary>
    internal void Dequeue() => queued = false;

    /// <summary>Rebuilds the mesh if anything changed since it was built.</summary>
    internal void EnsureMesh()
    {
        queued = false;
        if (!geometryDirty)
        {
            return;
        }

        geometryDirty = false;
        bakedAlpha = -1f;
        try
        {
            RebuildGeometry();
        }
        catch (Exception ex)
        {
            // A broken mesh draws nothing this time; the rest of the UI still draws.
            Logger.Error($"{GetType().Name} on '{Name}' failed to build its mesh: {ex.Message}", ex);
            ClearGeometry();
        }
    }

    /// <summary>Drops the cached screen-space data after a failed rebuild.</summary>
    private protected virtual void ClearGeometry()
    {
        mesh.Clear();
        screenVertices.Clear();
    }

    /// <summary>Adds the graphic to <paramref name="list"/> at group alpha <paramref name="alpha"/>. Render phase.</summary>
    internal virtual void Draw(UiDrawList list, float alpha)
    {
        EnsureMesh();
        if (screenVertices.Count == 0)
        {
            return;
        }

        if (TakeRecolor(alpha))
        {
            var local = mesh.VertexList;
            var screen = CollectionsMarshal.AsSpan(screenVertices);
            for (var i = 0; i < screen.Length; i++)
            {
                screen[i].Color = FinalColor(local[i].Color, alpha);
            }
        }

        var first = list.AddVertices(CollectionsMarshal.AsSpan(screenVertices));
        list.AddTriangles(MainTexture, first, CollectionsMarshal.AsSpan(mesh.IndexList));
    }

    /// <summary>Whether the cached colours must be redone for <paramref name="alpha"/> (a new alpha, tint or saturation); records it as done.</summary>
    private protected bool TakeRecolor(float alpha)
    {
        if (bakedAlpha == alpha)
        {
            return false;
        }

        bakedAlpha = alpha;
        return true;
    }

    /// <summary>A mesh colour as drawn: tinted, greyed by saturation, faded by <paramref name="alpha"/>.</summary>
    protected Color FinalColor(Color meshColor, float alpha)
    {
        var c = meshColor * tint;
        if (saturation < 1f)
        {
            var grey = (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
            c = new Color(grey + ((c.R - grey) * saturation), grey + ((c.G - grey) * saturation), grey + ((c.B - grey) * saturation), c.A);
        }

        return c with { A = c.A * alpha };
    }

    /// <summary>Builds the mesh in local space; the default is one quad over the rectangle in <see cref="Color"/>.</summary>
    protected virtual void OnPopulateMesh(UiMeshBuilder builder) => builder.AddQuad(RectTransform.Rect, color, new Rect(0, 0, 1, 1));

    /// <summary>Rebuilds the cached screen-space data; texts override it to lay out glyphs instead.</summary>
    protected virtual void RebuildGeometry()
    {
        mesh.Clear();
        OnPopulateMesh(mesh);
        var components = Owner!.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier modifier && LayoutUtility.IsOn(components[i]))
            {
                modifier.ModifyMesh(mesh);
            }
        }

        var m = RectTransform.LocalToWorldMatrix;
        screenVertices.Clear();
        foreach (var v in mesh.VertexList)
        {
            var p = Vector3.Transform(new Vector3(v.Position, 0f), m);
            screenVertices.Add(v with { Position = new Vector2(p.X, p.Y) });
        }
    }

    protected override void OnEnable()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected override void OnDisable() => SetLayoutDirty();

    protected internal override void OnRectChanged() => SetVerticesDirty();
}
