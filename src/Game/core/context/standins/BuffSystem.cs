namespace Grast.Systems;

/// <summary>Placeholder for the buff service: a system that does nothing yet.</summary>
public class BuffSystem : System, IBuffSystem
{
}
