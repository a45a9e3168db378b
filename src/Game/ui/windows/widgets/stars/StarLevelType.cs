namespace Grast.Model;

/// <summary>The look of a star, chosen by the content from a number of stars, plus the looks of unearned stars.</summary>
public enum StarLevelType
{
    NONE = 0,
    BRONZE = 1,
    SILVER = 2,
    GOLD = 3,
    ORANGE = 4,
    GREEN = 5,
    EMPTY = 6,
    INACTIVE = 7,
    LOCKED = 8,
}
