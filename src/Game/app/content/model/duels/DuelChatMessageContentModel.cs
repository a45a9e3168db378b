namespace Grast.Content.Model.Duels;

/// <summary>A duel chat message. Plain data.</summary>
public class DuelChatMessageContentModel
{
}
