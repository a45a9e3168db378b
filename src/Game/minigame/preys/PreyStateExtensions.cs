namespace Grast.Model;

/// <summary>Flag tests of <see cref="PreyState"/> without boxing.</summary>
public static class PreyStateExtensions
{
    /// <summary>Whether <paramref name="value"/> shares any flag with <paramref name="flag"/>.</summary>
    public static bool HasFlagFast(this PreyState value, PreyState flag) => (value & flag) != 0;
}
