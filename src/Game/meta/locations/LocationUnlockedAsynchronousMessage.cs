using Grast.Systems;

namespace Grast.Model;

/// <summary>A location the server unlocked, with the reward it granted or null; at most one waits at a time.</summary>
public sealed class LocationUnlockedAsynchronousMessage : IAsynchronousMessageModel
{
    public LocationUnlockedAsynchronousMessage(string locationId, IRewardModel? reward)
    {
        ArgumentNullException.ThrowIfNull(locationId);
        LocationId = locationId;
        Reward = reward;
    }

    public string LocationId { get; }

    public IRewardModel? Reward { get; }

    public AsynchronousMessageType Type => AsynchronousMessageType.LocationUnlocked;

    public AsynchronousMessageProcessingType ProcessingType => AsynchronousMessageProcessingType.SingleInstance;
}
