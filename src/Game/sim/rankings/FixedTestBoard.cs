using Grast.Systems;

namespace Grast.Simulators;

/// <summary>
/// The one fixed board of test players that the ranking simulators answer with, the current player among them. Every
/// call builds new records, so a changed reply never leaks into the next.
/// </summary>
internal static class FixedTestBoard
{
    /// <summary>The avatar of every entry.</summary>
    public const string Avatar = "avatar_player_1";

    /// <summary>The current player's name on the board.</summary>
    public const string Me = "Me";

    /// <summary>
    /// The board with the current player's own entry at <paramref name="selfRank"/>. Test data kept as it is: rank 4 is
    /// "Test player 9" with 65, and no entry carries the number 5.
    /// </summary>
    public static PlayerRankingPosition Create(long playerId, long selfRank, double selfScore)
    {
        var position = new PlayerRankingPosition { Self = CreateEntry(Me, playerId, selfRank, selfScore) };
        position.Top.Add(CreateEntry("Test player 1", 0, 0, 100));
        position.Top.Add(CreateEntry("Test player 2", 0, 1, 95));
        position.Top.Add(CreateEntry("Test player 3", 0, 2, 90));
        position.Neighbours.Add(CreateEntry("Test player 4", 0, 3, 85));
        position.Neighbours.Add(CreateEntry("Test player 9", 0, 4, 65));
        position.Neighbours.Add(CreateEntry("Test player 6", 0, 5, 80));
        position.Neighbours.Add(CreateEntry("Test player 7", 0, 6, 75));
        position.Neighbours.Add(CreateEntry("Test player 8", 0, 7, 70));
        position.Neighbours.Add(CreateEntry(Me, playerId, 8, 83));
        position.Neighbours.Add(CreateEntry("Test player 10", 0, 9, 60));
        position.Neighbours.Add(CreateEntry("Test player 11", 0, 10, 55));
        position.Neighbours.Add(CreateEntry("Test player 12", 0, 11, 50));
        return position;
    }

    public static PlayerRankingEntryInfo CreateEntry(string name, long playerId, long rank, double score) => new()
    {
        Rank = rank,
        Score = score,
        Details = new PlayerRankingEntryDetails
        {
            PlayerPublicInfo = new PlayerPublicInfo { Name = name, PlayerId = playerId, AvatarId = Avatar },
        },
    };

    /// <summary>The signed-in player's id, read when asked; 0 before there is a player.</summary>
    public static long CurrentPlayerId(IContext? context) => context?.Get<IPlayerSystem>()?.Player?.Id.Value ?? 0;
}
