namespace Grast.Systems;

/// <summary>
/// The event instances one events system has heard of, in order of first arrival, with each one's index by id. Both
/// only grow: an instance that is over stays with state None and the queries leave it out. The events system keeps
/// the two in step (each id once, at its event's position). Main thread.
/// </summary>
public class EventsModel
{
    public List<EventModel> Events { get; } = [];

    /// <summary>An event's <see cref="EventModel.Id"/> to its position in <see cref="Events"/>.</summary>
    public Dictionary<string, int> EventIndexByIdentifier { get; } = new(StringComparer.Ordinal);
}
