namespace Grast.Content.Model;

/// <summary>Where a booster draws its cards from when it has no fixed pool.</summary>
public enum DynamicPool
{
    NONE = 0,
    LOCATION = 1,
    AVAILABLE_LOCATIONS = 2,
}
