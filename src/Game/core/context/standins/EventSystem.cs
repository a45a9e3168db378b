using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the timed-event service: there are no events.</summary>
public class EventSystem : System
{
    public EventSystem(EventsModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
    }

    /// <summary>The events the service keeps.</summary>
    public EventsModel Model { get; }
}
