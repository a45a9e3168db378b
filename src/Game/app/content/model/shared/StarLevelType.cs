namespace Grast.Model;

/// <summary>
/// The look of a star: the content's star levels name the looks of earned stars by their count, and the last values
/// are the looks of stars not earned. The content JSON gives it by name or by number.
/// </summary>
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
