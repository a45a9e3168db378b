/*
 * Gives each user-interface sound a fixed number, grouped by hundreds; PlayUiEvent keeps such a
 * number as a plain int in its authored uiEventId, so renumbering a constant leaves objects
 * already set up asking for the old id.
 */
namespace Grast.Systems;

/// <summary>The ids of the user-interface sounds the audio facade plays.</summary>
#pragma warning disable CA1034, IDE1006 // Nested id groups and their offset names are how callers spell the ids.
public static class UISounds
{
    public const int BadgeAchieved = 0;
    public const int WindowOpen = 1;
    public const int Reward = 2;
    public const int LevelUp = 3;
    public const int LootBoxOpen = 4;

    /// <summary>Sounds of list elements.</summary>
    public static class Element
    {
        /// <summary>
        /// Members add 1 to 6 to this base, giving 101 to 106; an offset of 101 would collide with
        /// Trait.Roll at 201.
        /// </summary>
        public const int localOffset = 100;
        public const int Selected = localOffset + 1;
        public const int Equipped = localOffset + 2;
        public const int Uneqiup = localOffset + 3;
        public const int Upgraded = localOffset + 4;
        public const int Close = localOffset + 5;
        public const int Back = localOffset + 6;
    }

    /// <summary>Sounds of weapon traits.</summary>
    public static class Trait
    {
        public const int localOffset = 200;
        public const int Roll = localOffset + 1;
    }

    /// <summary>Sounds of the session summary.</summary>
    public static class Summary
    {
        /// <summary>
        /// ScoringDetail becomes 300 + 1 = 301, clear of Trait.Roll at 201.
        /// </summary>
        public const int localOffset = 300;
        public const int ScoringDetail = localOffset + 1;
    }
}
#pragma warning restore CA1034, IDE1006
