using Grast.Code.Content.Model;
using Grast.Content.Model.Items;
using Newtonsoft.Json;

namespace Grast.Content.Model.Events;

/// <summary>
/// A task of an event; the JSON member "type" picks the concrete task, and every task is one of them. The server
/// judges the tasks; the client describes them and shows their progress. Plain data.
/// </summary>
[JsonConverter(typeof(EventTaskContentModelConverter), "type")]
public abstract class EventTaskContentModel
{
    public string? id;

    public string? descriptionId;

    public string? icon;

    /// <summary>The event points a completed task adds.</summary>
    public float pointsReward;

    public int limit;

    /// <summary>The repeat steps of a cumulative task.</summary>
    public List<EventTaskLimitGroupContentModel>? limitGroup;

    public EventTaskType type;

    /// <summary>Whether the player claims the task's reward.</summary>
    public bool claimable = true;

    public ItemPackContentModel? reward;
}
