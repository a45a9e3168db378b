namespace PXM.Layouts;

/// <summary>The packing grid as an ordinary layout group over the object's children, with its settings on the group. Main thread.</summary>
public class TightGridLayoutGroup : EngineLayoutWithGenerator<TightGridLayoutGenerator>
{
    private TightGridLayoutGenerator.Direction fillDirection;
    private float cellWidth = 100;
    private float cellHeight = 100;

    public TightGridLayoutGenerator.Direction FillDirection
    {
        get => fillDirection;
        set => Set(ref fillDirection, value);
    }

    public float CellWidth
    {
        get => cellWidth;
        set => Set(ref cellWidth, value);
    }

    public float CellHeight
    {
        get => cellHeight;
        set => Set(ref cellHeight, value);
    }

    protected override void CopyParameters()
    {
        base.CopyParameters();
        Generator.FillDirection = fillDirection;
        Generator.CellWidth = cellWidth;
        Generator.CellHeight = cellHeight;
    }
}
