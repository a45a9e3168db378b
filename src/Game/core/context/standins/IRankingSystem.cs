namespace Grast.Systems;

/// <summary>The ranking service. Placeholder: no operations yet.</summary>
public interface IRankingSystem
{
}
