namespace Grast.Content.Model.Animals;

/// <summary>Tag tests of <see cref="PreyTags"/> without boxing.</summary>
public static class PreyTagsExtensions
{
    /// <summary>Whether the two share a tag; always true for a <paramref name="flag"/> of 0, which asks for no tag.</summary>
    public static bool HasFlagFast(this PreyTags value, PreyTags flag) => flag == 0 || (value & flag) != 0;

    /// <summary>Whether <paramref name="value"/> holds every tag of <paramref name="flag"/>.</summary>
    public static bool HasExactFlagFast(this PreyTags value, PreyTags flag) => (value & flag) == flag;
}
