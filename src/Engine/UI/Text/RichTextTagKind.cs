namespace Engine.UI.Text;

/// <summary>The rich text tags <see cref="TextLayout"/> understands.</summary>
internal enum RichTextTagKind
{
    Bold,
    BoldEnd,
    Italic,
    ItalicEnd,
    Size,
    SizeEnd,
    Color,
    ColorEnd,
    Link,
    LinkEnd,

    /// <summary>A tag that is read and dropped (<c>&lt;material&gt;</c>).</summary>
    Ignored,
}
