namespace Grast.Model;

/// <summary>One point threshold of an event: whether its reward is claimed and whether it can be claimed now. Plain data.</summary>
public class EventThresholdModel
{
    public bool IsClaimed { get; set; }

    public bool CanBeClaimed { get; set; }
}
