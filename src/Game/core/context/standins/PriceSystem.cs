namespace Grast.Systems;

/// <summary>Placeholder for the price service: a system that does nothing yet.</summary>
public class PriceSystem : System, IPriceSystem
{
}
