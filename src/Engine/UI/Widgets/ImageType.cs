namespace Engine.UI.Widgets;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners kept at their size, edges stretched along, the centre stretched both ways.</summary>
    Sliced,

    /// <summary>A part of the rectangle by <see cref="Image.FillAmount"/>, cut as <see cref="Image.FillMethod"/> says.</summary>
    Filled,
}
