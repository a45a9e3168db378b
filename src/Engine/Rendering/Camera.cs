using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws the renderers on the layers of its <see cref="CullingMask"/> as seen from its object, looking along +Z with +Y
/// up (left-handed), into the screen or its <see cref="TargetTexture"/>. Cameras draw in order of <see cref="Depth"/>.
/// The field of view is vertical and kept in step with the focal length of a physical lens on a
/// <see cref="SensorSize"/> sensor: FOV = 2·atan(h / 2f). Viewport points run from (0, 0) at the bottom left to (1, 1)
/// at the top right; screen points are pixels from the bottom left; the z of both is the distance in front of the
/// camera. A camera is listed in its <see cref="RenderWorld"/> from OnEnable to OnDisable. Main thread.
/// </summary>
public sealed class Camera : ScriptComponent
{
    /// <summary>The tag of the camera <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    private const float DegToRad = MathF.PI / 180f;

    private float fieldOfView = 60f;
    private float near = 0.3f;
    private float far = 1000f;

    /// <summary>The first enabled camera, in the order they were enabled, on an active object tagged "MainCamera"; or null.</summary>
    public static Camera? Main => EngineRuntime.Current is { } runtime ? RenderWorld.Of(runtime).MainCamera : null;

    /// <summary>The enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Of(EngineRuntime.Require()).Cameras;

    /// <summary>The vertical field of view in degrees, kept within (0, 180).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.00001f, 179f) : fieldOfView;
    }

    /// <summary>The physical sensor in millimetres (36 × 24 by default); its height sets the focal length's field of view.</summary>
    public Vector2 SensorSize { get; set; } = new(36f, 24f);

    /// <summary>The focal length in millimetres that gives <see cref="FieldOfView"/> on <see cref="SensorSize"/>; setting it sets the field of view.</summary>
    public float FocalLength
    {
        get => FocalLengthFor(fieldOfView, SensorSize.Y);
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                FieldOfView = FieldOfViewFor(value, SensorSize.Y);
            }
        }
    }

    /// <summary>The distance of the near clip plane, above 0.</summary>
    public float NearClipPlane
    {
        get => near;
        set => near = float.IsFinite(value) && value > 0f ? value : near;
    }

    /// <summary>The distance of the far clip plane.</summary>
    public float FarClipPlane
    {
        get => far;
        set => far = float.IsFinite(value) && value > 0f ? value : far;
    }

    /// <summary>The layers drawn.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Cameras draw from the lowest depth up; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour <see cref="CameraClearFlags.SolidColor"/> clears to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>The texture drawn into instead of the screen, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The width in pixels of what the camera draws into.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, Runtime.Input.ScreenWidth);

    /// <summary>The height in pixels of what the camera draws into.</summary>
    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, Runtime.Input.ScreenHeight);

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    private EngineRuntime Runtime => Manager.Runtime;

    /// <summary>The vertical field of view in degrees of a lens of <paramref name="focalLength"/> mm on a sensor <paramref name="sensorHeight"/> mm high.</summary>
    public static float FieldOfViewFor(float focalLength, float sensorHeight = 24f) =>
        2f * MathF.Atan(sensorHeight / (2f * focalLength)) / DegToRad;

    /// <summary>The focal length in mm that gives <paramref name="fieldOfView"/> degrees on a sensor <paramref name="sensorHeight"/> mm high.</summary>
    public static float FocalLengthFor(float fieldOfView, float sensorHeight = 24f) =>
        sensorHeight / (2f * MathF.Tan(fieldOfView * DegToRad / 2f));

    /// <summary>Where <paramref name="world"/> appears: x and y 0..1 from the bottom left, z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) =>
        ViewToViewport(ToView(world, Transform.Position, Transform.Rotation), fieldOfView, Aspect);

    /// <summary>Where <paramref name="world"/> appears in pixels from the bottom left; z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point seen at viewport (x, y) at distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(fieldOfView * DegToRad / 2f);
        var local = new Vector3(((2f * viewport.X) - 1f) * tan * Aspect * viewport.Z, ((2f * viewport.Y) - 1f) * tan * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The world point seen at screen pixel (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels to viewport units; z unchanged.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>Viewport units to screen pixels; z unchanged.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through viewport point (x, y), pointing away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var onNear = ViewportToWorldPoint(viewport with { Z = near });
        return new Ray(onNear, Vector3.Normalize(onNear - Transform.Position));
    }

    /// <summary>The ray from the near plane through screen pixel (x, y), pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <inheritdoc cref="ScreenPointToRay(Vector3)"/>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary><paramref name="world"/> in the frame of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>: x right, y up, z forward.</summary>
    internal static Vector3 ToView(Vector3 world, Vector3 position, Quaternion rotation) =>
        Vector3.Transform(world - position, Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>A view-space point to viewport units for a vertical field of view and an aspect.</summary>
    internal static Vector3 ViewToViewport(Vector3 view, float fieldOfView, float aspect)
    {
        var tan = MathF.Tan(fieldOfView * DegToRad / 2f);
        return new Vector3(
            0.5f + (0.5f * view.X / (view.Z * tan * aspect)),
            0.5f + (0.5f * view.Y / (view.Z * tan)),
            view.Z);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderWorld.Of(Runtime).Add(this);
    }

    protected override void OnDisable()
    {
        RenderWorld.Of(Runtime).Remove(this);
        base.OnDisable();
    }
}
