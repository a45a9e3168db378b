using Engine.Logging;
using ContentRange = Grast.Content.Model.Range;

namespace Grast.Code.Utils;

/// <summary>A minimum-maximum pair of integers whose single value is asked only when both are equal.</summary>
public sealed class MinMaxModel
{
    public MinMaxModel(int value)
        : this(value, value)
    {
    }

    public MinMaxModel(int min, int max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>The bounds of a content range.</summary>
    public MinMaxModel(ContentRange range)
        : this(range?.min ?? throw new ArgumentNullException(nameof(range)), range.max)
    {
    }

    public int Min { get; }

    public int Max { get; }

    /// <summary>The value when min equals max; otherwise the minimum, with a warning.</summary>
    public int Value
    {
        get
        {
            if (Min != Max)
            {
                Log.EngineLog.Warn(string.Format("Trying to get value of Min-Max where min is not equal to max (min={0}, max={1}", Min, Max));
            }

            return Min;
        }
    }
}
