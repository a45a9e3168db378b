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

    public override void GenerateLayoutData(LayoutData data) =>
        LinearRecycleArrangement.Generate(data, Source, horizontal: true, padding, spacing, reverseArrangement, (int)alignItems, (int)justifyContent, layoutSize.Y);
}
