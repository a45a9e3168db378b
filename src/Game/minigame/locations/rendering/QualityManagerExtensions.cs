namespace PXM.Rendering.Quality;

/// <summary>Helpers of the quality handlers. Pure.</summary>
public static class QualityManagerExtensions
{
    /// <summary>False when the lengths differ, else whether every pair at the same index is equal.</summary>
    public static bool ArrayElementsEqual<T>(T[] a, T[] b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Length != b.Length)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < a.Length; i++)
        {
            if (!comparer.Equals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a target shows at <paramref name="level"/>: Low gives <paramref name="low"/>, Medium <paramref name="medium"/>, Ultra <paramref name="ultra"/>, any other level true.</summary>
    internal static bool ShownAt(QualityLevel level, bool ultra, bool medium, bool low) => level switch
    {
        QualityLevel.Low => low,
        QualityLevel.Medium => medium,
        QualityLevel.Ultra => ultra,
        _ => true,
    };

    /// <summary>The level a target's shown state stands for: Low when it equals <paramref name="low"/>, else Medium when it equals <paramref name="medium"/>, else Ultra.</summary>
    internal static QualityLevel LevelShowing(bool shown, bool medium, bool low) =>
        shown == low ? QualityLevel.Low : shown == medium ? QualityLevel.Medium : QualityLevel.Ultra;
}
