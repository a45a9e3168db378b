using Engine.Scenes;

namespace PXM.WindowManager;

/// <summary>
/// A window source that clones templates registered in code, one per window type (exact run-time class; a later
/// registration of a type replaces the earlier one), and places every clone under <see cref="parent"/>, the
/// interface root of its layer. Both operations complete synchronously. Frame thread.
/// </summary>
public class PrefabWindowSource : BaseWindowSource
{
    private readonly Transform parent;
    private readonly Dictionary<Type, SceneObject> prefabs = [];

    public PrefabWindowSource(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        this.parent = parent;
    }

    /// <summary>Stores <paramref name="template"/>'s scene object as the template of <typeparamref name="TWindow"/>.</summary>
    public void Register<TWindow>(TWindow template)
        where TWindow : Component, IWindow
    {
        ArgumentNullException.ThrowIfNull(template);
        prefabs[typeof(TWindow)] = template.SceneObject;
    }

    /// <summary>
    /// Clones the template of <typeparamref name="TWindow"/> and puts the clone's window component under the parent,
    /// keeping its world placement. The model is not used here; the manager hands it over during set-up.
    /// </summary>
    /// <exception cref="ArgumentException">"Unknown window " and the type's name, for a type never registered.</exception>
    /// <exception cref="InvalidCastException">The clone has no component of <typeparamref name="TWindow"/>.</exception>
    public override Task<TWindow> Create<TWindow, TModel>(TModel model)
    {
        if (!prefabs.TryGetValue(typeof(TWindow), out var template))
        {
            return Task.FromException<TWindow>(new ArgumentException("Unknown window " + typeof(TWindow).Name));
        }

        var clone = Scenes.Instantiate(template);
        if (FindWindow<TWindow>(clone) is not { } window || window is not Component component)
        {
            // Nothing will ever destroy a clone that is not handed out.
            EngineObject.DestroyImmediate(clone);
            return Task.FromException<TWindow>(new InvalidCastException("PrefabWindowSource.Create: the template of " + typeof(TWindow).Name + " has no such window component"));
        }

        component.Transform.SetParent(parent, worldPositionStays: true);
        return Task.FromResult(window);
    }

    private static TWindow? FindWindow<TWindow>(SceneObject clone)
    {
        foreach (var component in clone.Components)
        {
            if (component is TWindow window)
            {
                return window;
            }
        }

        return default;
    }

    /// <summary>Destroys the window's scene object at once, not at the end of the frame.</summary>
    /// <exception cref="ArgumentException">The window is not a script component.</exception>
    public override Task Destroy(IWindow window)
    {
        if (window is not ScriptComponent component)
        {
            return Task.FromException(new ArgumentException("PrefabWindowSource.Destroy: the window has to be a subclass of " + nameof(ScriptComponent), nameof(window)));
        }

        EngineObject.DestroyImmediate(component.SceneObject);
        return Task.CompletedTask;
    }
}
