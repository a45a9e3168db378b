namespace Project.Settings;

/// <summary>The weapons' limits and the zoom-out slowdown of the minigame. Plain data.</summary>
public sealed class WeaponSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public int maxNumberOfExplosionColliders;

    public float maxRaycastDistance;

    public float zoomOutSlowdown;
#pragma warning restore SA1401, CA1051, IDE1006
}
