namespace Game.Tests.Meta.Events.Systems;

/// <summary>Adds tabs and thresholds to a built event record, so one expression reads as the event it makes.</summary>
internal static class EventInfoBuilders
{
    public static EventInfo WithTab(this EventInfo record, EventInfo.Types.EventTabInfo tab)
    {
        record.Tabs.Add(tab);
        return record;
    }

    public static EventInfo WithThreshold(this EventInfo record, EventInfo.Types.ThresholdInfo threshold)
    {
        record.Thresholds.Add(threshold);
        return record;
    }
}
