namespace Grast.Model;

/// <summary>The model of timed events (or of challenges): the instances the player has, in the server's order. Placeholder of plain data; empty until filled.</summary>
public class EventsModel
{
    public List<EventModel> Events { get; } = [];
}
