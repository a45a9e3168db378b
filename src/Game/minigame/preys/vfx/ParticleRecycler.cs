using Engine.Effects;
using Engine.Scenes;
using Grast.Utils;

/// <summary>
/// On a pooled particle template: hands its object back to the pool that rented it out once its particle system
/// reports that it stopped (the system's stop action must be <see cref="ParticleStopAction.Callback"/>). Main thread.
/// </summary>
public class ParticleRecycler : ScriptComponent, IPoolableComponent, IParticleSystemStoppedReceiver
{
#pragma warning disable SA1401, CA1051, IDE1006 // Kept under the name the templates use.
    protected Pool? pool;
#pragma warning restore SA1401, CA1051, IDE1006

    public virtual void OnPoolAwake(Pool owner) => pool = owner;

    public void OnParticleSystemStopped() => pool?.ReleaseItem(SceneObject);
}
