namespace Grast.Content.Model.Events;

/// <summary>The fields of tasks judged when a hunt ends; no task is of this record alone. Plain data.</summary>
public class HuntFinishedTaskContentModel : EventTaskContentModel
{
    public int streakLimit = 1;

    public bool randomLocation;

    public RarityCondition lureRarity;

    public string? locationId;

    public string? weaponId;

    public int weaponLevel;

    public string? lureId;

    /// <summary>The trait values the weapon must have, by trait id.</summary>
    public Dictionary<string, double>? weaponTraitValues = [];
}
