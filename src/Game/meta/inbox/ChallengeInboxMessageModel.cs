using Grast.Content.Model.Inbox;
using Grast.Model;

namespace Grast.Code.Metagame.Runtime.Inbox.Model;

/// <summary>An inbox message about a finished challenge: the challenge's id and the player's final place. Main thread.</summary>
public class ChallengeInboxMessageModel : InboxMessageModel
{
    public ChallengeInboxMessageModel(InboxMessageInfo info, InboxMessageContentModel? content)
        : base(info, content)
    {
        ChallengeId = info.ChallengeMessage?.ChallengeId ?? string.Empty;
        RankingPlace = info.ChallengeMessage?.RankingPlace ?? 0;
    }

    public override InboxMessageType Type => InboxMessageType.ChallengeMessage;

    public string ChallengeId { get; }

    public long RankingPlace { get; }
}
