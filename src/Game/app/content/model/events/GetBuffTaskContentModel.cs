namespace Grast.Content.Model.Events;

/// <summary>A task on getting a buff. Plain data.</summary>
public sealed class GetBuffTaskContentModel : EventTaskContentModel
{
    public BuffTypeCondition buffType;
}
