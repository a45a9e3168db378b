using Engine.Mathematics;

namespace PXM.Layouts;

/// <summary>
/// Packs elements of different sizes into a grid of equal cells: each covers the whole cells its size needs and takes
/// the first free place at or after the place of the element before it. The grid has a fixed number of lines across
/// (rows when filling horizontally, columns when filling vertically) and grows without limit along the fill direction.
/// Main thread; the occupancy lists are kept between generations and only emptied.
/// </summary>
public class TightGridLayoutGenerator : RecycleLayoutGenerator
{
    /// <summary>The value key that makes an element start a new line of the grid.</summary>
    public const string PutMeInNewLineKey = "PutMeInNewLine";

    private readonly List<List<bool>> cells = [];
    private Direction fillDirection;
    private float cellWidth = 100;
    private float cellHeight = 100;

    /// <summary>Which way the grid grows.</summary>
    public enum Direction
    {
        /// <summary>Grows to the right; lines are rows.</summary>
        Horizontal = 0,

        /// <summary>Grows downwards; lines are columns.</summary>
        Vertical = 1,
    }

    public Direction FillDirection
    {
        get => fillDirection;
        set => UpdateValue(ref fillDirection, value);
    }

    public float CellWidth
    {
        get => cellWidth;
        set => UpdateValue(ref cellWidth, value);
    }

    public float CellHeight
    {
        get => cellHeight;
        set => UpdateValue(ref cellHeight, value);
    }

    public override void GenerateLayoutData(LayoutData data)
    {
        if (cellWidth == 0 || cellHeight == 0)
        {
            return;
        }

        var source = Source;
        ResizeCells();
        int m = 0, s = 0;
        var extent = 0f;
        for (var p = 0; p < source.Count; p++)
        {
            var size = source.GetElementSize(p);
            var mainSize = GetMainAxisSize(size);
            var secondarySize = GetSecondaryAxisSize(size);
            while (!CanBePlaced(m, s, mainSize, secondarySize))
            {
                MoveToNextPosition(ref m, ref s);
            }

            if (s != 0 && source.HasElementValue(p, PutMeInNewLineKey))
            {
                MoveToNextUnoccupiedLine(ref m, ref s);
            }

            PlaceElement(m, s, mainSize, secondarySize);
            var at = GetRealPosition(m, s);
            var rect = new Rect(at.X, at.Y, size.X, size.Y);
            data.Elements[p] = rect;
            extent = MathF.Max(extent, fillDirection == Direction.Vertical ? rect.YMax : rect.XMax);
        }

        if (fillDirection == Direction.Vertical)
        {
            data.Height = extent;
            data.OverrideHeight = true;
        }
        else
        {
            data.Width = extent;
            data.OverrideWidth = true;
        }
    }

    private int LineCount => cells.Count;

    private void ResizeCells()
    {
        var across = fillDirection == Direction.Vertical ? layoutSize.X / cellWidth : layoutSize.Y / cellHeight;
        var lines = Math.Max(0, (int)MathF.Floor(across));
        while (cells.Count > lines)
        {
            cells.RemoveAt(cells.Count - 1);
        }

        while (cells.Count < lines)
        {
            cells.Add(new List<bool>(20));
        }

        foreach (var line in cells)
        {
            line.Clear();
        }
    }

    private int GetMainAxisSize(System.Numerics.Vector2 size) => fillDirection switch
    {
        Direction.Horizontal => (int)MathF.Ceiling(size.X / cellWidth),
        Direction.Vertical => (int)MathF.Ceiling(size.Y / cellHeight),
        _ => throw WrongDirection(),
    };

    private int GetSecondaryAxisSize(System.Numerics.Vector2 size) => fillDirection switch
    {
        Direction.Horizontal => (int)MathF.Ceiling(size.Y / cellHeight),
        Direction.Vertical => (int)MathF.Ceiling(size.X / cellWidth),
        _ => throw WrongDirection(),
    };

    private ArgumentOutOfRangeException WrongDirection() => new($"Wrong direction: {(int)fillDirection}");

    private bool IsOccupied(int m, int line) => m < cells[line].Count && cells[line][m];

    /// <summary>On line 0 an element may stick out past the last line; on any other line it must fit within the lines.</summary>
    private bool CanBePlaced(int m, int s, int mainAxisSize, int secondaryAxisSize)
    {
        for (var i = 0; i < mainAxisSize; i++)
        {
            for (var j = 0; j < secondaryAxisSize; j++)
            {
                var line = s + j;
                if (line < LineCount ? IsOccupied(m + i, line) : s != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void MoveToNextPosition(ref int m, ref int s)
    {
        if (s < LineCount)
        {
            s++;
        }
        else
        {
            s = 0;
            m++;
        }
    }

    private void MoveToNextUnoccupiedLine(ref int m, ref int s)
    {
        var last = -1;
        foreach (var line in cells)
        {
            last = Math.Max(last, line.LastIndexOf(true));
        }

        m = last + 1;
        s = 0;
    }

    private void PlaceElement(int m, int s, int mainAxisSize, int secondaryAxisSize)
    {
        for (var i = 0; i < mainAxisSize; i++)
        {
            for (var j = 0; j < secondaryAxisSize; j++)
            {
                NotifyOccupied(m + i, s + j);
            }
        }
    }

    private void NotifyOccupied(int m, int s)
    {
        if (s >= LineCount)
        {
            return;
        }

        var line = cells[s];
        while (line.Count <= m)
        {
            line.Add(false);
        }

        line[m] = true;
    }

    private System.Numerics.Vector2 GetRealPosition(int m, int s) => fillDirection == Direction.Vertical
        ? new(s * cellWidth, m * cellHeight)
        : new(m * cellWidth, s * cellHeight);
}
