namespace Grast.Content.Model.Events;

/// <summary>A timed event or challenge. Plain data.</summary>
public class EventContentModel
{
}
