namespace Grast.Content.Model.Events;

/// <summary>A task on using a buff. Plain data.</summary>
public sealed class UseBuffTaskContentModel : EventTaskContentModel
{
    public BuffTypeCondition buffType;
}
