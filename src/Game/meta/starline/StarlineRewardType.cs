namespace Grast.Model;

/// <summary>What a starline milestone gives: a location, an item pack, or both.</summary>
public enum StarlineRewardType
{
    Content = 0,
    Consumable = 1,
    Both = 2,
}
