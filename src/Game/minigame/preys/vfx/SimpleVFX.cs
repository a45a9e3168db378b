using Engine.Effects;
using Engine.Scenes;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>A group of particle systems played, stopped and swollen together (the witch's burning body). Main thread.</summary>
public class SimpleVFX : ScriptComponent
{
    public List<ParticleSystem> particleSystems = [];
    public float sizeBoost = 3f;

    public void Play()
    {
        foreach (var system in particleSystems)
        {
            system.Play();
        }
    }

    /// <summary>Stops emitting, the systems below included; the live particles finish their lives.</summary>
    public void Stop()
    {
        foreach (var system in particleSystems)
        {
            system.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
        }
    }

    public void Enlarge() => SetSize(sizeBoost);

    public void RegularSize() => SetSize(1f);

    private void SetSize(float multiplier)
    {
        foreach (var system in particleSystems)
        {
            system.Main.StartSizeMultiplier = multiplier;
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
