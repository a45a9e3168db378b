using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.Tweening;
using Grast.Systems;

namespace Grast.Utils;

/// <summary>
/// Keeps copies of scene-object templates so that frequent effects cost no object creation: each template has a stack
/// of free copies (the last released is reused first). A rented copy is placed like its template, parented where the
/// caller asks, told through its <see cref="IPoolableComponent"/>s that it was rented, and activated; a released copy
/// has its running tweens (on it or on its components) ended uncompleted, and is deactivated and parked under the "Pool" object, which is made on demand in the active scene. When that object is
/// gone (a scene change destroyed it) the pool forgets everything and starts again; once the application quits it does
/// nothing. <see cref="Clear"/> also ends pending delayed releases, and a copy the pool does not know is destroyed with
/// a warning instead of failing. A service of the common context with no lifecycle. Main thread only.
/// </summary>
public class Pool : ISystem
{
    private static readonly ILog Log = Engine.Logging.Log.For("Pool");

    private SceneObject? container;
    private bool containerCreated;
    private bool isQuitting;
    private Dictionary<SceneObject, Stack<SceneObject>> freeItems = [];
    private Dictionary<SceneObject, SceneObject> itemToTemplate = [];
    private Dictionary<SceneObject, IPoolableComponent[]> itemComponents = [];
    private Dictionary<SceneObject, CancellationTokenSource> cancellationTokens = [];
    private readonly List<Component> releasedComponents = [];

    /// <summary>The parent of all free copies, made when missing; null once the application is quitting.</summary>
    public SceneObject? GetContainer()
    {
        if (isQuitting)
        {
            return null;
        }

        if (container.OrNull() is { } existing)
        {
            return existing;
        }

        if (containerCreated)
        {
            Clear();
        }

        container = new SceneObject("Pool");
        container.AddComponent<PoolContainer>().Owner = this;
        containerCreated = true;
        return container;
    }

    /// <summary>A ready copy of <paramref name="template"/>, or null while the application quits.</summary>
    public SceneObject? Rent(SceneObject template, Transform? parent, bool worldPositionStays)
    {
        if (GetContainer() is null)
        {
            return null;
        }

        if (!freeItems.TryGetValue(template, out var free))
        {
            free = new Stack<SceneObject>();
            freeItems[template] = free;
        }

        SceneObject? copy = null;
        while (copy is null && free.Count > 0)
        {
            // A free copy destroyed by other code is skipped.
            copy = free.Pop().OrNull();
        }

        copy ??= NewCopy(template);

        if (!itemComponents.TryGetValue(copy, out var poolables))
        {
            poolables = [.. copy.GetComponents<IPoolableComponent>()];
            itemComponents[copy] = poolables;
        }

        var placement = copy.Transform;
        placement.LocalPosition = template.Transform.LocalPosition;
        placement.LocalRotation = template.Transform.LocalRotation;
        placement.LocalScale = template.Transform.LocalScale;
        placement.SetParent(parent, worldPositionStays);

        itemToTemplate[copy] = template;
        // Each rental gets its own source, made when a delayed release first asks for it, so that a delayed release
        // of an earlier rental never releases this one (and a plain rental allocates nothing).
        if (cancellationTokens.Remove(copy, out var earlier))
        {
            earlier.Cancel();
        }
        foreach (var poolable in poolables)
        {
            poolable.OnPoolAwake(this);
        }

        copy.SetActive(true);
        return copy;
    }

    /// <summary>A copy rented with no world placement kept, and its component of type <typeparamref name="T"/> (null if it has none).</summary>
    public T? Rent<T>(SceneObject template, Transform? parent)
        where T : class => Rent(template, parent, worldPositionStays: false)?.GetComponent<T>();

