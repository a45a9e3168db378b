namespace Grast.Content.Model.Paths;

/// <summary>Flag tests of <see cref="PossibleStateMask"/> without boxing.</summary>
public static class PossibleStateMaskExtensions
{
    /// <summary>Whether the two share a movement.</summary>
    public static bool HasFlagFast(this PossibleStateMask value, PossibleStateMask flag) => (value & flag) != 0;
}
