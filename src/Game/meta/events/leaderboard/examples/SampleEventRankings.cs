using Engine.Logging;
using Grast.Code.Metagame.Events;
using Grast.Systems;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen's events leaderboard: every event's ranking is <see cref="Position"/>, its short list cut from
/// it as the real system cuts a reply, and a claim only logs. Sends nothing.
/// </summary>
public sealed class SampleEventRankings : EventsLeaderboardSystem
{
    public const long PlayerId = 7;

    public const int PlayerRank = 22;

    private static readonly ILog Logger = Log.For(nameof(SampleEventRankings));

    private static readonly string[] Names = ["Kaizen", "Morvela", "Tordash", "Belnik", "Ashmor", "Zuten", "Linsha", "Gorvo", "Darmi", "Elaro", "Nikbel", "Romiz"];

    private static readonly string[] Avatars = ["avatar_hunter", "avatar_medic", "avatar_ranger"];

    public override Task<PlayerRankingPosition> GetFullEventRanking(string eventId) => Task.FromResult(Position());

    public override Task<List<PlayerRankingEntryInfo>> GetShortEventRankingProgress(string eventId, int size) =>
        Task.FromResult(ShortProgress(Position(), size, PlayerId));

    public override Task ClaimLeaderboardReward(string eventId)
    {
        Logger.Info($"Sample claim of the ranking reward of {eventId}: nothing is sent");
        return Task.CompletedTask;
    }

    /// <summary>Places 1 to 10 in the top, places 20 to 26 around the player's own 23rd, scores falling with the place.</summary>
    public static PlayerRankingPosition Position()
    {
        var position = new PlayerRankingPosition();
        for (var rank = 0; rank < 10; rank++)
        {
            position.Top.Add(Entry(rank, 100 + rank, Names[rank % Names.Length]));
        }

        for (var rank = PlayerRank - 3; rank <= PlayerRank + 3; rank++)
        {
            position.Neighbours.Add(rank == PlayerRank ? Entry(rank, PlayerId, TopBarShowcase.PlayerName) : Entry(rank, 100 + rank, Names[rank % Names.Length]));
        }

        position.Self = position.Neighbours[3].Clone();
        return position;
    }

    private static PlayerRankingEntryInfo Entry(int rank, long playerId, string name) => new()
    {
        Rank = rank,
        Score = Math.Round(2400 * Math.Pow(0.92, rank)),
        Details = new PlayerRankingEntryDetails
        {
            WeaponId = "rifle",
            PlayerPublicInfo = new PlayerPublicInfo { PlayerId = playerId, Name = name, AvatarId = Avatars[rank % Avatars.Length], Stars = 40 - rank },
        },
    };
}
