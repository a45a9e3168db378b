namespace Grast.Systems;

// Stand-in until the game-info panel takes its place.
/// <summary>The local game's game-info panel; it shows nothing yet. Main thread.</summary>
public class GameInfoSystem : System
{
}
