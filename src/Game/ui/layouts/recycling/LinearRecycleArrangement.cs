using Engine.Mathematics;

namespace PXM.Layouts;

/// <summary>
/// The arithmetic shared by the row and the column generators: elements one after another along the main axis, each
/// aligned across it, and the whole block then shifted across it. Alignments are the generators' enum values (0
/// default, 1 start, 2 centre, 3 end). Main thread.
/// </summary>
internal static class LinearRecycleArrangement
{
    /// <param name="horizontal">A row (main axis x, across it y) rather than a column.</param>
    public static void Generate(LayoutData data, DynamicLayoutItemsSource source, bool horizontal, Padding padding, float spacing, bool reverse, int alignItems, int justifyContent, float crossSize)
    {
        var n = source.Count;
        var (mainStart, mainEnd) = horizontal ? (padding.Left, padding.Right) : (padding.Top, padding.Bottom);
        var (crossStart, crossEnd) = horizontal ? (padding.Top, padding.Bottom) : (padding.Left, padding.Right);
        var main = mainStart;
        var minCross = float.MaxValue;
        var maxCross = -float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var position = reverse ? n - 1 - i : i;
            var size = source.GetElementSize(position);
            var (mainSize, crossExtent) = horizontal ? (size.X, size.Y) : (size.Y, size.X);
            var cross = alignItems switch
            {
                0 or 1 => crossStart,
                2 => crossStart + ((crossSize - crossExtent - crossStart - crossEnd) * 0.5f),
                3 => crossSize - crossExtent - crossEnd,
                _ => throw new ArgumentException($"Wrong alignment: {alignItems}"),
            };
            data.Elements[position] = horizontal ? new Rect(main, cross, size.X, size.Y) : new Rect(cross, main, size.X, size.Y);
            main += mainSize + spacing;
            minCross = MathF.Min(minCross, cross);
            maxCross = MathF.Max(maxCross, cross + crossExtent);
        }

        if (n > 0)
        {
            main -= spacing;
        }

        var shift = justifyContent switch
        {
            0 => 0,
            1 => crossStart - minCross,
            2 => ((crossStart + crossSize - crossEnd) * 0.5f) - ((minCross + maxCross) * 0.5f),
            3 => crossSize - crossEnd - maxCross,
            _ => throw new ArgumentException($"Wrong justifyContent: {justifyContent}"),
        };
        if (MathF.Abs(shift) > 0.001f)
        {
            for (var position = 0; position < n; position++)
            {
                var r = data.Elements[position];
                data.Elements[position] = horizontal ? r with { Y = r.Y + shift } : r with { X = r.X + shift };
            }
        }

        if (horizontal)
        {
            data.Width = main + mainEnd;
            data.OverrideWidth = true;
        }
        else
        {
            data.Height = main + mainEnd;
            data.OverrideHeight = true;
        }
    }
}
