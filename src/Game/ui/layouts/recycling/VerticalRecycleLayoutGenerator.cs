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

    public override void GenerateLayoutData(LayoutData data) =>
        LinearRecycleArrangement.Generate(data, Source, horizontal: false, padding, spacing, reverseArrangement, (int)alignItems, (int)justifyContent, layoutSize.X);
}
