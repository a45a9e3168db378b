namespace Grast.Systems;

/// <summary>The lure service. Placeholder: no operations yet.</summary>
public interface ILureSystem
{
}
