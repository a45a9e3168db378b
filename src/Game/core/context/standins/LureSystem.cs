namespace Grast.Systems;

/// <summary>Placeholder for the lure service: a system that does nothing yet.</summary>
public class LureSystem : System, ILureSystem
{
}
