using PXM.Analytics;
using PXM.Analytics.Contracts;
using PXM.Logs;

namespace PXM.Tracking.Analytics;

/// <summary>The tracking-status row: the growth-tools columns, then the tracking status (see <see cref="Tracker.Status"/>).</summary>
public class TrackingStatusContract : GrowthToolsContract
{
#pragma warning disable SA1401, CA1051, IDE1006 // The column keeps the table's own name.
    public int status;
#pragma warning restore SA1401, CA1051, IDE1006

    public override bool Validate()
    {
        if (status < 0)
        {
            AnalyticsService.Log("Status can't be negative", Level.Error);
            return false;
        }

        return base.Validate();
    }
}
