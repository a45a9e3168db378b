using System.Numerics;

namespace PXM.Layouts;

/// <summary>
/// The placement math of a flex-box group, apart from the engine: children run along a main axis, wrap into lines along
/// the cross axis, are spread within each line, aligned within its thickness, and the block of lines is justified.
/// Positions are top-left corners measured from the group's top-left corner, x right and y down. A pass writes into
/// <see cref="Positions"/> and <see cref="Sizes"/> (indexed like the children given) only on the pass's axis, so the
/// group applies them after the pass; a failing pass leaves the children as they were. Main thread, inside the
/// layout rebuild; all lists are reused, so a pass over unchanged children allocates nothing.
/// </summary>
internal sealed class FlexBoxCalculator
{
    private readonly List<int> order = [];
    private readonly List<int> line = [];
    private readonly List<Vector2> linePositions = [];
    private readonly Comparison<int> byOrderThenIndex;
    private IReadOnlyList<FlexBoxItem> items = [];

    public FlexBoxCalculator() => byOrderThenIndex = CompareByOrder;

    public FlexDirection FlexDirection { get; set; }

    public FlexWrap FlexWrap { get; set; }

    public JustifyContent JustifyContent { get; set; }

    public AlignItems AlignItems { get; set; }

    public JustifyLines JustifyLines { get; set; }

    public float DistanceBetweenElements { get; set; }

    public float DistanceBetweenLines { get; set; }

    /// <summary>The group's own size.</summary>
    public Vector2 GroupSize { get; set; }

    /// <summary>Top-left corner of each child after the last placing passes, per axis.</summary>
    public List<Vector2> Positions { get; } = [];

    /// <summary>Size of each child after the last placing passes (only a stretched child changes).</summary>
    public List<Vector2> Sizes { get; } = [];

    /// <summary>The main axis: X for rows, Y for columns.</summary>
    public Orientation Orientation => FlexDirection switch
    {
        FlexDirection.Row or FlexDirection.RowReverse => Orientation.X,
        FlexDirection.Column or FlexDirection.ColumnReverse => Orientation.Y,
        _ => throw WrongDirection(),
    };

    private bool IsReverse => FlexWrap == FlexWrap.WrapReverse;

    private float FlexBoxSize => Orientation == Orientation.X ? GroupSize.X : GroupSize.Y;

    /// <summary>Takes the children for the following passes and resets their positions and sizes to their own.</summary>
    public void SetItems(IReadOnlyList<FlexBoxItem> children)
    {
        items = children;
        Positions.Clear();
        Sizes.Clear();
        order.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            Positions.Add(Vector2.Zero);
            Sizes.Add(children[i].Size);
            order.Add(i);
        }

