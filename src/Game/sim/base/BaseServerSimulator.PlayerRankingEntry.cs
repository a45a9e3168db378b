/*
 * Holds one row of a fake ranking and converts it, nested player details included, to its message.
 */
namespace Grast.Simulators;

public partial class BaseServerSimulator
{
    /// <summary>A fake ranking entry.</summary>
    public sealed class PlayerRankingEntry
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        /// <summary>
        /// This default already takes a fake player id, so an entry built by RankingInfo.Generate
        /// uses three: here, in the replacement details, and for the named player.
        /// </summary>
        public PlayerRankingEntryDetailsInfo details = new();

        public long rank;

        public double score;
#pragma warning restore SA1401, CA1051, IDE1006

        public PlayerRankingEntryInfo ToProto() => new() { Details = (details ?? new PlayerRankingEntryDetailsInfo()).ToProto(), Rank = rank, Score = score };
    }
}
