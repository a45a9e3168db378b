using System.Globalization;
using System.Text;
using Engine.Mathematics;

namespace PXM.Layouts;

/// <summary>
/// What a placement generator produced: the content's size, whether the owning layout reports it, and the rectangle of
/// every item position (layout coordinates: origin top-left, y down). Owned by one layout for its life; main thread.
/// </summary>
public class LayoutData
{
    public float Width { get; set; }

    public bool OverrideWidth { get; set; }

    public float Height { get; set; }

    public bool OverrideHeight { get; set; }

    /// <summary>Where each item lies; the map is never replaced.</summary>
    public Dictionary<int, Rect> Elements { get; } = [];

    /// <summary>Zero sizes, no overrides, no rectangles.</summary>
    public void Clear()
    {
        Width = 0;
        Height = 0;
        OverrideWidth = false;
        OverrideHeight = false;
        Elements.Clear();
    }

    /// <summary>Takes the other data's sizes and flags, and replaces (not merges) the rectangles with the other's.</summary>
    public void CopyFrom(LayoutData otherLayoutData)
    {
        ArgumentNullException.ThrowIfNull(otherLayoutData);
        Width = otherLayoutData.Width;
        Height = otherLayoutData.Height;
        OverrideWidth = otherLayoutData.OverrideWidth;
        OverrideHeight = otherLayoutData.OverrideHeight;
        Elements.Clear();
        foreach (var pair in otherLayoutData.Elements)
        {
            Elements.Add(pair.Key, pair.Value);
        }
    }

    /// <summary>The sizes, then the rectangles of positions 0, 1, 2 … up to the first missing one.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.Append(culture, $"Width: {Width}, override={OverrideWidth}").Append('\n');
        text.Append(culture, $"Height: {Height}, override={OverrideHeight}").Append('\n');
        text.Append('\n');
        for (var key = 0; Elements.TryGetValue(key, out var rect); key++)
        {
            text.Append(culture, $"{key,5} --> (x:{rect.X:0.00}, y:{rect.Y:0.00}, width:{rect.Width:0.00}, height:{rect.Height:0.00})").Append('\n');
        }

        return text.ToString();
    }
}
