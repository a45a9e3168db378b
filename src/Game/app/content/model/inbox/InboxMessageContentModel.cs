namespace Grast.Content.Model.Inbox;

/// <summary>An inbox message template. Plain data.</summary>
public class InboxMessageContentModel
{
    public string? id;

    public string? titleId;

    public string? descriptionId;

    /// <summary>The banner image id.</summary>
    public string? banner;
}
