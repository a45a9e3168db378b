namespace Grast.Model;

/// <summary>Placeholder for the shop's model: a shop without categories or offers.</summary>
public class ShopModel
{
}
