using Engine.Effects;
using Engine.Scenes;

namespace Grast.View;

/// <summary>Throws one spent case per shot; the weapon's fire event calls <see cref="ShotFired"/>. Main thread.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored field, as the templates name it.
public class BulletEjectionVFX : ScriptComponent
{
    public ParticleSystem? bulletEjectionParticles;

    public void ShotFired() => bulletEjectionParticles?.Emit(1);
}
#pragma warning restore SA1401, CA1051, IDE1006
