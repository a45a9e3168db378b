namespace Grast.Controllers;

/// <summary>What one shot did to one prey: reported by the weapon, its damage made final by the shooting service. A plain value.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Named as the rest of the game reads them.
public struct ShootInfo
{
    /// <summary>Set for every entry a weapon reports.</summary>
    public bool success;

    public PreyController? prey;

    /// <summary>The weapon's damage for this hit, until the shooting service replaces it by the final damage.</summary>
    public float damage;

    public PreyController.HitModelInfo hitInfo;

    public override readonly string ToString() => $"id: {prey?.Name} success: {success} damage: {damage} weakpoint: {hitInfo.hitWeakPoint}";
}
#pragma warning restore SA1401, CA1051, IDE1006
