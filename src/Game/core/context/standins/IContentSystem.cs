namespace Grast.Systems;

/// <summary>The service of the content model. Placeholder: no operations yet.</summary>
public interface IContentSystem
{
}
