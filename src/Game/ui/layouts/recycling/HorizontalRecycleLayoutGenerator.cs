namespace PXM.Layouts;

/// <summary>One row of elements, left to right (or right to left with <see cref="ReverseArrangement"/>). Main thread.</summary>
public class HorizontalRecycleLayoutGenerator : RecycleLayoutGenerator
{
    private readonly Padding padding = new();
    private float spacing;
    private bool reverseArrangement;
    private Alignment alignItems;
    private Alignment justifyContent;

    /// <summary>How elements sit across the row, and how the block of elements is shifted across it.</summary>
    public enum Alignment
    {
        Default = 0,
        Top = 1,
        Center = 2,
        Bottom = 3,
    }

    public Padding Padding => padding;

    public float Spacing
    {
        get => spacing;
        set => UpdateValue(ref spacing, value);
    }

    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set => UpdateValue(ref reverseArrangement, value);
    }

    public Alignment AlignItems
    {
        get => alignItems;
        set => UpdateValue(ref alignItems, value);
    }

    public Alignment JustifyContent
    {
        get => justifyContent;
        set => UpdateValue(ref justifyContent, value);
    }

    public override void GenerateLayoutData(LayoutData data)
    {
        var source = Source;
        var n = source.Count;
        var x = padding.Left;
        var minY = float.MaxValue;
        var maxY = -float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var position = reverseArrangement ? n - 1 - i : i;
            var size = source.GetElementSize(position);
            var y = GetElementY(size.Y);
            data.Elements[position] = new Engine.Mathematics.Rect(x, y, size.X, size.Y);
            x += size.X + spacing;
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y + size.Y);
        }

        if (n > 0)
        {
            x -= spacing;
        }

        var shift = GetContentShift(minY, maxY);
        if (MathF.Abs(shift) > 0.001f)
        {
            for (var position = 0; position < n; position++)
            {
                var r = data.Elements[position];
                data.Elements[position] = r with { Y = r.Y + shift };
            }
        }

        data.Width = x + padding.Right;
        data.OverrideWidth = true;
    }

    private float GetElementY(float h) => alignItems switch
    {
        Alignment.Default or Alignment.Top => padding.Top,
        Alignment.Center => padding.Top + ((layoutSize.Y - h - padding.Top - padding.Bottom) * 0.5f),
        Alignment.Bottom => layoutSize.Y - h - padding.Bottom,
        _ => throw new ArgumentException($"Wrong alignment: {(int)alignItems}"),
    };

    private float GetContentShift(float minY, float maxY) => justifyContent switch
    {
        Alignment.Default => 0,
        Alignment.Top => padding.Top - minY,
        Alignment.Center => ((padding.Top + layoutSize.Y - padding.Bottom) * 0.5f) - ((minY + maxY) * 0.5f),
        Alignment.Bottom => layoutSize.Y - padding.Bottom - maxY,
        _ => throw new ArgumentException($"Wrong justifyContent: {(int)justifyContent}"),
    };
}
