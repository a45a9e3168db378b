namespace Engine.Effects;

/// <summary>What a particle system does when it has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Tells the <see cref="IParticleSystemStoppedReceiver"/>s on its object, once.</summary>
    Callback,
}
