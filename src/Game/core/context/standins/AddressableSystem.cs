namespace Grast.Systems;

/// <summary>Placeholder for the service of addressable assets: a system that does nothing yet.</summary>
public class AddressableSystem : System
{
}
