using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI tests: a 1280×720 canvas and placed widgets, with rectangles given in screen pixels.</summary>
internal static class UiTestScene
{
    public static Canvas Canvas(int sortingOrder = 0) => UiFactory.CreateCanvas("Canvas", sortingOrder);

    /// <summary>An object under <paramref name="parent"/> anchored at its bottom left, covering <paramref name="rect"/> of the parent's rectangle.</summary>
    public static T Place<T>(Component parent, string name, Rect rect)
        where T : Component, new()
    {
        var rt = UiFactory.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = rect.Min;
        rt.SizeDelta = rect.Size;
        return rt.SceneObject.AddComponent<T>();
    }

    public static Image Image(Component parent, string name, Rect rect, Color? color = null)
    {
        var image = Place<Image>(parent, name, rect);
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>Runs a frame so layouts and meshes are built, with a clear of the draw list before the UI draws.</summary>
    public static void Settle(TestHost host) => host.RunFrame();
}
