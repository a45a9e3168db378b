namespace Grast.Systems;

/// <summary>Placeholder for the vanity item service (registered under its class until its interface is complete): a system that does nothing yet.</summary>
public class VanityItemSystem : System
{
}
