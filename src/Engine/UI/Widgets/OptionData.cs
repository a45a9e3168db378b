using Engine.Assets;

namespace Engine.UI.Widgets;

/// <summary>
/// One choice of a <see cref="Dropdown"/>: its text and an optional image. Immutable, so dropdowns and their clones
/// may share it; any thread.
/// </summary>
public sealed class OptionData
{
    /// <summary>An option showing <paramref name="text"/> (null is empty) and, when given, <paramref name="image"/>.</summary>
    public OptionData(string? text, Sprite? image = null)
    {
        Text = text ?? string.Empty;
        Image = image;
    }

    public string Text { get; }

    public Sprite? Image { get; }

    public override string ToString() => Text;
}
