using Grast.Model;

namespace Grast.Systems;

/// <summary>Placeholder for the challenge service: there is no current challenge.</summary>
public class ChallengeSystem : System
{
    public ChallengeSystem(EventsModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
    }

    /// <summary>The events the service keeps; its own, not the event service's.</summary>
    public EventsModel Model { get; }

    /// <summary>The running challenge: none.</summary>
    public object? CurrentChallenge => GetCurrentChallenge();

    /// <summary>The challenge to show: an active one first, then the highest priority; none here.</summary>
    public virtual object? GetCurrentChallenge() => null;
}
