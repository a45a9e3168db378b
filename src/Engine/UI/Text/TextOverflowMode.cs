namespace Engine.UI.Text;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflowMode
{
    /// <summary>Everything is laid out, past the rectangle's edges if need be.</summary>
    Overflow,

    /// <summary>Lines below the rectangle's bottom, and without word wrap characters past its right edge, are hidden.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, and the last line shown ends with an ellipsis where text was cut.</summary>
    Ellipsis,
}
