using Grast.Content.Model.Items;

namespace Grast.Content.Model.Events;

/// <summary>A reward for reaching an event's points. Plain data.</summary>
public sealed class EventThresholdContentModel
{
    public string? id;

    public int points;

    public ItemPackContentModel? reward;
}
