using Engine.Assets;
using Engine.Tweening;

namespace Grast.Systems;

/// <summary>
/// Blends one reflection probe to its record: its baked texture swapped first (through the asset service), switched
/// values at once, the rest tweened, the on state at the end. A probe turning off fades its intensity to 0.
/// </summary>
public class ReflectionProbeBlender
{
    private readonly ReflectionProbeData data;

    public ReflectionProbeBlender(PrefabSystem prefabSystem, ReflectionProbeData data)
    {
        PrefabSystem = prefabSystem;
        this.data = data;
    }

    public PrefabSystem PrefabSystem { get; }

    public async Task Blend(float duration)
    {
        if (data.reflectionProbe is not { IsAlive: true } probe)
        {
            return;
        }

        var onNow = probe.SceneObject.ActiveSelf || probe.Enabled;
        var onAfter = data.isSceneObjectActive || data.isComponentEnabled;
        if (!onNow && !onAfter)
        {
            return;
        }

        await LoadTextures();
        if (!probe.IsAlive)
        {
            return;
        }

        var target = data;
        if (onNow && !onAfter)
        {
            target.intensity = 0f;
        }
        else if (onAfter && !onNow)
        {
            probe.Intensity = 0f;
            probe.Enabled = true;
            probe.SceneObject.SetActive(true);
        }

        if (LightingTweens.IsInstant(duration))
        {
            target.Deserialize();
        }
        else
        {
            probe.Importance = target.importance;
            probe.Resolution = target.resolution;
            probe.Hdr = target.hdr;
            probe.ShadowDistance = target.shadowDistance;
            probe.ClearFlags = target.clearFlags;
            probe.CullingMask = new Engine.Scenes.LayerMask(target.cullingMask);
            probe.NearClipPlane = target.nearClipPlane;
            probe.FarClipPlane = target.farClipPlane;
            await Tweens(target, duration);
        }

        if (probe.IsAlive)
        {
            probe.Enabled = data.isComponentEnabled;
            probe.SceneObject.SetActive(data.isSceneObjectActive);
        }
    }

    public Task PerformTweens(float duration) => Tweens(data, duration);

    /// <summary>Swaps the probe's baked texture for the record's, unless it already has that name.</summary>
    public async Task LoadTextures()
    {
        if (data.reflectionProbe is not { IsAlive: true } probe)
        {
            return;
        }

        var current = probe.BakedTexture;
        if (current is not null && string.Equals(current.Name, data.bakedTextureId, StringComparison.Ordinal))
        {
            return;
        }

        if (current is not null)
        {
            PrefabSystem.ReleaseAsset(current);
        }

        if (string.IsNullOrEmpty(data.bakedTextureId))
        {
            // A record of a probe that had no baked texture: there is nothing to load, the probe is left without one.
            probe.BakedTexture = null;
            return;
        }

        var loaded = await PrefabSystem.LoadAsset<Texture2D>(data.bakedTextureId);
        if (probe.IsAlive)
        {
            probe.BakedTexture = loaded;
        }
    }

    private static Task Tweens(ReflectionProbeData target, float duration)
    {
        if (target.reflectionProbe is not { IsAlive: true } probe)
        {
            return Task.CompletedTask;
        }

        return LightingTweens.WhenAll(
            Tween.To(() => probe.Intensity, v => probe.Intensity = v, target.intensity, duration).SetTarget(probe),
            Tween.To(() => probe.Size, v => probe.Size = v, target.size, duration).SetTarget(probe),
            Tween.To(() => probe.Center, v => probe.Center = v, target.center, duration).SetTarget(probe),
            Tween.To(() => probe.BackgroundColor, v => probe.BackgroundColor = v, target.backgroundColor, duration).SetTarget(probe));
    }
}
