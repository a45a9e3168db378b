using Engine.Mathematics;

namespace Engine.UI.Widgets;

/// <summary>The tints of a <see cref="Selectable"/>'s target graphic per state, and how long a change fades (unscaled seconds).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint for <paramref name="state"/>, times <see cref="ColorMultiplier"/>.</summary>
    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        return new Color(
            MathF.Min(1f, c.R * ColorMultiplier),
            MathF.Min(1f, c.G * ColorMultiplier),
            MathF.Min(1f, c.B * ColorMultiplier),
            MathF.Min(1f, c.A * ColorMultiplier));
    }
}
