namespace Grast.Content.Model.Weapons;

/// <summary>Flag tests of <see cref="WeaponType"/> without boxing.</summary>
public static class WeaponTypeExtensions
{
    /// <summary>Whether <paramref name="value"/> and <paramref name="flag"/> share a kind.</summary>
    public static bool HasFlagFast(this WeaponType value, WeaponType flag) => (value & flag) != 0;
}
