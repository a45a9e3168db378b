using Grast.Content.Model.Buffs;

namespace Grast;

/// <summary>Converts between the content's and the protocol's buff enumerations, which share their numbers.</summary>
public static class BuffHelper
{
    /// <exception cref="ArgumentOutOfRangeException">The number is not a buff (0 to 4); the parameter is "buff".</exception>
    public static BuffType Convert(Buff buff) => (int)buff is >= 0 and <= 4
        ? (BuffType)(int)buff
        : throw new ArgumentOutOfRangeException(nameof(buff), (int)buff, "Not a buff number.");

    /// <exception cref="ArgumentOutOfRangeException">The number is not a buff (0 to 4); the parameter is "buff".</exception>
    public static Buff Convert(BuffType buff) => (int)buff is >= 0 and <= 4
        ? (Buff)(int)buff
        : throw new ArgumentOutOfRangeException(nameof(buff), (int)buff, "Not a buff number.");
}
