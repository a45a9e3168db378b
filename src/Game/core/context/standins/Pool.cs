using Grast.Systems;

namespace Grast.Utils;

/// <summary>Placeholder for the object pool: a plain service without lifecycle that does nothing yet.</summary>
public class Pool : ISystem
{
}
