namespace Grast.Systems;

/// <summary>The buff service. Placeholder: no operations yet.</summary>
public interface IBuffSystem
{
}
