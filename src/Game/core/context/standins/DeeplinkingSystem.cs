namespace Grast.Systems;

/// <summary>Placeholder for the deeplink service: a system that does nothing yet.</summary>
public class DeeplinkingSystem : System, IDeeplinkingSystem
{
}