    /// <summary>
    /// Returns a rented copy to the pool; a second release is ignored. Ends the copy's pending delayed release. A copy
    /// the pool did not hand out since its last clear is destroyed, with a warning.
    /// </summary>
    public void ReleaseItem(SceneObject copy)
    {
        if (GetContainer() is not { } parking)
        {
            return;
        }

        if (!itemToTemplate.TryGetValue(copy, out var template))
        {
            Log.Warn($"Released {copy.Name}, which this pool did not hand out since it was last cleared; it is destroyed");
            EngineObject.Destroy(copy);
            return;
        }

        if (!freeItems.TryGetValue(template, out var free))
        {
            free = new Stack<SceneObject>();
            freeItems[template] = free;
        }

        if (free.Contains(copy))
        {
            return;
        }

        if (cancellationTokens.Remove(copy, out var source))
        {
            source.Cancel();
        }

        if (EngineRuntime.Current is { } runtime)
        {
            StopTweens(TweenRegistry.For(runtime), copy);
        }

        copy.SetActive(false);
        copy.Transform.SetParent(parking.Transform, worldPositionStays: true);
        free.Push(copy);
    }

    /// <summary>
    /// Releases the copy after <paramref name="delay"/> seconds of scaled game time (truncated to whole milliseconds),
    /// unless it is released, re-rented or the pool cleared before: then the task ends as cancelled.
    /// </summary>
    public async Task DelayedRelease(SceneObject copy, float delay)
    {
        var token = IsRented(copy) ? RentalSource(copy).Token : new CancellationToken(canceled: true);
        await Frame.Delay((int)(delay * 1000), ClockKind.Scaled, FramePhase.Update, token);
        ReleaseItem(copy);
    }

    /// <summary>
    /// As <see cref="DelayedRelease(SceneObject, float)"/>, and also not when <paramref name="cancellationToken"/> is
    /// cancelled first: then the copy stays rented and the task ends as cancelled.
    /// </summary>
    public async Task DelayedRelease(SceneObject copy, float delay, CancellationToken cancellationToken)
    {
        if (!IsRented(copy))
        {
            throw new OperationCanceledException();
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(RentalSource(copy).Token, cancellationToken);
        await Frame.Delay((int)(delay * 1000), ClockKind.Scaled, FramePhase.Update, linked.Token);
        ReleaseItem(copy);
    }

    /// <summary>Forgets every copy, ends every pending delayed release and destroys the free copies; rented copies stay where they are.</summary>
    public void Clear()
    {
        // Pending delayed releases end as cancelled instead of later releasing copies this pool no longer knows.
        foreach (var source in cancellationTokens.Values)
        {
            source.Cancel();
        }

        cancellationTokens = [];
        freeItems = [];
        itemToTemplate = [];
        itemComponents = [];
        containerCreated = false;
        if (container.OrNull() is { } parking)
        {
            foreach (var child in parking.Transform.Children.ToArray())
            {
                EngineObject.Destroy(child.SceneObject);
            }
        }
    }

    // A tween still running on the copy would go on changing it while it waits in the pool, so each ends uncompleted.
    // Tweens are targeted at what they change (a transform, an image, a group) more often than at the object itself,
    // so the copy's components down the hierarchy count as the copy too.
    private void StopTweens(TweenRegistry tweens, SceneObject copy)
    {
        if (tweens.ActiveCount == 0)
        {
            return;
        }

        tweens.KillAll(copy);
        releasedComponents.Clear();
        copy.GetComponentsInChildren(includeInactive: true, releasedComponents);
        foreach (var component in releasedComponents)
        {
            tweens.KillAll(component);
        }

        releasedComponents.Clear();
    }

    private bool IsRented(SceneObject copy) =>
        itemToTemplate.TryGetValue(copy, out var template) && !(freeItems.TryGetValue(template, out var free) && free.Contains(copy));

    private CancellationTokenSource RentalSource(SceneObject copy)
    {
        if (!cancellationTokens.TryGetValue(copy, out var source))
        {
            source = new CancellationTokenSource();
            cancellationTokens[copy] = source;
        }

        return source;
    }

    internal void OnApplicationQuitting()
    {
        isQuitting = true;
        Clear();
    }

    private static SceneObject NewCopy(SceneObject template)
    {
        // The copy must stay inactive until it has been placed and told of its rental; a clone of an active template
        // would be activated at once.
        var wasActive = template.ActiveSelf;
        if (wasActive)
        {
            template.SetActive(false);
        }

        try
        {
            return Scenes.Instantiate(template);
        }
        finally
        {
            if (wasActive)
            {
                template.SetActive(true);
            }
        }
    }
}
