namespace Grast.Systems;

/// <summary>The service of windows. Placeholder: no operations yet.</summary>
public interface IWindowSystem
{
}
