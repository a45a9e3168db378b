using Grast.Content.Model.Inbox;
using Grast.Systems;

namespace Grast.Model;

/// <summary>A system message of the inbox: its content record's reward pack when it has one, otherwise the message's own. Main thread.</summary>
public class SystemInboxMessageModel : InboxMessageModel
{
    private readonly IRewardModel? reward;

    /// <summary>Without a content record the message has no texts and its own reward.</summary>
    public SystemInboxMessageModel(InboxMessageInfo info, SystemInboxMessageContentModel? content)
        : base(info, content)
    {
        reward = content?.reward is { } pack ? RewardModel.FromItemPackContent(pack) : RewardModel.FromItemPackInfo(info.Reward);
    }

    public override IRewardModel? Reward => reward;

    public override InboxMessageType Type => InboxMessageType.SystemMessage;
}
