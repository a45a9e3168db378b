using Engine.Effects;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// Fades a fly swarm's particles out when the swarm dies: every particle renderer under the object (and its trail)
/// tweens to alpha 0 over <see cref="timeToFade"/> seconds; <see cref="Reset"/> gives the particles their alpha back at
/// once and tweens the trails back. Main thread.
/// </summary>
public class FlySwarmVfxFade : ScriptComponent, ISwarmVfxFade
{
    public ParticleRenderer[] particleSystems = [];
    public float[] particleSystemsStartingAlphas = [];
    public float timeToFade = 3f;

    public void Fade()
    {
        foreach (var renderer in particleSystems)
        {
            if (renderer.Material is { } material)
            {
                TweenAlpha(renderer, material, 0f, timeToFade);
            }

            if (renderer.TrailMaterial is { } trail)
            {
                TweenAlpha(renderer, trail, 0f, timeToFade);
            }
        }
    }

    public void Reset()
    {
        for (var i = 0; i < particleSystems.Length; i++)
        {
            var renderer = particleSystems[i];
            var alpha = particleSystemsStartingAlphas[i];
            if (renderer.Material is { } material)
            {
                material.Color = material.Color with { A = alpha };
            }

            if (renderer.TrailMaterial is { } trail)
            {
                TweenAlpha(renderer, trail, alpha, timeToFade);
            }
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        particleSystems = [.. GetComponentsInChildren<ParticleRenderer>(includeInactive: true)];
        particleSystemsStartingAlphas = new float[particleSystems.Length];
        for (var i = 0; i < particleSystems.Length; i++)
        {
            particleSystemsStartingAlphas[i] = particleSystems[i].Material?.Color.A ?? 1f;
        }
    }

    private static void TweenAlpha(ParticleRenderer renderer, Material material, float alpha, float seconds) =>
        Tween.To(() => material.Color, value => material.Color = value, material.Color with { A = alpha }, seconds)
            .SetEase(Ease.Linear)
            .SetTarget(renderer);
}

#pragma warning restore SA1401, CA1051, IDE1006
