/*
 * Measures how the leaderboard cuts its two short lists from hand-built rankings. Setup loads
 * player 7 into a player system, registers that system in a game context and fills the leaderboard
 * from the same context. It then builds two rankings that differ only in where the player stands.
 * Each benchmark passes one of them to ShortProgress or ShortEnded and returns the count, so the
 * result is used.
 */
using BenchmarkDotNet.Attributes;
using Grast;
using Grast.Code.Metagame.Events;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Benchmarks.Events;

/// <summary>
/// The events leaderboard cutting both short lists (five entries, as the hub's panel shows) from a ranking of 10 top
/// and 50 neighbour entries: with the player among the neighbours, and with the player only in <c>self</c>.
/// </summary>
[MemoryDiagnoser]
public class EventShortRankingBenchmarks
{
    private const long PlayerId = 7;
    private const int Size = 5;

    private readonly PlayerRankingPosition inNeighbours = new();
    private readonly PlayerRankingPosition onlySelf = new();
    private EventsLeaderboardSystem leaderboard = null!;

    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext(new ObjectLocator());
        var players = new PlayerSystem();
        // The player system gets its own dependencies before Load, and is in the context before
        // the leaderboard is filled from it.
        DependencyFiller.Fill(new ContextDependencyContainer(context), players);
        var player = new PlayerModel();
        player.Update(new LoginReply { Info = new PlayerPublicInfo { PlayerId = PlayerId, Name = "Hunter", AvatarId = "avatar-owl" } });
        players.Load(player);
        context.Add<IPlayerSystem>(players);
        leaderboard = new EventsLeaderboardSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(context), leaderboard);

        // Ranks 0 to 9 keep their number and go to Top; 10 to 59 move up by 200 into Neighbours,
        // leaving a gap between the blocks. Rank 35 becomes place 245 and carries the player's id
        // in inNeighbours, but id 1035 in onlySelf.
        for (var rank = 0; rank < 60; rank++)
        {
            var top = rank < 10;
            var place = top ? rank : rank + 200;
            (top ? inNeighbours.Top : inNeighbours.Neighbours).Add(Entry(place, rank == 35 ? PlayerId : 1000 + rank));
            (top ? onlySelf.Top : onlySelf.Neighbours).Add(Entry(place, 1000 + rank));
        }

        // Place 400 lies outside both 0-9 and 210-259, so Self repeats no listed place.
        onlySelf.Self = Entry(400, PlayerId);
    }

    [Benchmark]
    public int ProgressPlayerAmongNeighbours() => leaderboard.ShortProgress(inNeighbours, Size, PlayerId).Count;

    [Benchmark]
    public int ProgressPlayerOnlyInSelf() => leaderboard.ShortProgress(onlySelf, Size, PlayerId).Count;

    [Benchmark]
    public int EndedPlayerAmongNeighbours() => leaderboard.ShortEnded(inNeighbours, Size, PlayerId).Count;

    [Benchmark]
    public int EndedPlayerOnlyInSelf() => leaderboard.ShortEnded(onlySelf, Size, PlayerId).Count;

    private static PlayerRankingEntryInfo Entry(long rank, long playerId) => new()
    {
        Rank = rank,
        Score = 10_000 - rank,
        Details = new PlayerRankingEntryDetails { PlayerPublicInfo = new PlayerPublicInfo { PlayerId = playerId, Name = "Player" + rank }, WeaponId = "rifle" },
    };
}
