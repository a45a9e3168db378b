using Grast.Content.Model.Events;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Placeholder for the challenge service: the current challenge among those its model holds (none until something
/// fills the model), and a refresh that only counts its calls, as there is no server behind it yet. Frame thread.
/// </summary>
public class ChallengeSystem : System
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public ChallengeSystem(EventsModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
    }

    /// <summary>The challenges the service keeps; its own model, not the event service's.</summary>
    public EventsModel Model { get; }

    /// <summary>How many refreshes were asked for.</summary>
    public int RefreshCount { get; private set; }

    /// <summary>
    /// Among the challenges whose state is not None, stably sorted by not active before active, priority, active time
    /// remaining and next-event time remaining, the last: an active one first, then the highest priority, then the
    /// longest time remaining. None without one.
    /// </summary>
    public EventModel? GetCurrentChallenge() =>
        Model.Events
            .Where(static c => c.State != EventModel.StateType.None)
            .OrderBy(static c => c.IsActive ? 1 : 0)
            .ThenBy(static c => c.Priority)
            .ThenBy(static c => c.ActiveTimeRemaining)
            .ThenBy(static c => c.NextEventTimeRemaining)
            .LastOrDefault();

    /// <summary>Appends <paramref name="challenge"/> and indexes it; none, and nothing added, when its id is already held.</summary>
    public EventModel? AddEvent(EventModel challenge)
    {
        ArgumentNullException.ThrowIfNull(challenge);
        if (!Model.EventIndexByIdentifier.TryAdd(challenge.Id, Model.Events.Count))
        {
            return null;
        }

        Model.Events.Add(challenge);
        return challenge;
    }

    /// <summary>The content of the held challenge whose id is <paramref name="challengeId"/>; none when it is not held or the content lacks it.</summary>
    public EventContentModel? GetEventContentModel(string? challengeId) =>
        challengeId is not null && Model.EventIndexByIdentifier.TryGetValue(challengeId, out var index) && index < Model.Events.Count
            ? contentSystem?.GetChallengeContentModel(Model.Events[index].ContentId)
            : null;

    /// <summary>Asks for the challenges again, not waiting; nothing is sent yet.</summary>
    public virtual void RefreshEvents() => RefreshCount++;
}
