using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Widgets;
using PXM.Base;

namespace PXM.Layouts.Examples;

/// <summary>A sample element: an image coloured by its number from a fixed palette, with the number in a label when there is one. Main thread.</summary>
public class ColorSwatch : ScriptComponent, ISetupable<int>
{
    /// <summary>The colours numbers cycle through.</summary>
    public static readonly Color[] Palette =
    [
        Color.FromBytes(231, 76, 60),
        Color.FromBytes(46, 204, 113),
        Color.FromBytes(52, 152, 219),
        Color.FromBytes(241, 196, 15),
        Color.FromBytes(155, 89, 182),
    ];

    public int Value { get; private set; }

    public void Setup(int value)
    {
        Value = value;
        if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = Palette[((value % Palette.Length) + Palette.Length) % Palette.Length];
        }

        if (SceneObject.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
