using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Makes UI objects: objects with a <see cref="RectTransform"/>, canvases, and objects carrying one component. Main thread.</summary>
public static class UiFactory
{
    /// <summary>A root canvas object with a <see cref="Canvas"/> and a <see cref="CanvasScaler"/>, sized to the screen.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, new RectTransform());
        obj.AddComponent<CanvasScaler>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An active object with a rect transform under <paramref name="parent"/> (a canvas or any UI object).</summary>
    public static RectTransform Create(string name, Component parent) => Create(name, parent.SceneObject);

    /// <inheritdoc cref="Create(string, Component)"/>
    public static RectTransform Create(string name, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return (RectTransform)new SceneObject(name, new RectTransform(), parent).Transform;
    }

    /// <summary>An object under <paramref name="parent"/> carrying a new <typeparamref name="T"/>, returned.</summary>
    public static T Create<T>(string name, Component parent)
        where T : Component, new() => Create(name, parent).SceneObject.AddComponent<T>();

    /// <summary>An object under <paramref name="parent"/> carrying a new <typeparamref name="T"/>, placed with its anchors meeting at the parent's centre, at <paramref name="position"/>, sized <paramref name="size"/>.</summary>
    public static T Create<T>(string name, Component parent, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var rt = Create(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt.SceneObject.AddComponent<T>();
    }
}
