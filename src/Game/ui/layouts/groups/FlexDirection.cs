namespace PXM.Layouts;

/// <summary>Main axis of a flex-box group and its direction.</summary>
public enum FlexDirection
{
    Row = 0,
    RowReverse = 1,
    Column = 2,
    ColumnReverse = 3,
}
