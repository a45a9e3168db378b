namespace Engine.Scenes;

/// <summary>
/// Base of everything in the scene graph: <see cref="SceneObject"/> and <see cref="Component"/>. Each has an
/// <see cref="InstanceId"/> that increases and is never reused, and is alive until destroyed. A destroyed object
/// throws <see cref="ObjectDestroyedException"/> from its members (except <see cref="Name"/>, <see cref="InstanceId"/>
/// and <see cref="IsAlive"/>); <c>x.OrNull()</c> turns a dead reference into null. Main thread only.
/// </summary>
public abstract class EngineObject
{
    private static long lastInstanceId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref lastInstanceId);

    /// <summary>Unique in the process, increasing in creation order, never reused.</summary>
    public long InstanceId { get; }

    /// <summary>False once the object has been destroyed (at the end of the frame for <see cref="Destroy"/>).</summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>The object's name; a component shares its scene object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>
    /// Marks <paramref name="target"/> for destruction at this frame's EndOfFrame, or at the first EndOfFrame at least
    /// <paramref name="delay"/> scaled seconds from now. It stays usable until then. Null or dead targets are ignored.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        target.Manager.RequestDestroy(target, delay);
    }

    /// <summary>
    /// Destroys <paramref name="target"/> now: OnDisable, then OnDestroy in pre-order, then detaches it. Safe while
    /// phases or walks iterate: they skip dead objects. Null or dead targets are ignored.
    /// </summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        target.Manager.DestroyNow(target);
    }

    public override string ToString() => $"{Name} ({GetType().Name} #{InstanceId}{(IsAlive ? string.Empty : ", destroyed")})";

    /// <summary>The scene manager of the runtime the object lives in.</summary>
    internal abstract SceneManager Manager { get; }

    internal void MarkDead() => IsAlive = false;

    /// <summary>Throws <see cref="ObjectDestroyedException"/> when the object is dead.</summary>
    protected void ThrowIfDestroyed()
    {
        if (!IsAlive)
        {
            throw new ObjectDestroyedException(this);
        }
    }
}
