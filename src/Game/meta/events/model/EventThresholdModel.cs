using Grast.Content.Model.Events;

namespace Grast.Systems;

/// <summary>One score threshold of an event: whether its reward is claimable and claimed, and its definition. Plain data; main thread.</summary>
public class EventThresholdModel
{
    public string Id;

    public EventThresholdModel(string? id, bool claimed, bool canBeClaimed, EventThresholdContentModel? contentModel)
    {
        Id = id ?? string.Empty;
        IsClaimed = claimed;
        CanBeClaimed = canBeClaimed;
        ContentModel = contentModel;
    }

    public bool IsClaimed { get; set; }

    /// <summary>The server reports the threshold reached; its reward waits when it is not claimed yet.</summary>
    public bool CanBeClaimed { get; set; }

    /// <summary>The points it needs and its reward; none when the content lacks it.</summary>
    public EventThresholdContentModel? ContentModel { get; }

    /// <summary>Takes both flags of <paramref name="thresholdInfo"/>; none changes nothing.</summary>
    public void Update(EventInfo.Types.ThresholdInfo? thresholdInfo)
    {
        if (thresholdInfo is null)
        {
            return;
        }

        IsClaimed = thresholdInfo.Claimed;
        CanBeClaimed = thresholdInfo.CanBeClaimed;
    }
}
