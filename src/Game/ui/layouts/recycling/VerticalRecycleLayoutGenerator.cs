namespace PXM.Layouts;

/// <summary>One column of elements, top to bottom (or bottom to top with <see cref="ReverseArrangement"/>). Main thread.</summary>
public class VerticalRecycleLayoutGenerator : RecycleLayoutGenerator
{
    private readonly Padding padding = new();
    private float spacing;
    private bool reverseArrangement;
    private Alignment alignItems;
    private Alignment justifyContent;

    /// <summary>How elements sit across the column, and how the block of elements is shifted across it.</summary>
    public enum Alignment
    {
        Default = 0,
        Left = 1,
        Center = 2,
        Right = 3,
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
        var y = padding.Top;
        var minX = float.MaxValue;
        var maxX = -float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var position = reverseArrangement ? n - 1 - i : i;
            var size = source.GetElementSize(position);
            var x = GetElementX(size.X);
            data.Elements[position] = new Engine.Mathematics.Rect(x, y, size.X, size.Y);
            y += size.Y + spacing;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + size.X);
        }

        if (n > 0)
        {
            y -= spacing;
        }

        var shift = GetContentShift(minX, maxX);
        if (MathF.Abs(shift) > 0.001f)
        {
            for (var position = 0; position < n; position++)
            {
                var r = data.Elements[position];
                data.Elements[position] = r with { X = r.X + shift };
            }
        }

        data.Height = y + padding.Bottom;
        data.OverrideHeight = true;
    }

    private float GetElementX(float w) => alignItems switch
    {
        Alignment.Default or Alignment.Left => padding.Left,
        Alignment.Center => padding.Left + ((layoutSize.X - w - padding.Left - padding.Right) * 0.5f),
        Alignment.Right => layoutSize.X - w - padding.Right,
        _ => throw new ArgumentException($"Wrong alignment: {(int)alignItems}"),
    };

    private float GetContentShift(float minX, float maxX) => justifyContent switch
    {
        Alignment.Default => 0,
        Alignment.Left => padding.Left - minX,
        Alignment.Center => ((padding.Left + layoutSize.X - padding.Right) * 0.5f) - ((minX + maxX) * 0.5f),
        Alignment.Right => layoutSize.X - padding.Right - maxX,
        _ => throw new ArgumentException($"Wrong justifyContent: {(int)justifyContent}"),
    };
}
