using Engine.Scenes;

namespace Grast.Utils;

/// <summary>A pool and one template as an asynchronous spawner. Main thread only.</summary>
public class PoolTemplateFactory
{
    public PoolTemplateFactory(Pool pool, SceneObject template)
    {
        Pool = pool;
        Template = template;
    }

    public Pool Pool { get; set; }

    public SceneObject Template { get; set; }

    /// <summary>A copy of the template with no parent; completes at once.</summary>
    public Task<SceneObject?> Spawn() => Task.FromResult(Pool.Rent(Template, null, worldPositionStays: false));

    /// <summary>Releases the copy to the pool; completes at once.</summary>
    public Task Release(SceneObject copy)
    {
        Pool.ReleaseItem(copy);
        return Task.CompletedTask;
    }
}