        // List.Sort is not stable; the comparison falls back on the index, which makes the order stable.
        order.Sort(byOrderThenIndex);
    }

    /// <summary>
    /// One pass on <paramref name="axis"/> (0 horizontal, 1 vertical). Measuring works out the line breaks and the size
    /// to report; placing also fills <see cref="Positions"/> on that axis. Returns the size to report.
    /// </summary>
    public Vector2 Calculate(bool placeItems, int axis)
    {
        var p = MoveToNextLine(IsReverse ? GroupSize : Vector2.Zero, 0);
        line.Clear();
        linePositions.Clear();
        var lineSize = 0f;
        var inLine = 0;
        for (var k = 0; k < order.Count; k++)
        {
            var child = order[k];
            var item = items[child];
            var size = item.Size;
            if (inLine >= 1 && FlexWrap != FlexWrap.NoWrap && (!CanFitChildInCurrentLine(p, size) || item.PutMeInNewLine))
            {
                AddChildrenForCurrentLine(lineSize, axis);
                p = MoveToNextLine(p, lineSize + DistanceBetweenLines);
                lineSize = 0;
                inLine = 0;
            }

            if (placeItems)
            {
                line.Add(child);
                linePositions.Add(GetChildPosition(p, size));
            }

            p = AddChildToLine(p, size) + GetShiftAlongOrientation(DistanceBetweenElements);
            lineSize = MathF.Max(lineSize, CrossSize(size));
            inLine++;
            if (item.BreakLineAfterMe)
            {
                AddChildrenForCurrentLine(lineSize, axis);
                p = MoveToNextLine(p, lineSize + DistanceBetweenLines);
                lineSize = 0;
                inLine = 0;
            }
        }

        AddChildrenForCurrentLine(lineSize, axis);
        p = MoveToNextLine(p, lineSize + DistanceBetweenLines);
        var result = GetResultSize(p);
        if (placeItems)
        {
            ApplyJustifyLinesShift(result, axis);
        }

        return result;
    }

    private int CompareByOrder(int a, int b)
    {
        var byOrder = items[a].Order.CompareTo(items[b].Order);
        return byOrder != 0 ? byOrder : a.CompareTo(b);
    }

    private ArgumentException WrongDirection() => new($"Wrong direction: {(int)FlexDirection}");

    private float MainSize(Vector2 size) => Orientation == Orientation.X ? size.X : size.Y;

    private float CrossSize(Vector2 size) => Orientation == Orientation.X ? size.Y : size.X;

    private float MainCoordinate(Vector2 position) => Orientation == Orientation.X ? position.X : position.Y;

    private Vector2 MoveToNextLine(Vector2 p, float distance)
    {
        var c = IsReverse ? -distance : distance;
        var f = FlexBoxSize;
        return FlexDirection switch
        {
            FlexDirection.Row => new Vector2(0, p.Y + c),
            FlexDirection.RowReverse => new Vector2(f, p.Y + c),
            FlexDirection.Column => new Vector2(p.X + c, 0),
            FlexDirection.ColumnReverse => new Vector2(p.X + c, f),
            _ => throw WrongDirection(),
        };
    }

    private bool CanFitChildInCurrentLine(Vector2 p, Vector2 size)
    {
        var f = FlexBoxSize;
        return FlexDirection switch
        {
            FlexDirection.Row => p.X + size.X <= f,
            FlexDirection.RowReverse => p.X - size.X >= 0,
            FlexDirection.Column => p.Y + size.Y <= f,
            FlexDirection.ColumnReverse => p.Y - size.Y >= 0,
            _ => throw WrongDirection(),
        };
    }

    private Vector2 GetChildPosition(Vector2 p, Vector2 size)
    {
        var position = FlexDirection switch
        {
            FlexDirection.Row or FlexDirection.Column => p,
            FlexDirection.RowReverse => new Vector2(p.X - size.X, p.Y),
            FlexDirection.ColumnReverse => new Vector2(p.X, p.Y - size.Y),
            _ => throw WrongDirection(),
        };
        if (IsReverse)
        {
            // Lines stack from the far edge, so the child hangs above (rows) or left of (columns) the running line.
            position = Orientation == Orientation.X ? new Vector2(position.X, p.Y - size.Y) : new Vector2(p.X - size.X, position.Y);
        }

        return position;
    }

    private Vector2 AddChildToLine(Vector2 p, Vector2 size) => FlexDirection switch
    {
        FlexDirection.Row => new Vector2(p.X + size.X, p.Y),
        FlexDirection.RowReverse => new Vector2(p.X - size.X, p.Y),
        FlexDirection.Column => new Vector2(p.X, p.Y + size.Y),
        FlexDirection.ColumnReverse => new Vector2(p.X, p.Y - size.Y),
        _ => throw WrongDirection(),
    };

    private Vector2 GetShiftAlongOrientation(float v) => FlexDirection switch
    {
        FlexDirection.Row => new Vector2(v, 0),
        FlexDirection.RowReverse => new Vector2(-v, 0),
        FlexDirection.Column => new Vector2(0, v),
        FlexDirection.ColumnReverse => new Vector2(0, -v),
        _ => throw WrongDirection(),
    };

    private Vector2 GetShiftAntiOrientation(float v) => Orientation == Orientation.X ? new Vector2(0, v) : new Vector2(v, 0);

    private Vector2 GetResultSize(Vector2 p) => Orientation == Orientation.X ? new Vector2(FlexBoxSize, p.Y) : new Vector2(p.X, FlexBoxSize);

    /// <summary>Places the recorded children of the finished line: spread along the main axis, aligned across it.</summary>
    private void AddChildrenForCurrentLine(float lineSize, int axis)
    {
        var m = line.Count;
        if (m == 0)
        {
            return;
        }

        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < m; i++)
        {
            var main = MainCoordinate(linePositions[i]);
            min = MathF.Min(min, main);
            max = MathF.Max(max, main + MainSize(items[line[i]].Size));
        }

        var free = FlexBoxSize - (max - min);
        var gap = GetSpaceBetweenChildrenForLine(free, m);
        var constant = GetConstantShiftForLine(free, m, gap);
        SortLineByMainCoordinate();
        var crossAxis = Orientation == Orientation.X ? 1 : 0;
        for (var i = 0; i < m; i++)
        {
            var child = line[i];
            var size = items[child].Size;
            var cross = CrossSize(size);
            var d = lineSize - cross;
            var align = AlignItems switch
            {
                AlignItems.FlexStart or AlignItems.Stretch => Vector2.Zero,
                AlignItems.FlexEnd => GetShiftAntiOrientation(d),
                AlignItems.Center => GetShiftAntiOrientation(d * 0.5f),
                _ => throw new ArgumentOutOfRangeException($"Wrong alignItems {(int)AlignItems}"),
            };
            var position = linePositions[i] + constant + (gap * i) + align;
            var stretch = AlignItems == AlignItems.Stretch && axis == crossAxis;
            PlaceElement(child, position, axis, stretch ? lineSize : -1f);
        }

        line.Clear();
        linePositions.Clear();
    }

    private Vector2 GetConstantShiftForLine(float free, int m, Vector2 gap)
    {
        var center = GetShiftAlongOrientation(MathF.Max(0, free * 0.5f));
        return JustifyContent switch
        {
            JustifyContent.FlexEnd => GetShiftAlongOrientation(MathF.Max(0, free)),
            JustifyContent.Center => center,
            JustifyContent.SpaceAround => m == 1 ? center : gap * 0.5f,
            JustifyContent.SpaceEvenly => m == 1 ? center : gap,
            _ => Vector2.Zero,
        };
    }

    private Vector2 GetSpaceBetweenChildrenForLine(float free, int m)
    {
        if (m == 1)
        {
            return Vector2.Zero;
        }

        var k = JustifyContent switch
        {
            JustifyContent.SpaceBetween => m - 1,
            JustifyContent.SpaceAround => m,
            JustifyContent.SpaceEvenly => m + 1,
            _ => 0,
        };
        return k == 0 ? Vector2.Zero : GetShiftAlongOrientation(MathF.Max(0, free) / k);
    }

    /// <summary>Orders the line so that in every direction the first child placed comes first; ties keep their order.</summary>
    private void SortLineByMainCoordinate()
    {
        var descending = FlexDirection is FlexDirection.RowReverse or FlexDirection.ColumnReverse;

        // Insertion sort: stable, allocation-free, and lines are short.
        for (var i = 1; i < line.Count; i++)
        {
            var child = line[i];
            var position = linePositions[i];
            var key = MainCoordinate(position);
            var j = i - 1;
            while (j >= 0 && (descending ? MainCoordinate(linePositions[j]) < key : MainCoordinate(linePositions[j]) > key))
            {
                line[j + 1] = line[j];
                linePositions[j + 1] = linePositions[j];
                j--;
            }

            line[j + 1] = child;
            linePositions[j + 1] = position;
        }
    }

    /// <summary>Records the position on the pass's axis; a stretched child (size ≥ 0) takes that size on the axis.</summary>
    private void PlaceElement(int child, Vector2 position, int axis, float stretchedSize)
    {
        var recorded = Positions[child];
        recorded[axis] = position[axis];
        Positions[child] = recorded;
        if (stretchedSize >= 0)
        {
            var size = Sizes[child];
            size[axis] = stretchedSize;
            Sizes[child] = size;
        }
    }

    private void ApplyJustifyLinesShift(Vector2 result, int axis)
    {
        var extent = Orientation == Orientation.X ? result.Y : result.X;
        var crossSize = Orientation == Orientation.X ? GroupSize.Y : GroupSize.X;
        var amount = JustifyLines switch
        {
            JustifyLines.Begin => 0f,
            JustifyLines.End => crossSize - extent,
            JustifyLines.Center => (crossSize - extent) * 0.5f,
            _ => throw new ArgumentOutOfRangeException(),
        };
        var shift = GetShiftAntiOrientation(amount);
        if (shift.LengthSquared() < 1e-10f)
        {
            return;
        }

        for (var k = 0; k < order.Count; k++)
        {
            var child = order[k];
            var recorded = Positions[child];
            recorded[axis] += shift[axis];
            Positions[child] = recorded;
        }
    }
}
