namespace Grast.Systems;

/// <summary>Marks an object that a context holds as a service: every system, and a few plain services.</summary>
public interface ISystem
{
}
