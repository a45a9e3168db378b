namespace Grast.Systems;

/// <summary>Placeholder for the shop offer notifications: a system that does nothing yet.</summary>
public class ShopOfferNotificationsSystem : System
{
}
