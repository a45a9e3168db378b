namespace Grast.Content.Model;

/// <summary>A new player's starting equipment and the limits of rewarded hunts. Plain data.</summary>
public sealed class ProgressContentModel
{
    public int rewardedHuntsLimit;

    public int rewardedHuntsResetOffset;

    /// <summary>The prey id of the starting lure.</summary>
    public string? startingLure;

    public string? startingLocation;

    [MethodCall("WeaponSystem", "Reload")]
    public string? startingWeapon;
}
