using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A light where its object is, shining along its +Z (directional and spot). It lights the renderers on the layers of
/// its <see cref="CullingMask"/> while enabled on an active object. The shadow, render-mode and bounce fields are
/// carried for lighting captures; nothing draws shadows from them. Main thread.
/// </summary>
public sealed class Light : ScriptComponent
{
    private float range = 10f;
    private float spotAngle = 30f;
    private float innerSpotAngle = 21.8f;

    public LightType Type { get; set; } = LightType.Point;

    /// <summary>The colour, multiplied by <see cref="Intensity"/>.</summary>
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point or spot light reaches, above 0.</summary>
    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) && value > 0f ? value : range;
    }

    /// <summary>The full angle of a spot light's cone in degrees, 1 to 179.</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : spotAngle;
    }

    /// <summary>The full angle of a spot light's bright inner cone in degrees, 0 to 179; carried as data.</summary>
    public float InnerSpotAngle
    {
        get => innerSpotAngle;
        set => innerSpotAngle = float.IsFinite(value) ? Math.Clamp(value, 0f, 179f) : innerSpotAngle;
    }

    /// <summary>The outline of a spot light's cone; carried as data.</summary>
    public LightShape Shape { get; set; }

    /// <summary>The layers lit.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public LightShadows Shadows { get; set; }

    public float ShadowStrength { get; set; } = 1f;

    /// <summary>The near plane of the shadow cast; carried as data.</summary>
    public float ShadowNearPlane { get; set; } = 0.2f;

    public LightRenderMode RenderMode { get; set; }

    /// <summary>How much the light adds to baked indirect light.</summary>
    public float BounceIntensity { get; set; } = 1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderWorld.Of(Manager.Runtime).Add(this);
    }

    protected override void OnDisable()
    {
        RenderWorld.Of(Manager.Runtime).Remove(this);
        base.OnDisable();
    }
}
