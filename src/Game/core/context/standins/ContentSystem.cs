namespace Grast.Systems;

/// <summary>Placeholder for the service of the content model: a system that does nothing yet.</summary>
public class ContentSystem : System, IContentSystem
{
}
