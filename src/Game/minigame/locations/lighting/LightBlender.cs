/*
 * Takes one light from its present state to a recorded one, over time or at once. Blend first
 * compares whether the light is on now with whether it should be on after, and returns early when
 * it is off in both. A light coming on starts from black, and one going off stays lit until its
 * tweens finish. The light can be destroyed during the wait, so it is checked again before the
 * last write.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace Grast.Systems;

/// <summary>Blends one light to its record: switched values at once, the rest tweened, the on state at the end.</summary>
public class LightBlender
{
    private readonly LightData data;

    public LightBlender(LightData data) => this.data = data;

    public async Task Blend(float duration)
    {
        if (data.light is not { IsAlive: true } light)
        {
            return;
        }

        var onNow = light.SceneObject.ActiveSelf && light.Enabled;
        // On needs both flags: an active object with a disabled component counts as off, as
        // LightingPresetBlender relies on when it clears isComponentEnabled for lights the target
        // lacks.
        var onAfter = data.isSceneObjectActive && data.isComponentEnabled;
        if (!onNow && !onAfter)
        {
            // Nothing would be visible, so neither the values nor the flags of the record are
            // written.
            return;
        }

        if (onAfter && !onNow)
        {
            // Black before enabling, so the colour tween fades the light in instead of showing its
            // old colour at once.
            light.Color = new Color(0f, 0f, 0f, 1f);
            light.Enabled = true;
            light.SceneObject.SetActive(true);
        }

        if (LightingTweens.IsInstant(duration))
        {
            data.Deserialize();
        }
        else
        {
            // These have no in-between values here or are simply not tweened, so they change at
            // the start.
            light.Type = data.type;
            light.BounceIntensity = data.bounceIntensity;
            light.Shadows = data.shadows;
            light.ShadowNearPlane = data.shadowNearPlane;
            light.RenderMode = data.renderMode;
            light.Shape = data.shape;
            light.CullingMask = new LayerMask(data.cullingMask);
            await PerformTweens(duration);
        }

        if (light.IsAlive)
        {
            // Off is applied only now, after the tweens; writing it earlier would cut the light
            // out at once.
            light.Enabled = data.isComponentEnabled;
            light.SceneObject.SetActive(data.isSceneObjectActive);
        }
    }

    public Task PerformTweens(float duration)
    {
        // Checked again because this method is public and can be called without Blend.
        if (data.light is not { IsAlive: true } light)
        {
            return Task.CompletedTask;
        }

        return LightingTweens.WhenAll(
            Tween.To(() => light.Color, v => light.Color = v, data.color, duration).SetTarget(light),
            Tween.To(() => light.Intensity, v => light.Intensity = v, data.intensity, duration).SetTarget(light),
            Tween.To(() => light.ShadowStrength, v => light.ShadowStrength = v, data.shadowStrength, duration).SetTarget(light),
            Tween.To(() => light.Range, v => light.Range = v, data.range, duration).SetTarget(light),
            Tween.To(() => light.SpotAngle, v => light.SpotAngle = v, data.spotAngle, duration).SetTarget(light),
            Tween.To(() => light.InnerSpotAngle, v => light.InnerSpotAngle = v, data.innerSpotAngle, duration).SetTarget(light));
    }
}
