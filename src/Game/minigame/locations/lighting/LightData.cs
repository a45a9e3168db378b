/*
 * Records one light's on state and drawing values together with a reference to the light itself.
 * The constructor captures them and Deserialize writes them back to that same light. LightBlender
 * reads the fields directly to spread the change over time, so a new field needs a line in the
 * constructor, in Deserialize and in the blender. Being a struct, a record can be changed with a
 * with expression without touching the stored one.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Grast.Systems;

/// <summary>One light of a lighting preset: its on state and every value it is drawn or baked with.</summary>
public record struct LightData
{
    /// <summary>Reads the current state of <paramref name="light"/>.</summary>
    public LightData(Light light)
    {
        ArgumentNullException.ThrowIfNull(light);
        this.light = light;
        // The object's own flag, not its parents': a light under an inactive parent can still be
        // recorded as active.
        isSceneObjectActive = light.SceneObject.ActiveSelf;
        isComponentEnabled = light.Enabled;
        type = light.Type;
        color = light.Color;
        intensity = light.Intensity;
        bounceIntensity = light.BounceIntensity;
        shadows = light.Shadows;
        shadowStrength = light.ShadowStrength;
        shadowNearPlane = light.ShadowNearPlane;
        renderMode = light.RenderMode;
        // Kept as the bare integer and wrapped in a LayerMask again when written.
        cullingMask = light.CullingMask.Value;
        range = light.Range;
        spotAngle = light.SpotAngle;
        innerSpotAngle = light.InnerSpotAngle;
        shape = light.Shape;
    }

#pragma warning disable SA1307, SA1401 // The stored fields keep their stored names.
    /// <summary>
    /// Null in a default record, which skips the constructor; Exists is then false and Deserialize
    /// does nothing.
    /// </summary>
    public Light? light;
    public bool isSceneObjectActive;
    /// <summary>
    /// Separate from the object's flag so each is restored on its own; with the object active and
    /// this false, the light is off.
    /// </summary>
    public bool isComponentEnabled;
    public LightType type;
    public Color color;
    public float intensity;
    public float bounceIntensity;
    public LightShadows shadows;
    public float shadowStrength;
    public float shadowNearPlane;
    public LightRenderMode renderMode;
    public int cullingMask;
    public float range;
    public float spotAngle;
    public float innerSpotAngle;
    public LightShape shape;
#pragma warning restore SA1307, SA1401

    /// <summary>Whether the light still exists.</summary>
    public readonly bool Exists => light is { IsAlive: true };

    /// <summary>Writes the record onto its light at once; a destroyed light is left alone.</summary>
    public readonly void Deserialize()
    {
        // The pattern tests for both null and a destroyed light, since a reference can outlive its
        // engine object.
        if (light is not { IsAlive: true } target)
        {
            return;
        }

        // Both on flags are written before the values, all in one call with no wait between;
        // LightBlender's timed path writes them last instead.
        target.SceneObject.SetActive(isSceneObjectActive);
        target.Enabled = isComponentEnabled;
        target.Type = type;
        target.Color = color;
        target.Intensity = intensity;
        target.BounceIntensity = bounceIntensity;
        target.Shadows = shadows;
        target.ShadowStrength = shadowStrength;
        target.ShadowNearPlane = shadowNearPlane;
        target.RenderMode = renderMode;
        target.CullingMask = new LayerMask(cullingMask);
        target.Range = range;
        target.SpotAngle = spotAngle;
        target.InnerSpotAngle = innerSpotAngle;
        target.Shape = shape;
    }
}
