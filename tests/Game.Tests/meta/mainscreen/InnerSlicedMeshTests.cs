/*
 * Checks the geometry that InnerSlicedMesh builds around a rectangular hole: vertex positions,
 * UVs, counts and the index order of a quad. Frame sets up a 400 by 300 rectangle with a child
 * hole, and a host frame has to run before the vertices are read, because the mesh follows its
 * rectangles frame by frame. The last test leaves the hole out and expects an empty, disabled
 * component.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Meta.Mainscreen;

public class InnerSlicedMeshTests
{
    [Fact]
    public void AHoleNarrowerThanTwoBandsGetsBandsThatMeetInTheMiddle()
    {
        using var host = new TestHost();
        var (mesh, hole) = Frame(holeSize: new Vector2(40, 100), borderWidth: 30);
        host.RunFrame();

        // The frame is (0, 0)-(400, 300) and the hole sits at (100, 50) in it; bw = min(20, 30), bh = min(50, 30).
        var v = mesh.Vertices;
        Assert.Equal(new Vector3(0, 0, 1), v[InnerSlicedMesh.lbOut]);
        Assert.Equal(new Vector3(400, 300, 1), v[InnerSlicedMesh.rtOut]);
        Assert.Equal(new Vector3(100, 50, 1), v[InnerSlicedMesh.lbIn]);
        Assert.Equal(new Vector3(140, 150, 1), v[InnerSlicedMesh.rtIn]);
        // Left 100 + 20 and right 140 - 20 both give x = 120, so lbSlice and rbSlice coincide,
        // while y stays apart at 50 + 30 = 80 and 150 - 30 = 120.
        Assert.Equal(new Vector3(120, 80, 1), v[InnerSlicedMesh.lbSlice]);
        Assert.Equal(new Vector3(120, 80, 1), v[InnerSlicedMesh.rbSlice]);
        Assert.Equal(new Vector3(120, 120, 1), v[InnerSlicedMesh.ltSlice]);
        // The V points move only in x and stay on the hole's lower or upper edge; the H points
        // move only in y and stay on its left or right edge.
        Assert.Equal(new Vector3(120, 50, 1), v[InnerSlicedMesh.lbSliceV]);
        Assert.Equal(new Vector3(100, 80, 1), v[InnerSlicedMesh.lbSliceH]);
        Assert.Equal(new Vector3(140, 120, 1), v[InnerSlicedMesh.rtSliceH]);

        Assert.Equal(20, mesh.Mesh.VertexCount);
        // 72 indices are 12 quads of two triangles, six indices each.
        Assert.Equal(72, mesh.Mesh.Indices.Count);
        Assert.Equal(new Vector2(0, 1), mesh.Mesh.Vertices[InnerSlicedMesh.rbIn].Uv);
        Assert.Equal(new Vector2(1, 0), mesh.Mesh.Vertices[InnerSlicedMesh.rtSlice].Uv);
        Assert.Equal(new Vector2(1, 1), mesh.Mesh.Vertices[InnerSlicedMesh.rbSliceV].Uv);
        Assert.Equal(new Vector2(0, 0), mesh.Mesh.Vertices[InnerSlicedMesh.rbSliceH].Uv);

        // Moving the hole alone moves the cut-out on the next frame.
        hole.AnchoredPosition += new Vector2(10, 0);
        host.RunFrame();
        Assert.Equal(new Vector3(110, 50, 1), mesh.Vertices[InnerSlicedMesh.lbIn]);
        Assert.Equal(new Vector2(110, 50), mesh.Mesh.Vertices[InnerSlicedMesh.lbIn].Position);
    }

    /// <summary>
    /// Corners a, b, c, d become the triangles a b c and a c d, which share the diagonal 4 to 8.
    /// </summary>
    [Fact]
    public void QuadsAreSplitAlongTheirFirstDiagonal() =>
        Assert.Equal([4, 13, 8, 4, 8, 12], InnerSlicedMesh.CCWQuad(4, 13, 8, 12));

    [Fact]
    public void WithoutAHoleRectangleItSwitchesItselfOffAndDrawsNothing()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var mesh = UiFactory.Create<InnerSlicedMesh>("Dim", canvas, Vector2.Zero, new Vector2(400, 300));
        host.RunFrame();

        Assert.False(mesh.Enabled);
        Assert.Equal(0, mesh.Mesh.VertexCount);
    }

    private static (InnerSlicedMesh Mesh, RectTransform Hole) Frame(Vector2 holeSize, float borderWidth)
    {
        var canvas = UiFactory.CreateCanvas();
        var dim = UiFactory.Create("Dim", canvas);
        dim.AnchorMin = dim.AnchorMax = dim.Pivot = Vector2.Zero;
        dim.SizeDelta = new Vector2(400, 300);
        var hole = UiFactory.Create("Hole", dim);
        hole.AnchorMin = hole.AnchorMax = hole.Pivot = Vector2.Zero;
        hole.AnchoredPosition = new Vector2(100, 50);
        hole.SizeDelta = holeSize;
        // Inactive while the component is added, so that secondRect and borderWidth are set before
        // it first runs; without a hole it would switch itself off.
        dim.SceneObject.SetActive(false);
        var mesh = dim.SceneObject.AddComponent<InnerSlicedMesh>();
        mesh.secondRect = hole;
        mesh.borderWidth = borderWidth;
        dim.SceneObject.SetActive(true);
        return (mesh, hole);
    }
}
