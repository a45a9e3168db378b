namespace Grast.Systems;

/// <summary>The service of resources. Placeholder: no operations yet.</summary>
public interface IResourceSystem
{
}
