namespace Grast.Simulators;

/// <summary>A simulator with nothing of its own: it answers the claims of the rewards it created.</summary>
public class AdHocServerSimulator : BaseServerSimulator
{
}
