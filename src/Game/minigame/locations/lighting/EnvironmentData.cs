/*
 * Holds a snapshot of the global environment settings that can be captured from the running scene
 * and written back. StoreCurrentSceneState reads RenderSettings.Current into a new record, and
 * Deserialize copies the same set of values the other way. EnvironmentBlender reads the fields
 * directly when it spreads the change over time. A new field therefore has to be added to the
 * capture, to the write and to the blender, or it is lost in one of them.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Grast.Systems;

/// <summary>The scene's environment lighting in a lighting preset: sky, ambient light and fog.</summary>
public record struct EnvironmentData
{
#pragma warning disable SA1307, SA1401 // The stored fields keep their stored names.
    /// <summary>
    /// A reference, so copies of the record share one material; null is written back as no skybox.
    /// </summary>
    public Material? skybox;
    public Color ambientEquatorColor;
    public Color ambientGroundColor;
    public float ambientIntensity;
    public Color ambientLight;
    /// <summary>
    /// Cannot be interpolated, so a timed blend sets it before its tweens start.
    /// </summary>
    public AmbientMode ambientMode;
    public SphericalHarmonicsL2 ambientProbe;
    public Color ambientSkyColor;
    /// <summary>
    /// Also set at the start of a timed blend: when the target has no fog, it goes off before the
    /// fog colour and density have moved.
    /// </summary>
    public bool fog;
    public FogMode fogMode;
    public Color fogColor;
    public float fogDensity;
    public float fogEndDistance;
    public float fogStartDistance;
    public Color subtractiveShadowColor;
#pragma warning restore SA1307, SA1401

    /// <summary>The current render settings.</summary>
    public static EnvironmentData StoreCurrentSceneState()
    {
        // Only reads the settings; the scene is left as it is.
        var settings = RenderSettings.Current;
        return new EnvironmentData
        {
            skybox = settings.Skybox,
            ambientEquatorColor = settings.AmbientEquatorColor,
            ambientGroundColor = settings.AmbientGroundColor,
            ambientIntensity = settings.AmbientIntensity,
            ambientLight = settings.AmbientLight,
            ambientMode = settings.AmbientMode,
            ambientProbe = settings.AmbientProbe,
            ambientSkyColor = settings.AmbientSkyColor,
            fog = settings.Fog,
            fogMode = settings.FogMode,
            fogColor = settings.FogColor,
            fogDensity = settings.FogDensity,
            fogEndDistance = settings.FogEndDistance,
            fogStartDistance = settings.FogStartDistance,
            subtractiveShadowColor = settings.SubtractiveShadowColor,
        };
    }

    /// <summary>Writes every value onto the render settings at once, the skybox first.</summary>
    public readonly void Deserialize()
    {
        // Fetched on each call, so the values go to the settings current at that moment, not to
        // those they were captured from.
        var settings = RenderSettings.Current;
        settings.Skybox = skybox;
        settings.AmbientEquatorColor = ambientEquatorColor;
        settings.AmbientGroundColor = ambientGroundColor;
        settings.AmbientIntensity = ambientIntensity;
        settings.AmbientLight = ambientLight;
        settings.AmbientMode = ambientMode;
        settings.AmbientProbe = ambientProbe;
        settings.AmbientSkyColor = ambientSkyColor;
        settings.Fog = fog;
        settings.FogMode = fogMode;
        settings.FogColor = fogColor;
        settings.FogDensity = fogDensity;
        settings.FogEndDistance = fogEndDistance;
        settings.FogStartDistance = fogStartDistance;
        settings.SubtractiveShadowColor = subtractiveShadowColor;
    }
}
