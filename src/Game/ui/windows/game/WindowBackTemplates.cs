using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Grast.Views;

/// <summary>
/// The one back button of every full-screen window: the same size and colour in the same place, the top-left corner,
/// whatever the window's shape, so a player never hunts for the way out. A window with the top bar moves the bar's
/// left group aside for it (<see cref="TopBarTemplates.BackRoom"/>). Main thread.
/// </summary>
public static class WindowBackTemplates
{
    /// <summary>The corner the button keeps to: the top left.</summary>
    public static readonly Vector2 Anchor = new(0f, 1f);

    /// <summary>How far the button's edges lie in from the window's left and top edges, inside the top bar's band.</summary>
    public static readonly Vector2 Margin = new(12f, 4f);

    public static Vector2 Size => PopupTemplates.ButtonSize;

    /// <summary>The button's name among the window's children.</summary>
    public const string Name = "Back";

    /// <summary>The button's centre from the window's top-left corner.</summary>
    public static Vector2 CentreFromCorner => new(Margin.X + (Size.X / 2), -(Margin.Y + (Size.Y / 2)));

    /// <summary>The back button of a full-screen window, in its top-left corner of <paramref name="root"/>.</summary>
    public static GrastButton Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var back = TemplateWidgets.Button(root, Name, Vector2.Zero, Size, PopupTemplates.CancelColor, "Back");
        var rect = (RectTransform)back.Transform;
        rect.AnchorMin = rect.AnchorMax = Anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = CentreFromCorner;
        return back;
    }
}
