using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Utils;

namespace Grast.VFX;

/// <summary>
/// Maps the scene's four master values (darkness, reflections, lightning, clouds), animated from outside, onto the
/// global values the game's shaders read and onto the bolt and cloud materials' opacity, every frame while enabled.
/// It starts switched off with every master value at 0, so a scene starts clear. Main thread.
/// </summary>
public class SceneLighting : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set in the scene, as the scene data names them.
    // Ranges: x at master value 0, y at 1 (the inverted ranges the other way round).
    public Vector2 contrast = Vector2.One;
    public Vector2 saturation = Vector2.One;
    public Vector2 blueStrength = Vector2.One;
    public Vector2 globalLightInvertRange = Vector2.One;
    public Vector2 zombieLightInvertRange = Vector2.One;
    public Vector2 globalReflectionStrength = Vector2.One;
    public Vector2 hue = Vector2.One;
    public Vector2 zombieRim = Vector2.One;
    public Vector2 grayScale = Vector2.One;

    // Master values, 0 to 1; the weather animation drives them.
    public float darkness;
    public float reflections;
    public float lightning;
    public float clouds;

    public Material? lightningBoltMaterial;
    public Material? cloudMaterial;
    public SceneObject? cloudGroup;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The range's value at <paramref name="value"/> (clamped to 0..1), from x to y, or from y to x when inverted.</summary>
    public static float Lerp(Vector2 range, float value, bool invert)
    {
        var t = Math.Clamp(value, 0f, 1f);
        return invert ? range.Y + ((range.X - range.Y) * t) : range.X + ((range.Y - range.X) * t);
    }

    /// <summary>Switches the mapping off, zeroes the master values and pushes them once.</summary>
    public void ResetSceneLighting()
    {
        Enabled = false;
        darkness = 0f;
        reflections = 0f;
        lightning = 0f;
        clouds = 0f;
        Push();
    }

    /// <summary>Writes the global shader values and both materials from the current master values.</summary>
    public void Push()
    {
        Shader.SetGlobalFloat(ShaderKeys.Contrast, Lerp(contrast, darkness, invert: false));
        Shader.SetGlobalFloat(ShaderKeys.Saturation, Lerp(saturation, darkness, invert: false));
        Shader.SetGlobalFloat(ShaderKeys.BlueStrength, Lerp(blueStrength, darkness, invert: false));
        Shader.SetGlobalFloat(ShaderKeys.GlobalLight, Lerp(globalLightInvertRange, darkness, invert: true));
        Shader.SetGlobalFloat(ShaderKeys.ZombieLight, Lerp(zombieLightInvertRange, darkness, invert: true));
        Shader.SetGlobalFloat(ShaderKeys.Hue, Lerp(hue, darkness, invert: true));
        Shader.SetGlobalFloat(ShaderKeys.GrayScale, Lerp(grayScale, darkness, invert: false));
        Shader.SetGlobalFloat(ShaderKeys.ZombieRim, Lerp(zombieRim, reflections, invert: false));
        Shader.SetGlobalFloat(ShaderKeys.GlobalReflectionStrength, Lerp(globalReflectionStrength, reflections, invert: false));
        UpdateLightningBolts();
        UpdateLightningClouds();
    }

    public void UpdateLightningBolts()
    {
        if (lightningBoltMaterial is { } bolt)
        {
            bolt.Color = new Color(1f, 1f, 1f, Math.Clamp(lightning, 0f, 1f));
        }
    }

    public void UpdateLightningClouds()
    {
        if (cloudMaterial is not { } cloud)
        {
            return;
        }

        cloud.Color = new Color(1f, 1f, 1f, Math.Clamp(clouds, 0f, 1f));
        cloudGroup?.SetActive(clouds > 0f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ResetSceneLighting();
    }

    protected override void OnUpdate() => Push();
}
