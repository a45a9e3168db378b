using Grast.Content.Model.Duels;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One chat message of a duel, sent or received: a catalogue entry wrapped anew for every message, so two messages
/// with the same id stay distinct objects (the in-hunt display consumes them one by one). Frame thread.
/// </summary>
public class DuelChatMessageModel : BaseObservable
{
    private readonly DuelChatMessageContentModel content;

    public DuelChatMessageModel(DuelChatMessageContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        this.content = content;
    }

    /// <summary>How the message is shown: as an icon, or as a text.</summary>
    public enum MessageType
    {
        Icon = 0,
        Text = 1,
    }

    public string? Id => content.id;

    /// <summary>The asset name of an icon message; none for a text message.</summary>
    public string? PrefabAsset => content.prefabAsset;

    /// <summary>The text key of a text message.</summary>
    public string? Translation => content.translation;

    /// <summary>The order in the chat panel, ascending.</summary>
    public int Priority => content.priority;

    /// <summary><see cref="MessageType.Icon"/> whenever the content names an asset, even an empty one; else <see cref="MessageType.Text"/>.</summary>
    public MessageType Type => content.prefabAsset is null ? MessageType.Text : MessageType.Icon;
}
