using Engine.Scenes;

namespace Grast.Views;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Holds one component of a view template so that other views can reach it through a field of a fixed type: the
/// owner reads <see cref="View"/> and hands it what it shows. When <see cref="view"/> is left empty in the scene, the
/// first <typeparamref name="T"/> on this object or its children (inactive ones included, since a view may be hidden
/// until shown) is taken on the first read and kept. Main thread.
/// </summary>
public class ViewWrapper<T> : ScriptComponent
    where T : Component
{
    /// <summary>The wrapped component, set in the scene, or empty to be found among the children.</summary>
    public T? view;

    /// <summary>The wrapped component; none when the field is empty and no <typeparamref name="T"/> lies on the object or below it.</summary>
    public T? View => view ??= SceneObject.GetComponentInChildren<T>(includeInactive: true);
}

#pragma warning restore IDE1006
