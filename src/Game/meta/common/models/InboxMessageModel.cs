using Grast.Content.Model.Inbox;
using Grast.Systems;

namespace Grast.Model;

/// <summary>
/// One inbox message: the server's record (identifier, times, read flag, the pack it carries) and the content record
/// that words it (title, description, banner). Kinds of message override <see cref="Reward"/> and <see cref="Type"/>.
/// Main thread.
/// </summary>
public class InboxMessageModel
{
    private readonly IRewardModel? reward;

    public InboxMessageModel(InboxMessageInfo info, InboxMessageContentModel? content)
    {
        ArgumentNullException.ThrowIfNull(info);
        Id = info.Id;
        Timestamp = info.Timestamp;
        ExpiresIn = info.ExpiresIn;
        IsRead = info.Read;
        TitleId = content?.titleId;
        DescriptionId = content?.descriptionId;
        Banner = content?.banner;
        reward = RewardModel.FromItemPackInfo(info.Reward);
    }

    public long Id { get; }

    public long Timestamp { get; }

    public int ExpiresIn { get; }

    public bool IsRead { get; set; }

    public string? TitleId { get; }

    public string? DescriptionId { get; }

    public string? Banner { get; }

    /// <summary>What the message gives; none when it carries nothing.</summary>
    public virtual IRewardModel? Reward => reward;

    public virtual InboxMessageType Type => InboxMessageType.None;
}
