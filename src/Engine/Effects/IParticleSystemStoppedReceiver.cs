namespace Engine.Effects;

/// <summary>
/// A component told when a particle system on its object, with <see cref="ParticleStopAction.Callback"/>, has stopped
/// (or finished) and its last particle died; once per stop. Main thread.
/// </summary>
public interface IParticleSystemStoppedReceiver
{
    void OnParticleSystemStopped();
}
