using Engine.Effects;

namespace PXM.Rendering.Quality;

/// <summary>
/// Plays or stops a particle system by level: shown, it plays (with its children when <see cref="withChildren"/>);
/// hidden, its particles and its children's are cleared, then it stops (with its children when
/// <see cref="withChildren"/>). It shows while it plays. Main thread.
/// </summary>
public class ParticleSystemVisibilityQuality : ComponentEnabledQualityHandler<ParticleSystem>
{
#pragma warning disable IDE1006 // Names as the handler's authored fields define them.
    public bool withChildren;
#pragma warning restore IDE1006

    public override void SetComponentEnabled(bool enabled)
    {
        var system = component!;
        if (enabled)
        {
            system.Play(withChildren);
            return;
        }

        system.Clear(withChildren: true);
        system.Stop(withChildren);
    }

    public override bool GetComponentEnabled() => component!.IsPlaying;
}
