/*
 * Builds event content bottom-up, tasks inside tabs inside events, and looks tasks up again by
 * their ids.
 */
using Grast.Content.Model;
using Grast.Content.Model.Events;

namespace Game.Tests.Sim.Events;

/// <summary>A small content of two events: "e1" with four tabs of tasks, "e2" with one.</summary>
internal static class EventContentFixture
{
    /// <summary>
    /// Builds new objects on each call, so one test's changes do not reach another's content.
    /// </summary>
    public static ContentModel Content() => new()
    {
        events = new Dictionary<string, EventContentModel>
        {
            ["e1"] = Event("e1", Tab("t0", "k0a", "k0b"), Tab("t1", "k1"), Tab("t2", "k2"), Tab("t3", "k3")),
            ["e2"] = Event("e2", Tab("u0", "m0")),
        },
    };

    public static EventContentModel Event(string id, params EventTabContentModel[] tabs) => new() { id = id, tabs = [.. tabs] };

    public static EventTabContentModel Tab(string id, params string[] tasks) =>
        new() { id = id, tasks = [.. tasks.Select(t => (EventTaskContentModel)new PreyHuntTaskContentModel { id = t, type = EventTaskType.PREY, limit = 3 })] };

    /// <summary>
    /// Throws on an unknown event, and on a tab or task id that is missing or duplicated; "e1",
    /// "t0", "k0b" gives the first tab's second task.
    /// </summary>
    public static EventTaskContentModel Task(ContentModel content, string eventId, string tabId, string taskId) =>
        content.events![eventId].tabs!.Single(t => t.id == tabId).tasks!.Single(t => t.id == taskId);
}
