namespace Grast.Simulators;

public partial class BaseServerSimulator
{
    /// <summary>A fake ranking: its top, the player's neighbours and the player's own place.</summary>
    public sealed class RankingInfo
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public int topCount;

        public int neighboursTop;

        public int myRank;

        public double myScore;

        public string myWeaponId = string.Empty;

        public bool isClaimed;

        public List<PlayerRankingEntry> top = [];

        public List<PlayerRankingEntry> neighbours = [];
#pragma warning restore SA1401, CA1051, IDE1006

        /// <summary>The ranking as the server sends it, with <paramref name="me"/> in its own place.</summary>
        public PlayerRankingPosition ToProto(PlayerPublicInfo me)
        {
            var position = new PlayerRankingPosition
            {
                Self = new PlayerRankingEntryInfo
                {
                    Details = new PlayerRankingEntryDetails { PlayerPublicInfo = me, WeaponId = myWeaponId ?? string.Empty },
                    Rank = myRank,
                    Score = myScore,
                },
            };
            position.Top.AddRange(top.Select(e => e.ToProto()));
            position.Neighbours.AddRange(neighbours.Select(e => e.ToProto()));
            return position;
        }

        /// <summary>Fills an empty top and an empty neighbour list; lists already holding entries stay as they are.</summary>
        public void Generate()
        {
            if (top.Count == 0)
            {
                for (var i = 0; i < topCount; i++)
                {
                    top.Add(Entry($"Top {i + 1}", i + 1, 100000 - i));
                }
            }

            if (neighbours.Count == 0)
            {
                for (var i = 0; i < neighboursTop; i++)
                {
                    neighbours.Add(Entry($"Neighbour {i + 1}", myRank - (neighboursTop / 2) + i, 100000 - i));
                }
            }
        }

        private static PlayerRankingEntry Entry(string name, long rank, double score) =>
            new() { details = new PlayerRankingEntryDetailsInfo { info = new PlayerInfo(name), weaponId = string.Empty }, rank = rank, score = score };
    }
}
