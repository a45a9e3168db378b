namespace Grast.Simulators;

public partial class DuelSimulator
{
    /// <summary>The duel's timings, the opponent who chats and what it says.</summary>
    public sealed class Settings
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        /// <summary>Seconds to choose a lure card.</summary>
        public int timeToChooseLure = 15;

        /// <summary>Seconds the hunt of the duel lasts.</summary>
        public int timeForGame = 120;

        public PlayerInfo opponent = new();

        /// <summary>The chat message id the opponent sends.</summary>
        public string nextOpponentChat = "happy";
#pragma warning restore SA1401, CA1051, IDE1006
    }
}
