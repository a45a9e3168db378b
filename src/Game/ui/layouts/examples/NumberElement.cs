using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using PXM.Base;

namespace PXM.Layouts.Examples;

/// <summary>A sample list element that shows its number. Main thread.</summary>
public class NumberElement : ScriptComponent, ISetupable<NumberModel>
{
    public Text? Label { get; set; }

    public void Setup(NumberModel value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Label is not null)
        {
            Label.Value = value.Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Sets the element's rectangle to <paramref name="size"/>, keeping its anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var rect = (RectTransform)Transform;
        rect.SetSizeWithCurrentAnchors(0, size.X);
        rect.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
