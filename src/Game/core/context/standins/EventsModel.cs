namespace Grast.Model;

/// <summary>Placeholder for the model of timed events: it holds no events.</summary>
public class EventsModel
{
    /// <summary>The events; always empty.</summary>
    public IReadOnlyList<object> Events { get; } = [];
}
