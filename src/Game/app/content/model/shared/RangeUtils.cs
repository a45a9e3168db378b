using Grast.Utils;

namespace Grast.Content.Model;

/// <summary>Draws values from content ranges with the game's shared generator. Main thread.</summary>
public static class RangeUtils
{
    /// <summary>A real between <c>min</c> and <c>max</c>, both included.</summary>
    public static float Random(FloatRange range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return ExtensionMethods.Random.Range(range.min, range.max);
    }

    /// <summary>An integer from <c>min</c> (included) to <c>max</c> (excluded); <c>min</c> itself when both are equal.</summary>
    public static int Random(Range range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return range.min == range.max ? range.min : ExtensionMethods.Random.Range(range.min, range.max);
    }
}
