namespace Grast.Systems;

/// <summary>The meta-game location service. Placeholder: no operations yet.</summary>
public interface ILocationSystem
{
}
