using Engine.Logging;
using Grast.Controllers;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The hunt's service for the player's look and aim: the phases start and stop aiming through it, and the shooting
/// system sets the weapon's sensitivity. It drives the location's player controller, which the location loading hands
/// over with <see cref="Load"/>; a sensitivity set before that is kept and handed over with it. Main thread.
/// </summary>
public class InputSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(InputSystem));

    private (float Sensitivity, float Inertia)? pendingSensitivity;

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private MinigameSettings? settings;
#pragma warning restore CS0649

    public PlayerController? PlayerController { get; private set; }

    /// <summary>Sets the controller's base focal length from the settings, then starts its aiming.</summary>
    public virtual void StartAiming()
    {
        if (PlayerController is not { } player)
        {
            Logger.Warn("Aiming cannot start: no player controller is loaded.");
            return;
        }

        player.SetBaseFocalLength(settings?.input?.baseFocalLength ?? new InputSettings().baseFocalLength);
        player.StartAiming();
    }

    public virtual void StopAiming() => PlayerController?.StopAiming();

    /// <summary>Hands the weapon's look speed factor and its decay after release to the player controller.</summary>
    public virtual void UpdateSensitivity(float sensitivity, float inertia)
    {
        if (PlayerController is { } player)
        {
            player.UpdateSensitivity(sensitivity, inertia);
        }
        else
        {
            pendingSensitivity = (sensitivity, inertia);
        }
    }

    /// <summary>
    /// Makes <paramref name="playerController"/> the controller the input drives. A rig without a shoot action of its
    /// own takes the settings' one, so that the phases' enabling and disabling of that action governs the rig too.
    /// </summary>
    public virtual void Load(PlayerController? playerController)
    {
        PlayerController = playerController;
        if (playerController is null)
        {
            return;
        }

        playerController.UseShootActionIfNone(settings?.input?.shootAction);
        if (pendingSensitivity is { } pending)
        {
            playerController.UpdateSensitivity(pending.Sensitivity, pending.Inertia);
            pendingSensitivity = null;
        }
    }
}
