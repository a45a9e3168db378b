namespace Grast.Content.Model.Duels;

/// <summary>A duel chat message: its visual, text and priority. Plain data.</summary>
public sealed class DuelChatMessageContentModel
{
    public string? id;

    public string? prefabAsset;

    public string? translation;

    public int priority;
}
