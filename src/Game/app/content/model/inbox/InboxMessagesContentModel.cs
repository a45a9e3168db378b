namespace Grast.Content.Model.Inbox;

/// <summary>The inbox message templates; both maps start empty. Plain data.</summary>
public sealed class InboxMessagesContentModel
{
    public Dictionary<string, SystemInboxMessageContentModel>? systemMessages = [];

    public Dictionary<string, InboxMessageContentModel>? templateMessages = [];
}
