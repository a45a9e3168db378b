using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Assets;

/// <summary>
/// The assets the game loads by key: factories, templates, files under the shipped assets folder and named sprites.
/// The runtime holds one (<see cref="EngineRuntime.Assets"/>; the <see cref="Assets"/> facade forwards to it).
/// <list type="bullet">
/// <item>Loads are reference-counted: loads of one key share one asset, each success gives its own
/// <see cref="AssetHandle{T}"/>, and the last release unloads the asset (a template is destroyed; every unloaded
/// asset is announced through <see cref="Unloaded"/>, on which the backend frees a texture's GPU copy).</item>
/// <item>A load completes at the first Update of a later frame than the call, never inline, even when the asset is
/// already loaded; failures and cancellations too. A load holds its reference from the call, so cancelling it before
/// it completes, or its factory failing, gives the reference back.</item>
/// <item>An invalid key (see <see cref="AssetKey"/>), a key nothing is registered under, or an asset of another type
/// fails the load with <see cref="AssetNotFoundException"/>.</item>
/// <item>Templates are built once per load lifetime, under <see cref="SceneManager.Templates"/>, an inactive root of
/// the persistent scene, so their scripts never get OnCreate. An instance (<see cref="InstantiateAsync"/>) is a clone
/// of the template; it holds a reference on the template's load until <see cref="ReleaseInstance"/> (or until it is
/// destroyed some other way).</item>
/// <item>Files are registered only by game code or the shipped <c>index.json</c>; their paths are checked with
/// <see cref="AssetKey.ResolveUnder"/> and never leave <see cref="AssetsPath"/>.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class AssetCatalog
{
    /// <summary>The frame-loop order at which due loads complete in Update: after the scripts, before posted work, so awaits resume in that Update.</summary>
    public const int DeliveryOrder = -50;

    /// <summary>The name of the index of shipped files in the assets folder.</summary>
    public const string IndexFileName = "index.json";

    private static readonly ILog Logger = Log.For("Assets");

    private readonly Dictionary<string, AssetEntry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> registeredAgain = new(StringComparer.Ordinal);
    private readonly List<(SceneObject Instance, AssetHandle<SceneObject> Handle)> instances = [];
    private List<LoadRequest> pending = [];
    private List<LoadRequest> spare = [];

    /// <summary>Makes the catalogue of <paramref name="runtime"/> and hooks it into the frame loop.</summary>
    public AssetCatalog(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        runtime.Loop.Register(FramePhase.Update, DeliverDue, DeliveryOrder, "Assets.Deliver");
        runtime.Loop.Register(FramePhase.EndOfFrame, ForgetDestroyedInstances, SceneManager.SceneChangeOrder + 10, "Assets.Instances");
    }

    /// <summary>
    /// Raised on the main thread with the key and the asset when an asset is unloaded (its last reference released, or
    /// a load abandoned before it finished). The backend frees the GPU copy of an <see cref="Rendering.ITextureSource"/>
    /// here. A listener's throw is logged and the others still run.
    /// </summary>
    public event Action<string, object>? Unloaded;

    public EngineRuntime Runtime { get; }

    /// <summary>The shipped assets folder that registered files are read from; null when there is none.</summary>
    public string? AssetsPath { get; set; }

    /// <summary>Decodes texture files; the backend sets a real one.</summary>
    public IImageCodec ImageCodec { get; set; } = NullImageCodec.Instance;

    /// <summary>
    /// A rewrite of remote locations, installed by the game. No registered asset is remote, so nothing consults it yet;
    /// it is kept so a game that installs one runs unchanged.
    /// </summary>
    public Func<string, string>? InternalIdTransform { get; set; }

    /// <summary>
    /// Runs on every template right after its build function, before anything is made from it, so that a game can add
    /// what all its templates share in one place. A throw fails the load as a throw of the build function does.
    /// </summary>
    public Action<SceneObject>? TemplateFinisher { get; set; }

    /// <summary>Number of instances made by <see cref="InstantiateAsync"/> that are not released yet.</summary>
    public int InstanceCount => instances.Count;

    /// <summary>Registers an asset made by <paramref name="factory"/> on first load; it runs on the main thread and may await frames.</summary>
    public void RegisterFactory<T>(string key, Func<CancellationToken, Task<T>> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(new AssetEntry(AssetKey.Validate(key), typeof(T), async (_, ct) => await factory(ct).ConfigureAwait(true) ?? throw new InvalidOperationException("The factory returned no asset.")));
    }

    /// <summary>
    /// Registers a template: <paramref name="build"/> runs on first load, with objects made without a parent going
    /// under the inactive templates root; the object it returns is the template, kept there until its last release.
    /// </summary>
    public void RegisterTemplate(string key, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(new AssetEntry(AssetKey.Validate(key), typeof(SceneObject), (_, _) => Task.FromResult<object>(BuildUnderTemplates(build))));
    }

    /// <summary>
    /// Registers the file at <paramref name="relativePath"/> under <see cref="AssetsPath"/>, read on load as
    /// <paramref name="kind"/> says. For game code and the shipped index only, never for names from content. A path
    /// that is not a valid key, or that leaves the assets folder, is refused with <see cref="ArgumentException"/>.
    /// </summary>
    public void RegisterFile(string key, string relativePath, AssetFileKind kind)
    {
        AssetKey.Validate(key);
        var problem = FilePathProblem(relativePath);
        if (problem is not null)
        {
            throw new ArgumentException($"The file of asset '{PrintableKey.Of(key)}' is refused: {problem}.", nameof(relativePath));
        }

        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown file kind.");
        }

        var (type, byRequest) = kind switch
        {
            AssetFileKind.Text => (typeof(TextResource), false),
            AssetFileKind.Texture => (typeof(Texture2D), false),
            AssetFileKind.Data => (typeof(DataAsset), true),
            _ => (typeof(byte[]), false),
        };
        Add(new AssetEntry(key, type, (requested, _) => Task.FromResult(ReadFile(key, relativePath, kind, requested)), loadsRequestedType: byRequest));
    }

    /// <summary>Registers a named sprite, made by <paramref name="factory"/> on first load.</summary>
    public void RegisterSprite(string name, Func<Sprite> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        RegisterFactory(name, _ => Task.FromResult(factory()));
    }

    /// <summary>
    /// Registers the files listed in <paramref name="json"/>, an index of the form
    /// <c>{"files":[{"key":"…","path":"…","kind":"Texture"}]}</c>. Malformed JSON registers nothing; an entry with
    /// a bad key, path or kind is skipped. Both are logged. Returns the number registered.
    /// </summary>
    public int RegisterIndex(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JToken files;
        try
        {
            files = JObject.Parse(json)["files"] ?? new JArray();
        }
        catch (JsonException e)
        {
            Logger.Error($"The asset index is not valid JSON; no file was registered: {e.Message}");
            return 0;
        }

        if (files is not JArray list)
        {
            Logger.Error("The asset index has no list of files; no file was registered.");
            return 0;
        }

        var registered = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i] as JObject;
            var key = (item?["key"] as JValue)?.Value as string;
            var path = (item?["path"] as JValue)?.Value as string;
            var kindText = (item?["kind"] as JValue)?.Value as string;
            var problem = AssetKey.Problem(key) is { } keyProblem ? "the key: " + keyProblem
                : FilePathProblem(path) is { } pathProblem ? "the path: " + pathProblem
                : !TryParseKind(kindText, out _) ? "the kind is not one of Bytes, Text, Texture, Font, Data"
                : null;
            if (problem is not null)
            {
                Logger.Warn($"Asset index entry {i} ('{PrintableKey.Of(key)}') is skipped: {problem}.");
                continue;
            }

            TryParseKind(kindText, out var kind);
            RegisterFile(key!, path!, kind);
            registered++;
        }

        return registered;
    }

    /// <summary>Registers the files of <see cref="IndexFileName"/> in <see cref="AssetsPath"/>; 0 when there is none.</summary>
    public int LoadIndex()
    {
        if (AssetsPath is null)
        {
            return 0;
        }

        var path = Path.Combine(AssetsPath, IndexFileName);
        try
        {
            return File.Exists(path) ? RegisterIndex(File.ReadAllText(path)) : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error("The asset index could not be read; no file was registered", e);
            return 0;
        }
    }

    /// <summary>Whether anything is registered under <paramref name="key"/>.</summary>
    public bool IsRegistered(string key) => key is not null && entries.ContainsKey(key);

    /// <summary>The keys registered more than once, each once: two parts of the game claiming one name is a fault of their set-up.</summary>
    public IReadOnlyCollection<string> RegisteredAgain => registeredAgain;

    /// <summary>Whether the asset of <paramref name="key"/> is loaded now.</summary>
    public bool IsLoaded(string key) => key is not null && entries.TryGetValue(key, out var e) && e.Asset is not null;

    /// <summary>References held on <paramref name="key"/>'s asset (handles, instances and loads not yet completed); for tests and diagnostics.</summary>
    public int ReferenceCount(string key) => key is not null && entries.TryGetValue(key, out var e) ? e.References : 0;

    /// <summary>
    /// Loads the asset of <paramref name="key"/>. Completes at a later Update with a new handle, or fails with
    /// <see cref="AssetNotFoundException"/> (invalid or unknown key, another type), the factory's exception, or
    /// cancellation. Main thread.
    /// </summary>
    public Task<AssetHandle<T>> LoadAsync<T>(string key, CancellationToken cancellationToken = default)
        where T : class
    {
        Runtime.AssertMainThread();
        var request = new LoadRequest<T>(this, cancellationToken);
        var problem = AssetKey.Problem(key);
        if (problem is not null)
        {
            return FailLater(request, new AssetNotFoundException(key, problem));
        }

        if (!entries.TryGetValue(key, out var entry))
        {
            return FailLater(request, new AssetNotFoundException(key, "nothing is registered under that key"));
        }

        if (!entry.CanLoadAs(typeof(T)))
        {
            var what = entry.Asset?.GetType() ?? entry.AssetType;
            return FailLater(request, new AssetNotFoundException(key, $"it is a {what.Name}, not a {typeof(T).Name}"));
        }

        request.Entry = entry;
        request.HoldsReference = true;
        entry.References++;
        if (cancellationToken.IsCancellationRequested)
        {
            Cancel(request);
            return request.Task;
        }

        if (entry.Asset is not null)
        {
            Queue(request);
        }
        else if (entry.Operation is { } running)
        {
            running.Waiters.Add(request);
        }
        else
        {
            Start(entry, request, typeof(T));
        }

        if (cancellationToken.CanBeCanceled && !request.Delivered)
        {
            request.Registration = cancellationToken.UnsafeRegister(static s => ((LoadRequest)s!).OnCancelRequested(), request);
        }

        return request.Task;
    }

    /// <summary>
    /// Loads the named sprite. An empty or null name loads nothing and completes with null, at a later Update like
    /// any load; an unknown name fails with <see cref="AssetNotFoundException"/>. Main thread.
    /// </summary>
    public Task<AssetHandle<Sprite>?> LoadSpriteAsync(string? name, CancellationToken cancellationToken = default)
    {
        Runtime.AssertMainThread();
        if (!string.IsNullOrEmpty(name))
        {
            return AsNullable(LoadAsync<Sprite>(name, cancellationToken));
        }

        var request = new NoSpriteRequest(this, cancellationToken);
        Queue(request);
        return request.Task;
    }

    /// <summary>
    /// Loads the template (or any scene object) of <paramref name="key"/> and clones it with
    /// <see cref="SceneManager.Instantiate(SceneObject, Transform?, bool)"/> under <paramref name="parent"/> (a root of
    /// the active scene when null), keeping its local placement unless <paramref name="worldPositionStays"/>. The
    /// instance is active if the template is <see cref="SceneObject.ActiveSelf"/>, and holds a reference on the
    /// template until <see cref="ReleaseInstance"/>. Completes at a later Update. Main thread.
    /// </summary>
    public async Task<SceneObject> InstantiateAsync(string key, SceneObject? parent = null, bool worldPositionStays = false, CancellationToken cancellationToken = default)
    {
        var handle = await LoadAsync<SceneObject>(key, cancellationToken).ConfigureAwait(true);
        try
        {
            cancellationToken.ThrowIfCancellationRequested();
            var instance = Runtime.Scenes.Instantiate(handle.Asset, parent?.Transform, worldPositionStays);
            instances.Add((instance, handle));
            return instance;
        }
        catch
        {
            handle.Release();
            throw;
        }
    }

    /// <summary>
    /// Destroys an instance made by <see cref="InstantiateAsync"/> (at this frame's EndOfFrame) and gives back its
    /// reference on the template. False, doing nothing, for an object the catalogue did not make. Main thread.
    /// </summary>
    public bool ReleaseInstance(SceneObject? instance)
    {
        Runtime.AssertMainThread();
        if (instance is null)
        {
            return false;
        }

        for (var i = 0; i < instances.Count; i++)
        {
            if (ReferenceEquals(instances[i].Instance, instance))
            {
                var handle = instances[i].Handle;
                instances.RemoveAt(i);
                EngineObject.Destroy(instance);
                handle.Release();
                return true;
            }
        }

        return false;
    }

    /// <summary>Nothing is cached apart from loaded assets, which go with their last release; does nothing.</summary>
    public void ClearCache()
    {
    }

    /// <summary>The catalogues that have updates: none, since every asset ships with the game.</summary>
    public Task<IReadOnlyList<string>> CheckForCatalogUpdatesAsync(CancellationToken cancellationToken = default) =>
        cancellationToken.IsCancellationRequested
            ? Task.FromCanceled<IReadOnlyList<string>>(cancellationToken)
            : Task.FromResult<IReadOnlyList<string>>([]);

    /// <summary>Applies catalogue updates: there are none, so it does nothing and reports nothing.</summary>
    public Task UpdateCatalogsAsync(IEnumerable<string>? catalogIds = null, CancellationToken cancellationToken = default) =>
        cancellationToken.IsCancellationRequested ? Task.FromCanceled(cancellationToken) : Task.CompletedTask;

    /// <summary>Gives back one reference on <paramref name="entry"/>; the last one unloads its asset or abandons its load.</summary>
    internal void ReleaseReference(AssetEntry entry)
    {
        Runtime.AssertMainThread();
        if (entry.References <= 0)
        {
            Logger.Error($"Asset '{PrintableKey.Of(entry.Key)}' was released more often than loaded.");
            return;
        }

        entry.References--;
        if (entry.References > 0)
        {
            return;
        }

        if (entry.Operation is { } operation)
        {
            // Whatever the load still produces is unloaded when it arrives.
            entry.Operation = null;
            operation.Abandoned = true;
            try
            {
                operation.Cancellation.Cancel();
            }
            catch (AggregateException e)
            {
                Logger.Error($"Cancelling the load of asset '{PrintableKey.Of(entry.Key)}' threw", e);
            }
        }

        if (entry.Asset is { } asset)
        {
            entry.Asset = null;
            Unload(entry.Key, asset);
        }
    }

    /// <summary>Gives back the reference a request holds, if it still holds one.</summary>
    internal void GiveBack(LoadRequest request)
    {
        if (request.HoldsReference)
        {
            request.HoldsReference = false;
            ReleaseReference(request.Entry!);
        }
    }

    /// <summary>The caller cancelled: the reference goes back now and the cancellation is delivered at a later Update.</summary>
    internal void Cancel(LoadRequest request)
    {
        if (request.Delivered || request.Failure is not null || request.Cancelled)
        {
            return;
        }

        request.Cancelled = true;
        GiveBack(request);
        if (!request.Queued)
        {
            Queue(request);
        }
    }

    // A path that passes the key check cannot climb out of the folder it is joined to; reading checks it again.
    private static string? FilePathProblem(string? relativePath) => AssetKey.Problem(relativePath);

    private static bool TryParseKind(string? text, out AssetFileKind kind)
    {
        // Names only: Enum.TryParse would also take numbers and comma lists.
        foreach (var candidate in Enum.GetValues<AssetFileKind>())
        {
            if (string.Equals(candidate.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                kind = candidate;
                return true;
            }
        }

        kind = default;
        return false;
    }

    private static object ReadData(string key, byte[] bytes, Type requested)
    {
        var data = DataAssetSerializer.Deserialize(new TextResource(key, bytes).Text, requested);
        ((DataAsset)data).Name = key;
        return data;
    }

    private static async Task<AssetHandle<Sprite>?> AsNullable(Task<AssetHandle<Sprite>> load) => await load.ConfigureAwait(true);

    private Task<AssetHandle<T>> FailLater<T>(LoadRequest<T> request, AssetNotFoundException failure)
        where T : class
    {
        Logger.Warn(failure.Message);
        request.Failure = failure;
        Queue(request);
        return request.Task;
    }

    private void Add(AssetEntry entry)
    {
        Runtime.AssertMainThread();
        if (entries.ContainsKey(entry.Key))
        {
            // Assets already loaded from the old registration stay until their handles are released.
            Logger.Debug($"Asset '{PrintableKey.Of(entry.Key)}' is registered again; later loads use the new registration.");
            registeredAgain.Add(entry.Key);
        }

        entries[entry.Key] = entry;
    }

    private void Queue(LoadRequest request)
    {
        request.Queued = true;
        request.QueuedFrame = Runtime.Clock.FrameCount;
        pending.Add(request);
    }

    private void Start(AssetEntry entry, LoadRequest first, Type requested)
    {
        var operation = new LoadOperation();
        operation.Waiters.Add(first);
        entry.Operation = operation;
        Task<object> load;
        try
        {
            load = entry.Load(requested, operation.Cancellation.Token);
        }
        catch (Exception e)
        {
            load = Task.FromException<object>(e);
        }

        if (load.IsCompleted)
        {
            Finish(entry, operation, load);
        }
        else
        {
            var context = Runtime.SynchronizationContext;
            load.ContinueWith(
                t => context.Post(_ => Finish(entry, operation, t), null),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }
    }

    private void Finish(AssetEntry entry, LoadOperation operation, Task<object> load)
    {
        operation.Cancellation.Dispose();
        if (operation.Abandoned)
        {
            if (load.IsCompletedSuccessfully)
            {
                Unload(entry.Key, load.Result);
            }

            return;
        }

        entry.Operation = null;
        if (load.IsCompletedSuccessfully)
        {
            var asset = load.Result;
            entry.Asset = asset;
            foreach (var waiter in operation.Waiters)
            {
                if (!waiter.Queued)
                {
                    Queue(waiter);
                }
            }

            return;
        }

        var failure = load.Exception?.InnerException ?? new OperationCanceledException($"The load of asset '{PrintableKey.Of(entry.Key)}' was cancelled.");
        Logger.Warn($"Loading asset '{PrintableKey.Of(entry.Key)}' failed: {failure.Message}");
        foreach (var waiter in operation.Waiters)
        {
            if (!waiter.Queued)
            {
                waiter.Failure = failure;
                GiveBack(waiter);
                Queue(waiter);
            }
        }
    }

    private void Unload(string key, object asset)
    {
        if (asset is SceneObject template)
        {
            EngineObject.DestroyImmediate(template);
        }

        var listeners = Unloaded;
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<string, object>)listener)(key, asset);
            }
            catch (Exception e)
            {
                Logger.Error($"An unload listener ({listener.Method.Name}) threw for asset '{PrintableKey.Of(key)}'", e);
            }
        }
    }

    private SceneObject BuildUnderTemplates(Func<SceneObject> build)
    {
        var scenes = Runtime.Scenes;
        var templates = scenes.Templates;
        var before = templates.Transform.ChildCount;
        var previous = scenes.NewRootParent;
        scenes.NewRootParent = templates;
        try
        {
            var built = build() ?? throw new InvalidOperationException("The template's build function returned no object.");
            if (!ReferenceEquals(built.Transform.Parent, templates.Transform))
            {
                built.Transform.SetParent(templates.Transform, worldPositionStays: false);
            }

            TemplateFinisher?.Invoke(built);
            return built;
        }
        catch
        {
            // Leave nothing half-built behind.
            for (var i = templates.Transform.ChildCount - 1; i >= before; i--)
            {
                EngineObject.DestroyImmediate(templates.Transform.GetChild(i).Owner);
            }

            throw;
        }
        finally
        {
            scenes.NewRootParent = previous;
        }
    }

    private object ReadFile(string key, string relativePath, AssetFileKind kind, Type requested)
    {
        var root = AssetsPath ?? throw new AssetNotFoundException(key, "no assets folder is set");
        var path = AssetKey.ResolveUnder(root, relativePath) ?? throw new AssetNotFoundException(key, "its path leaves the assets folder");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetNotFoundException(key, "its file could not be read", e);
        }

        return kind switch
        {
            AssetFileKind.Text => new TextResource(key, bytes),
            AssetFileKind.Texture => ImageCodec.TryDecode(bytes, out var image)
                ? new Texture2D(image.Width, image.Height, image.Pixels, key)
                : throw new InvalidDataException($"The file of asset '{PrintableKey.Of(key)}' is not an image the codec reads."),
            AssetFileKind.Data => ReadData(key, bytes, requested),
            _ => bytes,
        };
    }

    private void DeliverDue()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var frame = Runtime.Clock.FrameCount;
        var batch = pending;
        pending = spare;
        foreach (var request in batch)
        {
            if (request.QueuedFrame >= frame)
            {
                pending.Add(request);
                continue;
            }

            request.Queued = false;
            request.Delivered = true;
            request.Registration.Dispose();
            try
            {
                request.Deliver();
            }
            catch (Exception e)
            {
                Logger.Error("Completing an asset load threw", e);
            }
        }

        batch.Clear();
        spare = batch;
    }

    private void ForgetDestroyedInstances()
    {
        for (var i = instances.Count - 1; i >= 0; i--)
        {
            var (instance, handle) = instances[i];
            if (!instance.IsAlive)
            {
                instances.RemoveAt(i);
                handle.Release();
            }
        }
    }
}
