namespace Grast.Content.Model.Events;

/// <summary>Entry within a span of dates, except the restricted ones. Plain data.</summary>
public sealed class DateEventConditionContentModel : EventConditionContentModel
{
    public DateRange? datesRange;

    public List<DateRange>? restrictedDates;
}
