using System.Numerics;
using Engine.Mathematics;

namespace Desktop;

/// <summary>Where the loading screen puts its parts on a screen of a given size, in UI pixels (origin bottom left, y up).</summary>
/// <param name="Panel">The centred panel.</param>
/// <param name="Track">The progress bar's background track.</param>
/// <param name="LabelOrigin">The label's first pen position on its baseline.</param>
/// <param name="LabelBounds">The box the label's glyphs occupy.</param>
public readonly record struct LoadingLayout(Rect Panel, Rect Track, Vector2 LabelOrigin, Rect LabelBounds)
{
    /// <summary>The part of the track the fill covers at <paramref name="progress"/> (0..1).</summary>
    public Rect Fill(float progress) => Track with { Width = Track.Width * Math.Clamp(progress, 0f, 1f) };
}
