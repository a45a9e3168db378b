namespace Grast.Systems;

/// <summary>Placeholder for the service of resources: a system that does nothing yet.</summary>
public class ResourceSystem : System, IResourceSystem
{
}
