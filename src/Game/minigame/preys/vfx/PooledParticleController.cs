using Engine.Effects;
using Engine.Scenes;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>
/// A particle object that goes back to its pool when its particle system reports that it stopped, when it came from a
/// pool at all (one placed in a scene by hand just stops). Its <see cref="Id"/> is the engine's instance number of the
/// component. Main thread.
/// </summary>
public class PooledParticleController : ScriptComponent, IPoolableComponent, IGameplayComponent, IParticleSystemStoppedReceiver
{
    private Pool? pool;

    public int Id { get; set; }

    public void OnPoolAwake(Pool owner) => pool = owner;

    public void OnParticleSystemStopped()
    {
        if (pool is not null)
        {
            pool.ReleaseItem(SceneObject);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Id = unchecked((int)InstanceId);
    }
}
