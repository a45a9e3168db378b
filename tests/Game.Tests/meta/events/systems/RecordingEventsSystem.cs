/*
 * Stands in for an events system where a test needs to see which hooks were called, with what and
 * in which order. Each hook turns its arguments into one line and hands it to Record, which either
 * throws for the event id in FailOn or appends the line to Calls. Content lookups read the Content
 * table and leave no line.
 */
using Grast.Code.Metagame.Runtime.Events.Systems;
using Grast.Content.Model.Events;

namespace Game.Tests.Meta.Events.Systems;

/// <summary>An events system whose hooks write what they were called with, in order, and whose content is a table the test fills.</summary>
internal sealed class RecordingEventsSystem : BaseEventsSystem
{
    public List<string> Calls { get; } = [];

    public Dictionary<string, EventContentModel> Content { get; } = [];

    /// <summary>A hook that throws when it is called with this event id (any hook but the content lookup).</summary>
    public string? FailOn { get; set; }

    /// <summary>
    /// No event id is passed on, so FailOn cannot make this hook or OnEventsUpdated throw.
    /// </summary>
    public override void RefreshEvents() => Record("refresh");

    public override void OnEventsUpdated() => Record("eventsUpdated");

    public override void OnEventStarted(string eventId) => Record("started " + eventId, eventId);

    public override void OnEventChanged(string eventId) => Record("changed " + eventId, eventId);

    public override void OnEventCompleted(string eventId) => Record("completed " + eventId, eventId);

    public override void OnEventEnded(string eventId) => Record("ended " + eventId, eventId);

    public override void OnTabAdded(string eventId, string tabId) => Record($"tabAdded {eventId} {tabId}", eventId);

    public override void OnTabChanged(string eventId, string tabId) => Record($"tabChanged {eventId} {tabId}", eventId);

    public override void OnTabCompleted(string eventId, string tabId) => Record($"tabCompleted {eventId} {tabId}", eventId);

    /// <summary>
    /// Progress 40 of task t is written as "progress week_1 tab1 t 40".
    /// </summary>
    public override void OnTaskProgressChanged(string eventId, string tabId, string taskId, int progress) => Record($"progress {eventId} {tabId} {taskId} {progress}", eventId);

    public override void OnTaskCompleted(string eventId, string tabId, string taskId) => Record($"taskCompleted {eventId} {tabId} {taskId}", eventId);

    /// <summary>
    /// The null check comes first because a dictionary lookup throws on a null key. A null id and
    /// an unknown id both give null.
    /// </summary>
    public override EventContentModel? GetEventContentModelByContentId(string? contentId) =>
        contentId is not null && Content.TryGetValue(contentId, out var content) ? content : null;

    private void Record(string call, string? eventId = null)
    {
        // The check precedes the Add, so a failing hook leaves no line in Calls. With FailOn null
        // nothing throws, as calls without an event id are let through first.
        if (eventId is not null && eventId == FailOn)
        {
            throw new InvalidOperationException("hook failed for " + eventId);
        }

        Calls.Add(call);
    }
}
