using Grast.Content.Model.Items;

namespace Grast.Content.Model.Inbox;

/// <summary>A system inbox message, which carries a reward. Plain data.</summary>
public sealed class SystemInboxMessageContentModel : InboxMessageContentModel
{
    public ItemPackContentModel? reward;
}
