using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Grast.Utils;

namespace Grast.View;

/// <summary>
/// The streak of one hitscan shot: placed at the muzzle, it flies along the shot at <see cref="speed"/> for half a
/// second of game time, then goes back to the pool that handed it out. Main thread.
/// </summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class ShootTrail : ScriptComponent, IPoolableComponent
{
    /// <summary>How long a trail flies (seconds of game time).</summary>
    public const float Lifetime = 0.5f;

    public float speed = 300f;

    protected Vector3 velocity;
    protected float spawnTime;
    protected Pool? pool;
    private float flown;

    public Vector3 Velocity => velocity;

    public virtual void OnPoolAwake(Pool pool) => this.pool = pool;

    /// <summary>Starts a flight from <paramref name="exit"/> along <paramref name="direction"/>; the rotation stays the template's.</summary>
    public virtual void Setup(Vector3 exit, Vector3 direction)
    {
        Transform.Position = exit;
        velocity = (direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero) * speed;
        spawnTime = Time.GameTime;
        flown = 0f;
    }

    protected override void OnUpdate()
    {
        // The last frame of the flight moves only up to its end, so a trail always covers speed × lifetime
        // whatever the frame times; moves are along the object's own axes.
        var elapsed = Math.Min(Time.GameTime - spawnTime, Lifetime);
        if (elapsed > flown)
        {
            Transform.Position += Vector3.Transform(velocity * (elapsed - flown), Transform.Rotation);
            flown = elapsed;
        }

        if (elapsed < Lifetime)
        {
            return;
        }

        if (pool is not null)
        {
            pool.ReleaseItem(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
