using Engine.Logging;
using Grast.Code.Metagame.Runtime.Inbox.Model;
using Grast.Model;

namespace Grast.Systems;

/// <summary>Builds the model of an inbox record by its kind, with the content entry that words it. Pure apart from logging.</summary>
public static class InboxHelper
{
    /// <summary>The content template of event and challenge messages.</summary>
    public const string EventMessageTemplateId = "event_inbox_message";

    private static readonly ILog Logger = Log.For(nameof(InboxHelper));

    /// <summary>
    /// A system message with its own content entry, an event or challenge message with the event template; a record
    /// of no kind fails with <see cref="ArgumentOutOfRangeException"/> for "MessageCase". A missing content entry
    /// leaves the texts empty and is logged.
    /// </summary>
    public static InboxMessageModel CreateMessageModel(InboxMessageInfo info, IContentSystem? contentSystem)
    {
        ArgumentNullException.ThrowIfNull(info);
        switch (info.MessageCase)
        {
            case InboxMessageInfo.MessageOneofCase.SystemMessage:
                return new SystemInboxMessageModel(info, SystemContent(info, contentSystem));
            case InboxMessageInfo.MessageOneofCase.EventMessage:
                return new EventInboxMessageModel(info, Template(info, contentSystem));
            case InboxMessageInfo.MessageOneofCase.ChallengeMessage:
                return new ChallengeInboxMessageModel(info, Template(info, contentSystem));
            default:
                throw new ArgumentOutOfRangeException("MessageCase", info.MessageCase, $"inbox message {info.Id} is of no known kind");
        }
    }

    private static Content.Model.Inbox.SystemInboxMessageContentModel? SystemContent(InboxMessageInfo info, IContentSystem? contentSystem)
    {
        var id = info.SystemMessage.MessageModelId;
        var content = contentSystem?.GetSystemInboxMessageContentModel(id);
        if (content is null)
        {
            Logger.Warn($"inbox message {info.Id}: the content has no system message \"{id}\"");
        }

        return content;
    }

    private static Content.Model.Inbox.InboxMessageContentModel? Template(InboxMessageInfo info, IContentSystem? contentSystem)
    {
        var content = contentSystem?.GetInboxMessageContentModel(EventMessageTemplateId);
        if (content is null)
        {
            Logger.Warn($"inbox message {info.Id}: the content has no template \"{EventMessageTemplateId}\"");
        }

        return content;
    }
}
