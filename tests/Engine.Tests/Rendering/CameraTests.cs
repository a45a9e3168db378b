/*
 * Checks the Camera's lens arithmetic, its conversions between world, viewport and screen, and the
 * choice of Camera.Main. The expected pixels rest on the test host's window of 1280 by 720.
 * Comparisons of vectors go through VectorComparer, since the projections round.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The field of view is vertical, taken from the 24 mm height: for 18 mm it is 2 * atan(24 /
    /// 36), about 67.38 degrees. Setting either property must update the other.
    /// </summary>
    [Theory]
    [InlineData(18f, 67.380f)]
    [InlineData(30f, 43.603f)]
    [InlineData(50f, 26.991f)]
    public void FocalLengthAndFieldOfViewStayInStepOnA36By24Sensor(float millimetres, float degrees)
    {
        using var host = new TestHost();
        var camera = RenderTestScene.Camera(Vector3.Zero);

        camera.FocalLength = millimetres;

        Assert.Equal(degrees, camera.FieldOfView, 0.01f);
        Assert.Equal(2f * MathF.Atan(24f / (2f * millimetres)) * 180f / MathF.PI, camera.FieldOfView, 0.001f);
        camera.FieldOfView = degrees;
        Assert.Equal(millimetres, camera.FocalLength, 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 10f)]
    [InlineData(0.1f, 0.9f, 2f)]
    [InlineData(0.95f, 0.05f, 50f)]
    public void ViewportAndScreenPointsRoundTripThroughTheWorld(float x, float y, float distance)
    {
        using var host = new TestHost();
        var camera = RenderTestScene.Camera(new Vector3(1f, 2f, -3f));
        camera.Transform.Rotation = Quat.Euler(10f, 25f, 0f);

        // X and Y are fractions of the window and Z is the distance from the camera. For (0.1,
        // 0.9, 2) the screen point is (128, 648, 2). Pixels are larger numbers, so they get a
        // looser tolerance.
        var world = camera.ViewportToWorldPoint(new Vector3(x, y, distance));
        var back = camera.WorldToViewportPoint(world);
        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(new Vector3(x, y, distance), back, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(x * 1280f, y * 720f, distance), screen, new VectorComparer(1e-2f));
        Assert.Equal(world, camera.ScreenToWorldPoint(screen), new VectorComparer(1e-3f));
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The cross product of two parallel unit vectors has length zero, so this tests that the
        // ray runs along the line from the camera to the point.
        Assert.Equal(0f, Vector3.Cross(ray.Direction, Vector3.Normalize(world - camera.Transform.Position)).Length(), 1e-4f);
    }

    [Fact]
    public void RightIsPlusXAndScreenPixelsCountFromTheBottomLeft()
    {
        using var host = new TestHost();
        var camera = RenderTestScene.Camera(Vector3.Zero);

        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        // The middle of the window looks straight along +Z, and the ray starts 0.3 in front of the
        // camera, not at its position.
        var centreRay = camera.ScreenPointToRay(new Vector2(640f, 360f));

        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 1e-3f, $"a point on +X is at {right}");
        Assert.True(up.Y > 360f, $"a point on +Y is at {up}");
        Assert.Equal(Vector3.UnitZ, centreRay.Direction, new VectorComparer(1e-5f));
        Assert.Equal(0.3f, centreRay.Origin.Z, 1e-4f);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraOnAnActiveObject()
    {
        using var host = new TestHost();
        var untagged = RenderTestScene.Camera(Vector3.Zero);
        var first = RenderTestScene.Camera(Vector3.Zero, tag: Camera.MainCameraTag);
        var second = RenderTestScene.Camera(Vector3.Zero, tag: Camera.MainCameraTag);

        // Disabling the component and deactivating its object both take a camera out of the
        // choice. With both tagged cameras out the result is null; the untagged one never steps
        // in.
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
        Assert.NotSame(untagged, Camera.Main);
    }

    /// <summary>
    /// Closeness within a tolerance is not transitive, so no finer hash could agree with Equals.
    /// The constant hash keeps the rule that equal values share a hash code.
    /// </summary>
    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
