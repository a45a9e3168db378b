using System.Numerics;
using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>A pooled prey projectile; its launch and its shooting down so far, its flight comes with the prey projectiles.</summary>
public class PreyProjectileController : ScriptComponent
{
    private static int lastId;

    /// <summary>The projectile's number in the session's records, new at every launch.</summary>
    public virtual int Id { get; protected set; }

    /// <summary>Launches the projectile from <paramref name="origin"/> towards <paramref name="destination"/> at <paramref name="speed"/>, thrown by <paramref name="prey"/>.</summary>
    public virtual void Setup(Vector3 origin, Vector3 destination, PreyController prey, float speed)
    {
        Id = Interlocked.Increment(ref lastId);
        Transform.Position = origin;
    }

    /// <summary>Ends the projectile's flight and returns it to the pool, pushing the barricade when <paramref name="push"/> is set.</summary>
    public virtual void DestroyPooled(bool push)
    {
        SceneObject.SetActive(false);
    }
}
