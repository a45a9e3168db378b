namespace Grast.Content.Model;

/// <summary>An emote of the club wall chat. Plain data.</summary>
public sealed class ClubChatEmote
{
    /// <summary>The image id.</summary>
    public string? emote;

    public string? id;
}
