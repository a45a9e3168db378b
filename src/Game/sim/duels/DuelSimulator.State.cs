namespace Grast.Simulators;

public partial class DuelSimulator
{
    /// <summary>Where the simulated duel stands.</summary>
    public enum State
    {
        None = 0,
        Matching = 1,
        ChoosingCard = 2,
        Game = 3,
        AlreadyInDuel = 4,

        /// <summary>Never set; kept so the values match the server's.</summary>
        Removed = 5,
    }
}
