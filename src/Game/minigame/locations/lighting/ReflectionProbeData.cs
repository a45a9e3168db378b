/*
 * Captures a reflection probe's settings as a value and can write them back to the same probe,
 * which the record holds by reference. LightingPresetData builds these records from the loaded
 * scenes, and ReflectionProbeBlender applies them, through Deserialize for an instant switch or
 * with its own tweens otherwise. The baked texture is held by name only, so the blender has to
 * load and assign it separately. As this is a struct, the blender can zero the intensity of its
 * copy for a fade-out without altering the stored preset.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Grast.Systems;

/// <summary>One reflection probe of a lighting preset: its on state, its values and the name of its baked texture.</summary>
public record struct ReflectionProbeData
{
    /// <summary>Reads the current state of <paramref name="probe"/>.</summary>
    public ReflectionProbeData(ReflectionProbe probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        reflectionProbe = probe;
        isSceneObjectActive = probe.SceneObject.ActiveSelf;
        isComponentEnabled = probe.Enabled;
        importance = probe.Importance;
        intensity = probe.Intensity;
        size = probe.Size;
        center = probe.Center;
        resolution = probe.Resolution;
        hdr = probe.Hdr;
        shadowDistance = probe.ShadowDistance;
        clearFlags = probe.ClearFlags;
        backgroundColor = probe.BackgroundColor;
        cullingMask = probe.CullingMask.Value;
        nearClipPlane = probe.NearClipPlane;
        farClipPlane = probe.FarClipPlane;
        // Null when the probe has no baked texture; the blender then clears the probe's texture
        // instead of loading one.
        bakedTextureId = probe.BakedTexture?.Name;
    }

#pragma warning disable SA1307, SA1401 // The stored fields keep their stored names.
    public ReflectionProbe? reflectionProbe;
    /// <summary>
    /// The blender counts a record as on when either this or isComponentEnabled is set, so false
    /// here with true there still fades in, and both flags are then written as stored.
    /// </summary>
    public bool isSceneObjectActive;
    public bool isComponentEnabled;
    public int importance;
    public float intensity;
    public Vector3 size;
    public Vector3 center;
    public int resolution;
    public bool hdr;
    public float shadowDistance;
    public ReflectionProbeClearFlags clearFlags;
    public Color backgroundColor;
    public int cullingMask;
    public float nearClipPlane;
    public float farClipPlane;
    public string? bakedTextureId;
#pragma warning restore SA1307, SA1401

    /// <summary>Whether the probe still exists.</summary>
    public readonly bool Exists => reflectionProbe is { IsAlive: true };

    /// <summary>Writes the record onto its probe at once, all but the baked texture; a destroyed probe is left alone.</summary>
    public readonly void Deserialize()
    {
        // Also covers a record that holds no probe at all, such as a default one.
        if (reflectionProbe is not { IsAlive: true } probe)
        {
            return;
        }

        probe.SceneObject.SetActive(isSceneObjectActive);
        probe.Enabled = isComponentEnabled;
        probe.Importance = importance;
        probe.Intensity = intensity;
        probe.Size = size;
        probe.Center = center;
        probe.Resolution = resolution;
        probe.Hdr = hdr;
        probe.ShadowDistance = shadowDistance;
        probe.ClearFlags = clearFlags;
        probe.BackgroundColor = backgroundColor;
        probe.CullingMask = new LayerMask(cullingMask);
        probe.NearClipPlane = nearClipPlane;
        probe.FarClipPlane = farClipPlane;
    }
}
