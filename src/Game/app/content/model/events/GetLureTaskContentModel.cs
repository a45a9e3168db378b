namespace Grast.Content.Model.Events;

/// <summary>A task on getting a lure. Plain data.</summary>
public sealed class GetLureTaskContentModel : EventTaskContentModel
{
    public string? lureId;

    public RarityCondition lureRarity;
}
