namespace Grast.Content.Model.Inbox;

/// <summary>The inbox message templates. Plain data.</summary>
public class InboxMessagesContentModel
{
}
