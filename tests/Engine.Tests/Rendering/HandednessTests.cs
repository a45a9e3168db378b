/*
 * Checks the conversion between the engine's left-handed space and OpenGL's right-handed one,
 * which mirrors Z. The first two tests cover the algebra: converting twice gives the start value,
 * and converting before or after a movement gives the same point. The last projects one triangle
 * both ways, through the engine's camera and through a view and projection built from converted
 * values, and compares the winding by the sign of SignedArea.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class HandednessTests
{
    public static TheoryData<float, float, float> Rotations => new()
    {
        { 0f, 0f, 0f },
        { 0f, 90f, 0f },
        { 30f, -45f, 10f },
        { -80f, 170f, 45f },
    };

    [Fact]
    public void PointsMirrorZAndEveryConversionUndoesItself()
    {
        var q = Quat.Euler(20f, 30f, 40f);
        var m = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        Assert.Equal(new Vector3(1f, 2f, -3f), Handedness.Point(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Quaternion(-q.X, -q.Y, q.Z, q.W), Handedness.Rotation(q));
        // Exact equality holds because the conversion only flips signs, so nothing is rounded.
        Assert.Equal(q, Handedness.Rotation(Handedness.Rotation(q)));
        Assert.Equal(m, Handedness.Matrix(Handedness.Matrix(m)));
        // Mirroring on both sides negates the entries of the third row and third column, except
        // the one where they cross, which is negated twice and stays.
        var s = Matrix4x4.CreateScale(1f, 1f, -1f);
        Assert.Equal(s * m * s, Handedness.Matrix(m));
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void ConvertedRotationsAndMatricesMoveConvertedPointsTheSameWay(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        // System.Numerics multiplies row vectors from the left, so the scale applies first, then
        // the rotation, then the translation. The uneven scale makes the order matter.
        var m = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(-4f, 1f, 7f);
        var p = new Vector3(0.3f, -1.2f, 2.5f);

        var rotatedThenMirrored = Handedness.Point(Vector3.Transform(p, q));
        var mirroredThenRotated = Vector3.Transform(Handedness.Point(p), Handedness.Rotation(q));
        var movedThenMirrored = Handedness.Point(Vector3.Transform(p, m));
        var mirroredThenMoved = Vector3.Transform(Handedness.Point(p), Handedness.Matrix(m));

        Assert.True(Vector3.Distance(rotatedThenMirrored, mirroredThenRotated) < 1e-5f, $"{rotatedThenMirrored} vs {mirroredThenRotated}");
        Assert.True(Vector3.Distance(movedThenMirrored, mirroredThenMoved) < 1e-4f, $"{movedThenMirrored} vs {mirroredThenMoved}");
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void AClockwiseFrontFaceStaysClockwiseOnScreenThroughTheMirroredCamera(float x, float y, float z)
    {
        using var host = new TestHost();
        var camera = RenderTestScene.Camera(new Vector3(0.5f, 1f, -4f));
        // Pitch and yaw are cut to a tenth, so -80 becomes -8, while the roll stays whole. The
        // triangle is built from the camera's own axes and therefore stays in view under any
        // rotation.
        camera.Transform.Rotation = Quat.Euler(x * 0.1f, y * 0.1f, z);
        // A triangle in front of the camera, wound clockwise as the camera sees it (its face normal points at the camera).
        var t = camera.Transform;
        var centre = t.Position + (t.Forward * 5f);
        // Lower left, upper left, upper right as the camera sees them.
        Vector3[] triangle = [centre - t.Right - t.Up, centre - t.Right + t.Up, centre + t.Right + t.Up];
        Assert.True(Vector3.Dot(Vector3.Cross(triangle[1] - triangle[0], triangle[2] - triangle[0]), t.Forward) < 0f);

        var engineArea = SignedArea(triangle.Select(p => camera.WorldToViewportPoint(p)).Select(v => new Vector2(v.X, v.Y)).ToArray());

        // The same triangle and camera in OpenGL's right-handed space, projected the way OpenGL does.
        var eye = Handedness.Point(t.Position);
        // The up direction can go through Point as well, because the conversion only negates Z and
        // adds no offset.
        var view = Matrix4x4.CreateLookAt(eye, Handedness.Point(t.Position + t.Forward), Handedness.Point(t.Up));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        var glArea = SignedArea(triangle.Select(p =>
        {
            var clip = Vector4.Transform(new Vector4(Handedness.Point(p), 1f), view * projection);
            // Dividing by W completes the perspective projection; the ranges differ from viewport
            // fractions, but only the sign of the area is compared.
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }).ToArray());

        // Negative signed area (y up) is clockwise: the same on both sides, so OpenGL sees a clockwise triangle, which it
        // calls a back face; the backend therefore culls OpenGL's front faces.
        Assert.True(engineArea < 0f, $"engine area {engineArea}");
        Assert.True(glArea < 0f, $"OpenGL area {glArea}");
    }

    /// <summary>
    /// Half the cross product of two edges, positive for counter-clockwise with Y up. The corners
    /// (-1, -1), (-1, 1), (1, 1) give 0.5 * (0 * 2 - 2 * 2) = -2, so clockwise. Corners on one line
    /// give 0.
    /// </summary>
    private static float SignedArea(Vector2[] p) =>
        0.5f * (((p[1].X - p[0].X) * (p[2].Y - p[0].Y)) - ((p[2].X - p[0].X) * (p[1].Y - p[0].Y)));
}
