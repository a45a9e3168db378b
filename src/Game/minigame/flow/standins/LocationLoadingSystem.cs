namespace Grast.Systems;

/// <summary>Stand-in for the location loading until it is built: a minigame-context service that does nothing.</summary>
public class LocationLoadingSystem : System
{
}
