/*
 * Holds numbers DuelSimulator copies into login and pack replies, and the win amounts from which
 * it works out draw and loss results.
 */
namespace Grast.Simulators;

public partial class DuelSimulator
{
    /// <summary>The duel pack's values and what a duel earns.</summary>
    public sealed class DuelPackInfoData
    {
#pragma warning disable SA1401, CA1051 // The simulators' own names, kept in the settings file.
        public int TimeToReset = 100;

        public int Tokens;

        public int TokensEarnedAfterWin = 10;

        public int PacksLeft = 1;

        public int LeaderboardPoints = 10;
#pragma warning restore SA1401, CA1051
    }
}
