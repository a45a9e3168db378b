using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// The scene graph of one runtime: its scenes, the per-frame script lists and the deferred destroys. It hooks into
/// the frame loop at <see cref="ScriptOrder"/>:
/// <list type="bullet">
/// <item>Fixed (each step): pending OnStart, then OnFixedUpdate;</item>
/// <item>Update: pending OnStart, then OnUpdate — before the phase's continuations;</item>
/// <item>LateUpdate: OnLateUpdate;</item>
/// <item>EndOfFrame, after the continuations: due destroys, then scene unloads.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The frame-loop order of the script callbacks: before order-0 callbacks and the continuations.</summary>
    public const int ScriptOrder = -100;

    /// <summary>The frame-loop order of deferred destroys at EndOfFrame, after the continuations.</summary>
    public const int DestroyOrder = FrameLoop.AfterContinuations;

    /// <summary>The frame-loop order of scene unloads at EndOfFrame, after the destroys.</summary>
    public const int SceneChangeOrder = FrameLoop.AfterContinuations + 100;

    private static readonly ILog Logger = Log.For("Scenes");

    private readonly GameClock clock;
    private readonly List<Scene> scenes = [];
    private readonly List<(EngineObject Target, double Due)> pendingDestroys = [];
    private readonly List<(Scene Scene, TaskCompletionSource? Done)> pendingUnloads = [];
    private readonly List<(SceneRegistration Registration, LoadSceneMode Mode, TaskCompletionSource<Scene> Done)> pendingLoads = [];
    private List<ScriptComponent> pendingStarts = [];
    private List<ScriptComponent> runningStarts = [];
    private long enableSequence;
    private SceneObject? templates;

    public SceneManager(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        clock = runtime.Clock;
        PersistentScene = new Scene(this, "Persistent", isPersistent: true);
        ActiveScene = new Scene(this, "Main", isPersistent: false);
        scenes.Add(ActiveScene);
        scenes.Add(PersistentScene);

        var loop = runtime.Loop;
        loop.Register(FramePhase.Fixed, RunFixed, ScriptOrder, "Scenes.FixedUpdate");
        loop.Register(FramePhase.Update, RunUpdate, ScriptOrder, "Scenes.Update");
        loop.Register(FramePhase.LateUpdate, RunLateUpdate, ScriptOrder, "Scenes.LateUpdate");
        loop.Register(FramePhase.EndOfFrame, RunDestroys, DestroyOrder, "Scenes.Destroy");
        loop.Register(FramePhase.EndOfFrame, RunSceneChanges, SceneChangeOrder, "Scenes.Load");
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Where new root objects go.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene whose objects survive scene changes.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The loaded scenes, the persistent one included.</summary>
    public IReadOnlyList<Scene> LoadedScenes => scenes;

    public LayerRegistry Layers { get; } = new();

    /// <summary>The scenes that <see cref="LoadAsync(string, LoadSceneMode)"/> can load.</summary>
    public SceneRegistry Registry { get; } = new();

    public TagRegistry Tags { get; } = new();

    /// <summary>An inactive root in the persistent scene that holds templates: objects under it never get OnCreate until cloned out.</summary>
    public SceneObject Templates => templates is { IsAlive: true }
        ? templates
        : templates = new SceneObject(this, "Templates", new Transform(), null, active: false).MoveToPersistent(PersistentScene);

    /// <summary>
    /// While set, objects made without a parent go under this object instead of becoming roots of the active scene.
    /// The asset catalogue sets it to <see cref="Templates"/> while a template builds, so the template never activates.
    /// </summary>
    internal SceneObject? NewRootParent { get; set; }

    /// <summary>Number of scripts with a per-frame update registered; for tests and diagnostics.</summary>
    public int UpdateCount => UpdateTicks.Count;

    internal TickList UpdateTicks { get; } = new();

    /// <summary>Counts transforms going stale in this runtime; unchanged, no transform has moved since it was last read.</summary>
    internal long TransformChanges { get; set; }

    internal TickList FixedTicks { get; } = new();

    internal TickList LateTicks { get; } = new();

    /// <summary>Makes an empty, loaded scene.</summary>
    public Scene CreateScene(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var scene = new Scene(this, name, isPersistent: false);
        scenes.Insert(scenes.Count - 1, scene);
        return scene;
    }

    /// <summary>Makes <paramref name="scene"/> the one new roots go to. The persistent scene cannot be active.</summary>
    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsPersistent || !scene.IsLoaded || !ReferenceEquals(scene.Manager, this))
        {
            throw new ArgumentException($"{scene} cannot be made active.", nameof(scene));
        }

        ActiveScene = scene;
    }

    /// <summary>
    /// Unloads <paramref name="scene"/> at this frame's EndOfFrame, after the deferred destroys: its objects are
    /// destroyed. When it was active, another loaded scene (or a new empty one) becomes active.
    /// </summary>
    public void UnloadScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsPersistent)
        {
            throw new ArgumentException("The persistent scene cannot be unloaded.", nameof(scene));
        }

        if (scene.IsLoaded && !pendingUnloads.Exists(p => ReferenceEquals(p.Scene, scene)))
        {
            pendingUnloads.Add((scene, null));
        }
    }

    /// <summary>Moves <paramref name="obj"/> (made a root first) into the persistent scene.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Transform.SetParent(null);
        obj.MoveToPersistent(PersistentScene);
    }

    /// <summary>Raised on the main thread at EndOfFrame when a loaded scene's factory has finished.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>
    /// Loads the registered scene <paramref name="key"/> at this frame's EndOfFrame, after the deferred destroys:
    /// Single destroys every scene but the persistent one, then the factory builds the new scene (made active for
    /// Single), then <see cref="SceneLoaded"/> fires. The task completes at the next Update, or fails when the key is
    /// unknown or the factory throws.
    /// </summary>
    public Task<Scene> LoadAsync(string key, LoadSceneMode mode = LoadSceneMode.Single) =>
        Load(Registry.Find(key), $"'{key}'", mode);

    /// <summary>Loads the scene registered at <paramref name="index"/>; see <see cref="LoadAsync(string, LoadSceneMode)"/>.</summary>
    public Task<Scene> LoadAsync(int index, LoadSceneMode mode = LoadSceneMode.Single) =>
        Load(Registry.Find(index), $"at index {index}", mode);

    /// <summary>Loads the first registered scene (lowest index) in Single mode, as at start-up.</summary>
    public Task<Scene> ReloadFirstScene() => Load(Registry.First, "first", LoadSceneMode.Single);

    /// <summary>Unloads <paramref name="scene"/> at EndOfFrame (see <see cref="UnloadScene"/>); the task completes at the next Update.</summary>
    public Task UnloadAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsPersistent)
        {
            return Task.FromException(new ArgumentException("The persistent scene cannot be unloaded.", nameof(scene)));
        }

        var done = new TaskCompletionSource();
        pendingUnloads.Add((scene, done));
        return done.Task;
    }

    /// <summary>
    /// Clones <paramref name="original"/> and its subtree. The copy is built inactive, its fields copied by each type's
    /// copy plan (references into the cloned tree remapped, others kept; see <see cref="DeepCloneAttribute"/>,
    /// <see cref="NotClonedAttribute"/>, <see cref="IOnCloned"/>), then parented under <paramref name="parent"/> (a
    /// root of the active scene if null), then activated if the original is <see cref="SceneObject.ActiveSelf"/>, which
    /// runs its OnCreate and OnEnable. With <paramref name="worldPositionStays"/> (or no parent) the clone keeps the
    /// original's world placement, otherwise its local values. The root's name gets " (Clone)". Main thread.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
        {
            throw new ObjectDestroyedException(original);
        }

        Runtime.AssertMainThread();
        var context = new CloneContext(original);
        var source = original.TransformUnchecked;
        var clone = CloneTree(original, null, context);
        var pairs = context.Pairs.ToArray();
        foreach (var (from, to) in pairs)
        {
            if (from is Component c)
            {
                CopyPlan.For(c.GetType()).Copy(c, to, context);
            }
        }

        var cloneTransform = clone.TransformUnchecked;
        if (parent is null || worldPositionStays)
        {
            cloneTransform.SetLocalPositionAndRotation(source.Position, source.Rotation);
            cloneTransform.LocalScale = source.LossyScale;
        }

        if (parent is not null)
        {
            cloneTransform.SetParent(parent, worldPositionStays);
        }

        foreach (var (_, to) in pairs)
        {
            if (to is IOnCloned fixup && to.IsAlive)
            {
                try
                {
                    fixup.OnCloned(context);
                }
                catch (Exception ex)
                {
                    Logger.Error($"{to.GetType().Name}.OnCloned on '{to.Name}' failed", ex);
                }
            }
        }

        if (original.ActiveSelf)
        {
            clone.SetActive(true);
        }

        return clone;
    }

    /// <summary>Clones the object that owns <paramref name="original"/> and returns the matching component of the clone.</summary>
    public T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var owner = original.SceneObject;
        var index = IndexOf(owner.Components, original);
        var clone = Instantiate(owner, parent, worldPositionStays);
        return (T)clone.Components[index];
    }

    /// <summary>Every component that is a <typeparamref name="T"/> in the loaded scenes, in scene then pre-order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(includeInactive, found);
            }
        }

        return found;
    }

    /// <summary>The first <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, in scene then pre-order; null if none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                found = FindTagged(root, tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return found;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Hierarchy.WalkScenes(this, includeInactive: false, o =>
        {
            if (o.CompareTag(tag))
            {
                found.Add(o);
            }
        });
        return found;
    }

    /// <summary>The first object named <paramref name="name"/>, roots first then depth-first pre-order, inactive ones included.</summary>
    public SceneObject? FindDepthFirst(string name)
    {
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (string.Equals(root.Name, name, StringComparison.Ordinal))
                {
                    return root;
                }

                var found = root.TransformUnchecked.FindDepthFirst(name);
                if (found is not null)
                {
                    return found.Owner;
                }
            }
        }

        return null;
    }

    /// <summary>Tells every active script that the window gained or lost focus. Called by the host.</summary>
    public void SendApplicationFocus(bool hasFocus) => Broadcast(s => s.OnApplicationFocus(hasFocus), nameof(ScriptComponent.OnApplicationFocus));

    /// <summary>Tells every active script that the application paused or resumed. Called by the host.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(s => s.OnApplicationPause(paused), nameof(ScriptComponent.OnApplicationPause));

    /// <summary>Tells every active script that the application is quitting. Called by the host.</summary>
    public void SendApplicationQuit() => Broadcast(s => s.OnApplicationQuit(), nameof(ScriptComponent.OnApplicationQuit));

    internal TickEntry AddTick(TickList list, ScriptComponent script, int order)
    {
        var entry = new TickEntry(script, order, ++enableSequence);
        list.Add(entry);
        return entry;
    }

    internal void QueueStart(ScriptComponent script) => pendingStarts.Add(script);

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (target is Transform)
        {
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy its object '{target.Name}'.");
        }

        var due = delay > 0f ? clock.GameTimeAsDouble + delay : double.NegativeInfinity;
        pendingDestroys.Add((target, due));
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case Transform:
                throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy its object '{target.Name}'.");
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component wanted)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], wanted))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Builds the copy of <paramref name="original"/>'s tree (inactive at the root) and records every pair in <paramref name="context"/>.</summary>
    private SceneObject CloneTree(SceneObject original, SceneObject? parent, CloneContext context)
    {
        var source = original.TransformUnchecked;
        var transform = (Transform)CreateComponent(source.GetType());
        var isRoot = parent is null;
        var copy = new SceneObject(this, isRoot ? original.Name + " (Clone)" : original.Name, transform, parent, active: !isRoot && original.ActiveSelf)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        transform.SetLocalPositionAndRotation(source.LocalPosition, source.LocalRotation);
        transform.LocalScale = source.LocalScale;
        context.Add(original, copy);
        context.Add(source, transform);

        foreach (var component in original.Components)
        {
            if (component is Transform || !component.IsAlive)
            {
                continue;
            }

            var made = CreateComponent(component.GetType());
            if (component is ScriptComponent script)
            {
                ((ScriptComponent)made).Enabled = script.Enabled;
            }

            copy.AddComponent(made);
            context.Add(component, made);
        }

        foreach (var child in source.ChildList)
        {
            CloneTree(child.Owner!, copy, context);
        }

        return copy;
    }

    private static Component CreateComponent(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException ex)
        {
            throw new InvalidOperationException($"{type.Name} cannot be cloned: it needs a parameterless constructor (it may be private).", ex);
        }
    }

    private static SceneObject? FindTagged(SceneObject node, string tag)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.CompareTag(tag))
        {
            return node;
        }

        foreach (var child in node.TransformUnchecked.ChildList)
        {
            var found = FindTagged(child.Owner!, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void DestroyObject(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        SceneObject.DeactivateTree(obj);
        SceneObject.DestroyCallbacks(obj);
        if (!obj.IsAlive)
        {
            // An OnDestroy destroyed it (or an ancestor) already.
            return;
        }

        var transform = obj.TransformUnchecked;
        var parent = transform.ParentUnchecked;
        if (parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            parent.ChildList.Remove(transform);
        }

        SceneObject.MarkTreeDead(obj);
    }

    private static void DestroyComponent(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }

        component.RunDeactivate();
        component.RunDestroy();
        component.Owner?.RemoveComponent(component);
        component.MarkDead();
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // Scripts enabled during these OnStart calls start at the next Fixed or Update phase.
        (pendingStarts, runningStarts) = (runningStarts, pendingStarts);
        foreach (var script in runningStarts)
        {
            if (script.IsAlive)
            {
                script.InvokeStart();
            }
        }

        runningStarts.Clear();
    }

    private void RunFixed()
    {
        RunStarts();
        var entries = FixedTicks.Prepare();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Active)
            {
                entry.Script.InvokeFixedUpdate();
            }
        }
    }

    private void RunUpdate()
    {
        RunStarts();
        var entries = UpdateTicks.Prepare();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Active)
            {
                entry.Script.InvokeUpdate();
            }
        }
    }

    private void RunLateUpdate()
    {
        var entries = LateTicks.Prepare();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Active)
            {
                entry.Script.InvokeLateUpdate();
            }
        }
    }

    private void RunDestroys()
    {
        if (pendingDestroys.Count == 0)
        {
            return;
        }

        var now = clock.GameTimeAsDouble;
        var kept = 0;

        // Destroys requested by OnDestroy calls land at the end of the list and run in this same pass.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            var (target, due) = pendingDestroys[i];
            if (due <= now)
            {
                try
                {
                    DestroyNow(target);
                }
                catch (Exception ex)
                {
                    Logger.Error($"Destroying '{target.Name}' failed", ex);
                }
            }
            else if (target.IsAlive)
            {
                pendingDestroys[kept++] = pendingDestroys[i];
            }
        }

        pendingDestroys.RemoveRange(kept, pendingDestroys.Count - kept);
    }

    private Task<Scene> Load(SceneRegistration? registration, string what, LoadSceneMode mode)
    {
        if (registration is null)
        {
            return Task.FromException<Scene>(new KeyNotFoundException($"No scene is registered {what}."));
        }

        var done = new TaskCompletionSource<Scene>();
        pendingLoads.Add((registration, mode, done));
        return done.Task;
    }

    private void RunSceneChanges()
    {
        if (pendingUnloads.Count > 0)
        {
            var unloading = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var (scene, done) in unloading)
            {
                Unload(scene);
                if (done is not null)
                {
                    CompleteNextUpdate(done).Forget(Logger);
                }
            }
        }

        if (pendingLoads.Count > 0)
        {
            var loading = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var (registration, mode, done) in loading)
            {
                LoadNow(registration, mode, done).Forget(Logger);
            }
        }
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        foreach (var root in scene.RootObjects.ToArray())
        {
            DestroyObject(root);
        }

        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            ActiveScene = scenes.FirstOrDefault(s => !s.IsPersistent) ?? CreateScene("Main");
        }
    }

    private async Task LoadNow(SceneRegistration registration, LoadSceneMode mode, TaskCompletionSource<Scene> done)
    {
        var scene = new Scene(this, registration.Key, isPersistent: false);
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in scenes.Where(s => !s.IsPersistent).ToArray())
            {
                foreach (var root in old.RootObjects.ToArray())
                {
                    DestroyObject(root);
                }

                old.IsLoaded = false;
                scenes.Remove(old);
            }
        }

        scenes.Insert(scenes.Count - 1, scene);
        if (mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
        }

        try
        {
            await registration.Build(scene);
        }
        catch (Exception ex)
        {
            Logger.Error($"Building scene '{registration.Key}' failed", ex);
            done.TrySetException(ex);
            return;
        }

        try
        {
            SceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception ex)
        {
            Logger.Error($"A listener of the loading of scene '{registration.Key}' failed", ex);
        }

        await Frame.YieldOn(Runtime.Loop, FramePhase.Update);
        done.TrySetResult(scene);
    }

    private async Task CompleteNextUpdate(TaskCompletionSource done)
    {
        await Frame.YieldOn(Runtime.Loop, FramePhase.Update);
        done.TrySetResult();
    }

    private void Broadcast(Action<ScriptComponent> send, string name)
    {
        Hierarchy.WalkScenes(this, includeInactive: false, obj =>
        {
            foreach (var c in obj.Components.ToArray())
            {
                if (c is ScriptComponent { IsActiveAndEnabled: true } script)
                {
                    script.Call(() => send(script), name);
                }
            }
        });
    }
}
