using System.Numerics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;

namespace Grast.Controllers;

/// <summary>
/// The player's rig in the location scene; the preys turn towards its head. Its look and shooting come with the
/// player controller; so far it turns its rig, keeps the weapon's visibility and carries the weapon in hand.
/// </summary>
public class PlayerController : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set in the scene, as the scene data names it.
    public Transform? head;
    public LocationCameraController? locationCamera;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The player's head, or the rig itself when none is set.</summary>
    public Transform Head => head ?? Transform;

    /// <summary>Whether the weapon in hand is shown.</summary>
    public bool IsWeaponVisible { get; private set; } = true;

    public virtual void ChangeWeaponVisibility(bool isVisible) => IsWeaponVisible = isVisible;

    /// <summary>Turns the rig's local rotation to <paramref name="target"/> over <paramref name="duration"/> seconds of game time.</summary>
    public virtual async Task AnimateLocalRotation(Quaternion target, float duration, CancellationToken token = default)
    {
        var start = Transform.LocalRotation;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            await Frame.NextFrame(token);
            elapsed += Time.DeltaTime;
            Transform.LocalRotation = Quaternion.Slerp(start, target, Math.Clamp(elapsed / duration, 0f, 1f));
        }

        Transform.LocalRotation = target;
    }

    /// <summary>The weapon that receives the shoot input; kept until the next <see cref="EquipWeapon"/>.</summary>
    public WeaponController? Weapon { get; private set; }

    /// <summary>Makes <paramref name="weapon"/> the weapon in hand; it shoots from the location camera.</summary>
    public virtual void EquipWeapon(WeaponController weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        Weapon = weapon;
        weapon.SetCamera(locationCamera.OrNull() ?? Scenes.FindFirst<LocationCameraController>());
    }

    /// <summary>The weapon is being put away; the view it leaves is taken over by the transition camera.</summary>
    public virtual void UnequipWeapon(WeaponController weapon)
    {
    }
}
