using PXM.Analytics.Events;

namespace PXM.Tracking.Analytics;

/// <summary>The player's tracking-authorisation status, sent once the attribution set-up knows it.</summary>
public class TrackingStatusEvent : GrowthToolsEvent<TrackingStatusContract>
{
    private readonly TrackingStatusContract data;

    /// <param name="status">The tracking status (<see cref="Tracker.Status"/> as a number).</param>
    public TrackingStatusEvent(int status)
    {
        data = new TrackingStatusContract { status = status };
    }

    public override string TableName => "tracking_status_event";

    public override TrackingStatusContract Data => data;
}
