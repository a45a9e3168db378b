using Grast.Systems;

namespace Grast.Model;

/// <summary>A reward of a store payment left from earlier, verified late: shown and claimed when messages are shown.</summary>
public sealed class RewardAsynchronousMessage : IAsynchronousMessageModel
{
    public RewardAsynchronousMessage(IRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Reward = reward;
    }

    public IRewardModel Reward { get; }

    public AsynchronousMessageType Type => AsynchronousMessageType.Reward;

    public AsynchronousMessageProcessingType ProcessingType => AsynchronousMessageProcessingType.Default;
}
