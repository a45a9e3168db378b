namespace Grast.Content.Model.Events;

/// <summary>A tab of an event's tasks. Plain data.</summary>
public sealed class EventTabContentModel
{
    public string? id;

    public string? nameId;

    public List<EventTaskContentModel>? tasks;

    /// <summary>The tab's position among its event's tabs, set when the event is read.</summary>
    public int order;
}
