namespace Engine.UI.Text;

/// <summary>Style flags set by rich text tags.</summary>
[Flags]
public enum FontStyles
{
    None = 0,
    Bold = 1,
    Italic = 2,
}
