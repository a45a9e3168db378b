namespace Engine.Effects;

/// <summary>How <c>Stop</c> treats the particles alive.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; the living ones play out.</summary>
    StopEmitting,

    /// <summary>No new particles, and the living ones go at once.</summary>
    StopEmittingAndClear,
}
