using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;

/// <summary>
/// A frame over the whole of its own rectangle with a hole over <see cref="secondRect"/>, and a band
/// <see cref="borderWidth"/> wide running along the inside of the hole's edge. The texture coordinates are fixed, so
/// the material decides the look (a dimmed screen with a glowing cut-out, say). The shape follows both rectangles as
/// they move or resize. Without a hole rectangle it switches itself off. Main thread.
/// </summary>
public sealed class InnerSlicedMesh : Graphic
{
#pragma warning disable IDE1006 // The vertex names and the fields set in the layout keep the names the layout data uses.
    public const int lbOut = 0;
    public const int ltOut = 1;
    public const int rtOut = 2;
    public const int rbOut = 3;
    public const int lbIn = 4;
    public const int ltIn = 5;
    public const int rtIn = 6;
    public const int rbIn = 7;
    public const int lbSlice = 8;
    public const int ltSlice = 9;
    public const int rtSlice = 10;
    public const int rbSlice = 11;
    public const int lbSliceV = 12;
    public const int lbSliceH = 13;
    public const int ltSliceV = 14;
    public const int ltSliceH = 15;
    public const int rtSliceV = 16;
    public const int rtSliceH = 17;
    public const int rbSliceV = 18;
    public const int rbSliceH = 19;

    /// <summary>The material drawn.</summary>
    public Material? MyMaterial;

    /// <summary>The rectangle of the hole.</summary>
    public RectTransform? secondRect;

    /// <summary>The width of the band inside the hole's edge.</summary>
    public float borderWidth;
#pragma warning restore IDE1006

    private static readonly int[] Topology = CreateMeshTopology();

    private const int VertexTotal = 20;

    private readonly Vector3[] cornersThis = new Vector3[4];
    private readonly Vector3[] cornersSec = new Vector3[4];
    private Vector3[] v = new Vector3[VertexTotal];
    private RectTransform? thisRT;
    private Rect rect;

    /// <summary>The 20 vertices as last computed, in the own rectangle's local space.</summary>
    public IReadOnlyList<Vector3> Vertices => v;

    /// <summary>The six indices of the quad (a, b, c, d) as the triangles (a, b, c) and (a, c, d).</summary>
    public static int[] CCWQuad(int a, int b, int c, int d) => [a, b, c, a, c, d];

    /// <summary>Reads both rectangles and recomputes the vertices; a change asks for a rebuild.</summary>
    public void UpdateVerts()
    {
        if (secondRect is null)
        {
            return;
        }

        thisRT ??= RectTransform;
        thisRT.GetWorldCorners(cornersThis);
        secondRect.GetWorldCorners(cornersSec);
        rect = thisRT.Rect;

        var changed = false;
        changed |= Set(lbOut, new Vector3(rect.XMin, rect.YMin, 1f));
        changed |= Set(ltOut, new Vector3(rect.XMin, rect.YMax, 1f));
        changed |= Set(rtOut, new Vector3(rect.XMax, rect.YMax, 1f));
        changed |= Set(rbOut, new Vector3(rect.XMax, rect.YMin, 1f));

        var spanX = cornersThis[2].X - cornersThis[0].X;
        var spanY = cornersThis[2].Y - cornersThis[0].Y;
        var holeX = rect.X + (spanX == 0f ? 0f : (cornersSec[0].X - cornersThis[0].X) / spanX * rect.Width);
        var holeY = rect.Y + (spanY == 0f ? 0f : (cornersSec[0].Y - cornersThis[0].Y) / spanY * rect.Height);
        var scale = secondRect.LocalScale;
        var holeW = secondRect.Rect.Width * scale.X;
        var holeH = secondRect.Rect.Height * scale.Y;

        changed |= Set(lbIn, new Vector3(holeX, holeY, 1f));
        changed |= Set(ltIn, new Vector3(holeX, holeY + holeH, 1f));
        changed |= Set(rtIn, new Vector3(holeX + holeW, holeY + holeH, 1f));
        changed |= Set(rbIn, new Vector3(holeX + holeW, holeY, 1f));

        var bw = MathF.Min(holeW * 0.5f, borderWidth);
        var bh = MathF.Min(holeH * 0.5f, borderWidth);
        changed |= SetSum(lbSlice, v[lbIn], new Vector3(bw, bh, 0f));
        changed |= SetSum(ltSlice, v[ltIn], new Vector3(bw, -bh, 0f));
        changed |= SetSum(rtSlice, v[rtIn], new Vector3(-bw, -bh, 0f));
        changed |= SetSum(rbSlice, v[rbIn], new Vector3(-bw, bh, 0f));
        changed |= SetSum(lbSliceV, v[lbIn], new Vector3(bw, 0f, 0f));
        changed |= SetSum(lbSliceH, v[lbIn], new Vector3(0f, bh, 0f));
        changed |= SetSum(ltSliceV, v[ltIn], new Vector3(bw, 0f, 0f));
        changed |= SetSum(ltSliceH, v[ltIn], new Vector3(0f, -bh, 0f));
        changed |= SetSum(rtSliceV, v[rtIn], new Vector3(-bw, 0f, 0f));
        changed |= SetSum(rtSliceH, v[rtIn], new Vector3(0f, -bh, 0f));
        changed |= SetSum(rbSliceV, v[rbIn], new Vector3(-bw, 0f, 0f));
        changed |= SetSum(rbSliceH, v[rbIn], new Vector3(0f, bh, 0f));

        if (changed)
        {
            SetVerticesDirty();
        }
    }

