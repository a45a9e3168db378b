namespace Engine.Effects;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the emitter's space: they move with it.</summary>
    Local,

    /// <summary>In the world: they stay where they were emitted when the emitter moves.</summary>
    World,
}
