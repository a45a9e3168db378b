namespace Grast.Content.Model.Events;

/// <summary>A task on upgrading a lure. Plain data.</summary>
public sealed class UpgradeLureTaskContentModel : EventTaskContentModel
{
    public string? lureId;

    public RarityCondition lureRarity;
}
