using PXM.Veskin;

namespace Grast.Model;

/// <summary>Placeholder for the starline's model: the star total, and no pending star change.</summary>
public class StarlineModel
{
#pragma warning disable SA1401, CA1051, IDE1006 // The model's field keeps the name its readers use.
    /// <summary>The player's total starline stars.</summary>
    public readonly ModifiableValue<int> totalStars = new(0);
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The starline stars that unlock <paramref name="locationId"/>: none yet, as this model has no milestones.</summary>
    public int GetStarsToUnlockLocation(string? locationId) => 0;

    /// <summary>Whether a hunt left a star change to show: never.</summary>
    public bool HasPendingStarChange => false;
}
