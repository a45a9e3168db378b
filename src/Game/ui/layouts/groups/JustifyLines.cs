namespace PXM.Layouts;

/// <summary>Where the block of flex-box lines sits along the cross axis.</summary>
public enum JustifyLines
{
    Begin = 0,
    End = 1,
    Center = 2,
}
