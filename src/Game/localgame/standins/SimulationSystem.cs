namespace Grast.Systems;

// Stand-in until the prey simulation scene takes its place.
/// <summary>The local game's prey simulations; none run yet. Main thread.</summary>
public class SimulationSystem : System
{
}
