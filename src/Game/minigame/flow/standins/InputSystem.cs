namespace Grast.Systems;

/// <summary>Stand-in for the minigame's aiming and look input until it is built: it keeps the weapon's look numbers.</summary>
public class InputSystem : System
{
    public float Sensitivity { get; private set; } = 100f;

    public float Inertia { get; private set; }

    /// <summary>Takes the look speed factor and the decay of the look speed after release of the weapon in hand.</summary>
    public virtual void UpdateSensitivity(float sensitivity, float inertia)
    {
        Sensitivity = sensitivity;
        Inertia = inertia;
    }
}
