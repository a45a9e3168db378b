using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>The player's rig in the location scene, carrying the weapon in hand; its look and shooting come with the player controller.</summary>
public class PlayerController : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set in the scene, as the scene data names them.
    public Transform? head;
    public LocationCameraController? locationCamera;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The player's head, or the rig itself when none is set.</summary>
    public Transform Head => head ?? Transform;

    /// <summary>The weapon that receives the shoot input; kept until the next <see cref="EquipWeapon"/>.</summary>
    public WeaponController? Weapon { get; private set; }

    /// <summary>Makes <paramref name="weapon"/> the weapon in hand; it shoots from the location camera.</summary>
    public virtual void EquipWeapon(WeaponController weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        Weapon = weapon;
        weapon.SetCamera(locationCamera);
    }

    /// <summary>The weapon is being put away; the view it leaves is taken over by the transition camera.</summary>
    public virtual void UnequipWeapon(WeaponController weapon)
    {
    }
}
