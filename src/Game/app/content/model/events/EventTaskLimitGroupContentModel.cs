namespace Grast.Content.Model.Events;

/// <summary>A repeat step of a cumulative task. Plain data.</summary>
public sealed class EventTaskLimitGroupContentModel
{
    public int limit;

    public int pointsReward;

    public EventTaskLimitGroupContentModel(int limit, int pointsReward)
    {
        this.limit = limit;
        this.pointsReward = pointsReward;
    }
}
