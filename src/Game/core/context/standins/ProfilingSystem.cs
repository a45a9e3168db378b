namespace Grast.Systems;

/// <summary>Placeholder for the profiling service: a system that does nothing yet.</summary>
public class ProfilingSystem : System
{
}
