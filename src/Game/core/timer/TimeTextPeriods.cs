using System.Globalization;

namespace PXM.Timer;

/// <summary>
/// The arithmetic shared by the converters: for a time at or above the shortest period, the longest period it
/// reaches (index i), the whole count of that period (a), the rest (r) and the whole count of the next shorter
/// period in that rest (b, 0 when i is the shortest).
/// </summary>
internal static class TimeTextPeriods
{
    public static (int Index, int A, float R, int B) Split(int[] periods, float t)
    {
        var i = 0;
        while (i < periods.Length - 1 && t < periods[i])
        {
            i++;
        }

        var a = (int)MathF.Floor(t / periods[i]);
        var r = t - (a * periods[i]);
        var b = i < periods.Length - 1 ? (int)MathF.Floor(r / periods[i + 1]) : 0;
        return (i, a, r, b);
    }

    /// <summary>The time to the next change of a text built from <see cref="Split"/>: the part below the second unit,
    /// or below the first unit when there is no second one.</summary>
    public static float TimeToNextChange(int[] periods, float t)
    {
        var (i, a, r, b) = Split(periods, t);
        if (i < periods.Length - 1 && b != 0)
        {
            return t - ((a * periods[i]) + (b * periods[i + 1]));
        }

        return r;
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
