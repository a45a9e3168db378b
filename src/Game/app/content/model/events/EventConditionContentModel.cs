using Grast.Code.Content.Model;
using Newtonsoft.Json;

namespace Grast.Content.Model.Events;

/// <summary>An entry condition of an event; the JSON member "type" picks the concrete condition. Plain data.</summary>
[JsonConverter(typeof(EventConditionContentModelConverter), "type")]
public class EventConditionContentModel
{
    public EventConditionType type;
}
