namespace Grast.Systems;

/// <summary>Placeholder for the service of addressable asset debugging: a system that does nothing yet.</summary>
public class AddressableDebugSystem : System
{
}
