using System.Runtime.Serialization;

namespace Grast.Content.Model.Events;

/// <summary>
/// A timed event or a challenge: entry conditions, point thresholds, tabs of tasks, random task pools and ranking
/// settings. After reading, each tab's <c>order</c> is its position in <see cref="tabs"/>, whatever the JSON said.
/// Plain data.
/// </summary>
public sealed class EventContentModel
{
    public string? id;

    public string? nameId;

    public string? descriptionId;

    public string? icon;

    public string? backgroundImage;

    /// <summary>The entry conditions.</summary>
    public List<EventConditionContentModel>? conditions;

    public List<EventThresholdContentModel>? thresholds;

    public List<EventTabContentModel>? tabs;

    /// <summary>The pools random tasks are drawn from, by pool id.</summary>
    public Dictionary<string, EventRandomTaskPoolContentModel>? randomTasksPools;

    public LeaderboardSettingsContentModel? rankingSettings;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (tabs is null)
        {
            return;
        }

        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i]?.order = i;
        }
    }
}
