/*
 * Moves the global render settings to one stored environment, either in a single write or over a
 * duration. Ambient mode, ambient probe and the fog switches jump first, colours and distances are
 * then tweened together, and the skybox is swapped last. The start is whatever
 * RenderSettings.Current holds, so no start record is needed.
 */
using Engine.Rendering;
using Engine.Tweening;

namespace Grast.Systems;

/// <summary>Blends the render settings to an environment record; the skybox changes at the end.</summary>
public class EnvironmentBlender
{
    private readonly EnvironmentData data;

    public EnvironmentBlender(EnvironmentData data) => this.data = data;

    public async Task Blend(float duration)
    {
        // An instant blend hands over to the record's own write, which sets the skybox too, and
        // starts no tween.
        if (LightingTweens.IsInstant(duration))
        {
            data.Deserialize();
            return;
        }

        var settings = RenderSettings.Current;
        settings.AmbientMode = data.ambientMode;
        settings.AmbientProbe = data.ambientProbe;
        settings.Fog = data.fog;
        settings.FogMode = data.fogMode;
        await PerformTweens(duration);
        // Reached only once all ten tweens are done; if awaiting them throws, the old skybox
        // stays.
        settings.Skybox = data.skybox;
    }

    public Task PerformTweens(float duration)
    {
        // The getters read the live settings, so two blends running together write the same
        // properties.
        var s = RenderSettings.Current;
        return LightingTweens.WhenAll(
            Tween.To(() => s.AmbientEquatorColor, v => s.AmbientEquatorColor = v, data.ambientEquatorColor, duration),
            Tween.To(() => s.AmbientGroundColor, v => s.AmbientGroundColor = v, data.ambientGroundColor, duration),
            Tween.To(() => s.AmbientIntensity, v => s.AmbientIntensity = v, data.ambientIntensity, duration),
            Tween.To(() => s.AmbientLight, v => s.AmbientLight = v, data.ambientLight, duration),
            Tween.To(() => s.AmbientSkyColor, v => s.AmbientSkyColor = v, data.ambientSkyColor, duration),
            Tween.To(() => s.FogColor, v => s.FogColor = v, data.fogColor, duration),
            Tween.To(() => s.FogDensity, v => s.FogDensity = v, data.fogDensity, duration),
            Tween.To(() => s.FogEndDistance, v => s.FogEndDistance = v, data.fogEndDistance, duration),
            Tween.To(() => s.FogStartDistance, v => s.FogStartDistance = v, data.fogStartDistance, duration),
            Tween.To(() => s.SubtractiveShadowColor, v => s.SubtractiveShadowColor = v, data.subtractiveShadowColor, duration));
    }
}
