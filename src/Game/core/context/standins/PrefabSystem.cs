namespace Grast.Systems;

/// <summary>Placeholder for the service of loading and copying object templates: a system that does nothing yet.</summary>
public class PrefabSystem : System
{
}
