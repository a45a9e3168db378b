using Engine.Scenes;
using Grast.Utils;
using PXM.DependencyInjection;

namespace Grast.Controllers;

/// <summary>
/// Makes scene objects for flows that build a session's objects themselves (the replay's mock preys and projectiles):
/// a fresh copy of a template, an instance of an addressable asset, or a copy rented from the pool. Every gameplay
/// component on a new copy's root gets its injected fields from the container and the caller's id; a rented copy's
/// rented component alone does. A failed load fails the returned task. Main thread.
/// </summary>
public class InstanceProvider : IInstanceProvider
{
    private readonly IDependencyContainer container;
    private readonly Pool pool;

    public InstanceProvider(IDependencyContainer container, Pool pool)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(pool);
        this.container = container;
        this.pool = pool;
    }

    /// <summary>A fresh copy of <paramref name="template"/> (not pooled), its root's gameplay components filled and numbered.</summary>
    public SceneObject Instantiate(SceneObject template, int id)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = Scenes.Instantiate(template);
        Prepare(copy, id);
        return copy;
    }

    /// <summary>A fresh copy of <paramref name="template"/>'s object, prepared as by the other overload; its component <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(T template, int id)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = Scenes.Instantiate(template);
        Prepare(copy.SceneObject, id);
        SetId(copy, id);
        return copy;
    }

    /// <summary>
    /// An instance of the addressable asset at <paramref name="path"/> under <paramref name="parent"/> (local placement),
    /// prepared, and its component <typeparamref name="T"/>; the loader's failure fails the task.
    /// </summary>
    /// <exception cref="InvalidOperationException">The instance has no <typeparamref name="T"/>.</exception>
    public async Task<T> InstantiateAsync<T>(string path, Transform? parent, int id)
        where T : class
    {
        var instance = await Engine.Assets.Assets.InstantiateAsync(path, parent?.SceneObject, worldPositionStays: false);
        Prepare(instance, id);
        var component = instance.GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");
        SetId(component, id);
        return component;
    }

    /// <summary>The component <typeparamref name="T"/> of a copy rented from the pool, filled and numbered; none when the template has none.</summary>
    public T? Rent<T>(SceneObject template, Transform? parent, int id)
        where T : class
    {
        var component = pool.Rent<T>(template, parent);
        if (component is not null)
        {
            DependencyFiller.Fill(container, component);
            SetId(component, id);
        }

        return component;
    }

    /// <summary>Gives <paramref name="instance"/> back to the pool.</summary>
    public void Return(SceneObject instance) => pool.ReleaseItem(instance);

    private static void SetId(object component, int id)
    {
        if (component is IGameplayComponent gameplay)
        {
            gameplay.Id = id;
        }
    }

    private void Prepare(SceneObject copy, int id)
    {
        foreach (var gameplay in copy.GetComponents<IGameplayComponent>())
        {
            DependencyFiller.Fill(container, gameplay);
            gameplay.Id = id;
        }
    }
}
