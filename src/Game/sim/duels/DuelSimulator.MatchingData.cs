namespace Grast.Simulators;

public partial class DuelSimulator
{
    /// <summary>How far the matchmaking has come: both sides found and confirmed.</summary>
    public sealed class MatchingData
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public bool opponentFound;

        public bool playerConfirmed;

        public bool opponentConfirmed;
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
