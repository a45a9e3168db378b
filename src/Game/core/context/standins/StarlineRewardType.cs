namespace Grast.Model;

/// <summary>What a starline milestone gives: content (such as a location), consumables, or both.</summary>
public enum StarlineRewardType
{
    Content = 0,
    Consumable = 1,
    Both = 2,
}
