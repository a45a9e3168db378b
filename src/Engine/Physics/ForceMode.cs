namespace Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step (divided by mass, times the step).</summary>
    Force = 0,

    /// <summary>An acceleration applied over the next step, whatever the mass.</summary>
    Acceleration = 5,

    /// <summary>An impulse, changing the velocity at once by impulse ÷ mass.</summary>
    Impulse = 1,

    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange = 2,
}