    /// <summary>Sets vertex <paramref name="index"/> to <paramref name="basePoint"/> + <paramref name="offset"/>; true when it moved.</summary>
    public bool SetSum(int index, Vector3 basePoint, Vector3 offset) => Set(index, basePoint + offset);

    protected override void OnCreate()
    {
        thisRT ??= Transform as RectTransform;
        base.OnCreate();
    }

    protected override void OnEnable()
    {
        v = new Vector3[VertexTotal];
        if (secondRect is null)
        {
            Enabled = false;
            return;
        }

        Material = MyMaterial;
        UpdateVerts();
        base.OnEnable();
    }

    protected override void OnUpdate() => UpdateVerts();

    protected override void OnDisable()
    {
        Material = null;
        base.OnDisable();
    }

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        if (secondRect is null)
        {
            return;
        }

        for (var i = 0; i < VertexTotal; i++)
        {
            builder.AddVertex(new Vector2(v[i].X, v[i].Y), Color, TexCoord(i));
        }

        for (var i = 0; i < Topology.Length; i += 3)
        {
            builder.AddTriangle(Topology[i], Topology[i + 1], Topology[i + 2]);
        }
    }

    private static Vector2 TexCoord(int index) => index switch
    {
        < lbSlice => new Vector2(0f, 1f),
        < lbSliceV => new Vector2(1f, 0f),
        _ => (index - lbSliceV) % 2 == 0 ? new Vector2(1f, 1f) : new Vector2(0f, 0f),
    };

    private static int[] CreateMeshTopology() =>
    [
        .. CCWQuad(lbOut, ltOut, ltIn, lbIn),
        .. CCWQuad(ltOut, rtOut, rtIn, ltIn),
        .. CCWQuad(rtOut, rbOut, rbIn, rtIn),
        .. CCWQuad(rbOut, lbOut, lbIn, rbIn),
        .. CCWQuad(lbIn, lbSliceH, lbSlice, lbSliceV),
        .. CCWQuad(lbSliceH, ltSliceH, ltSlice, lbSlice),
        .. CCWQuad(ltSliceH, ltIn, ltSliceV, ltSlice),
        .. CCWQuad(ltSlice, ltSliceV, rtSliceV, rtSlice),
        .. CCWQuad(rtSlice, rtSliceV, rtIn, rtSliceH),
        .. CCWQuad(rbSlice, rtSlice, rtSliceH, rbSliceH),
        .. CCWQuad(rbSliceV, rbSlice, rbSliceH, rbIn),
        .. CCWQuad(lbSliceV, lbSlice, rbSlice, rbSliceV),
    ];

    private bool Set(int index, Vector3 value)
    {
        if (v[index] == value)
        {
            return false;
        }

        v[index] = value;
        return true;
    }
}
