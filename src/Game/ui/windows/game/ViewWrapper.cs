using Engine.Scenes;

namespace Grast.Views;

/// <summary>A component that points at another, so a view field can hold an optional widget. Main thread.</summary>
public class ViewWrapper<T> : ScriptComponent
    where T : Component
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public T? view;
#pragma warning restore IDE1006

    /// <summary>The wrapped component: the one set, else the first of its type on the object or its children.</summary>
    public T? View => view ??= GetComponent<T>() ?? GetComponentInChildren<T>(includeInactive: true);
}
