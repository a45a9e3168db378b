using Engine.Scenes;
using PXM.WindowManager;

namespace PXM.LibraryConnector;

/// <summary>
/// A window source that instantiates window templates from the asset catalogue by address, under
/// <see cref="parent"/> (at the scene's root when there is none), and releases the instances when the manager is done
/// with them. The address of a window type comes from <see cref="GetPath{TWindow, TModel}"/>: the registration for
/// that type here, or another rule in a derived source. Addresses are looked up in the catalogue, never turned into
/// file paths. Frame thread.
/// </summary>
public class AddressableWindowSource : BaseWindowSource
{
    private readonly Transform? parent;
    private readonly Dictionary<Type, string> paths = [];

    /// <summary>A source whose windows go under <paramref name="parent"/>, or at the scene's root when it is none.</summary>
    public AddressableWindowSource(Transform? parent)
    {
        this.parent = parent;
    }

    /// <summary>Sets the address of <typeparamref name="TWindow"/>; a later registration of the type replaces the earlier one.</summary>
    public void Register<TWindow>(string path)
        where TWindow : Component, IWindow => paths[typeof(TWindow)] = path;

    /// <summary>The address of the template of <typeparamref name="TWindow"/>, or null when it has none. The model is not used here.</summary>
    public virtual string? GetPath<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> => paths.GetValueOrDefault(typeof(TWindow));

    /// <summary>
    /// Instantiates the template at the window type's address under the parent, if any (keeping its local placement), and
    /// returns its component of the window type, which is added when the template has none. Completes at a later Update.
    /// </summary>
    /// <exception cref="ArgumentException">"Unknown window " and the type's name, for a type without address.</exception>
    public override async Task<TWindow> Create<TWindow, TModel>(TModel model)
    {
        var path = GetPath<TWindow, TModel>(model) ?? throw new ArgumentException("Unknown window " + typeof(TWindow).Name);
        var instance = await Engine.Assets.Assets.InstantiateAsync(path, parent?.SceneObject, worldPositionStays: false);
        var component = FindComponent(instance, typeof(TWindow)) ?? instance.AddComponent(typeof(TWindow));
        return (TWindow)(object)component;
    }

    /// <summary>Gives the window's object back to the catalogue and destroys it at once. Completes at once.</summary>
    /// <exception cref="ArgumentException">The window is not an engine component.</exception>
    public override Task Destroy(IWindow window)
    {
        if (window is not Component component)
        {
            return Task.FromException(new ArgumentException("Window has to be subclass of " + nameof(ScriptComponent), nameof(window)));
        }

        var instance = component.SceneObject;
        Engine.Assets.Assets.ReleaseInstance(instance);
        EngineObject.DestroyImmediate(instance);
        return Task.CompletedTask;
    }

    private static Component? FindComponent(SceneObject instance, Type type)
    {
        foreach (var component in instance.Components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }
}
