namespace Grast.Simulators;

public partial class DuelSimulator
{
    /// <summary>One side of the duel: its cards, its pick, its points and the bonuses it completed.</summary>
    public sealed class ParticipantInfoData
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        /// <summary>The side's lure cards; the first two carry its points outside a game.</summary>
        public List<string> lures = [];

        public string pickedLure = string.Empty;

        /// <summary>In a game, points for the side's own pick; otherwise for its first lure.</summary>
        public int lure1Points;

        /// <summary>In a game, points for the other side's pick; otherwise for its second lure.</summary>
        public int lure2Points;

        public long playerId;

        public List<DuelScoreBonusType> completedBonuses = [];
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
