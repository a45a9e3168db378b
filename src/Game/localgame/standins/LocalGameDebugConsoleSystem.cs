namespace Grast.Systems;

// Stand-in until the local game's console commands take its place.
/// <summary>The local game's console commands; none yet. Main thread.</summary>
public class LocalGameDebugConsoleSystem : System
{
}
