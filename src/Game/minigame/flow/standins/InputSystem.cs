using Grast.Controllers;

namespace Grast.Systems;

/// <summary>
/// Stand-in for the minigame's aiming and look input until it is built: it keeps the location's player controller and
/// the look numbers of the weapon in hand.
/// </summary>
public class InputSystem : System
{
    public PlayerController? PlayerController { get; private set; }

    public float Sensitivity { get; private set; } = 100f;

    public float Inertia { get; private set; }

    /// <summary>Makes <paramref name="playerController"/> the controller the input drives.</summary>
    public virtual void Load(PlayerController? playerController) => PlayerController = playerController;

    /// <summary>Takes the look speed factor and the decay of the look speed after release of the weapon in hand.</summary>
    public virtual void UpdateSensitivity(float sensitivity, float inertia)
    {
        Sensitivity = sensitivity;
        Inertia = inertia;
    }
}
