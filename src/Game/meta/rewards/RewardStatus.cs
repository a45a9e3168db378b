namespace Grast;

/// <summary>Where a reward or an item stands; stored and compared as numbers, so the values never change.</summary>
public enum RewardStatus
{
    /// <summary>Offered or previewed; the server has not granted it.</summary>
    ToGet = 0,

    /// <summary>Granted by the server and not yet applied to the player.</summary>
    Granted = 1,

    /// <summary>Applied to the player.</summary>
    Claimed = 2,
}
