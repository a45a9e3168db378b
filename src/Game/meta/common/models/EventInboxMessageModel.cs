using Grast.Content.Model.Inbox;

namespace Grast.Model;

/// <summary>An inbox message about a timed event, typically its ranking result: the event's id and the player's place. Main thread.</summary>
public class EventInboxMessageModel : InboxMessageModel
{
    public EventInboxMessageModel(InboxMessageInfo info, InboxMessageContentModel? content)
        : base(info, content)
    {
        EventId = info.EventMessage?.EventId ?? string.Empty;
        RankingPlace = info.EventMessage?.RankingPlace ?? 0;
    }

    public override InboxMessageType Type => InboxMessageType.EventMessage;

    public string EventId { get; }

    public long RankingPlace { get; }
}
