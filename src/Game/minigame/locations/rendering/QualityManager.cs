using System.Buffers;
using Engine.Hosting;
using Engine.Scenes;

namespace PXM.Rendering.Quality;

/// <summary>
/// Holds the game's quality level and tells the registered handlers when it changes, in ascending execution order
/// (equal orders in registration order). A handler that registers showing another level than the current one is
/// brought to it in the manager's next Update, highest execution order first. One manager per running game: a second
/// one destroys its own object when it is created. The instance is kept per engine runtime, so each test's runtime
/// has its own. Main thread.
/// </summary>
public sealed class QualityManager : ScriptComponent
{
#pragma warning disable IDE1006 // Names as the quality manager's fields define them.
    private QualityLevel currentLevel = QualityLevel.Undefined;
    private readonly List<IQualityLevelHandler> registeredHandlers = [];
    private readonly List<IQualityLevelHandler> delayedInitializationItems = [];
#pragma warning restore IDE1006

    // The delayed handlers being told, so the list can take new entries while they run.
    private readonly List<IQualityLevelHandler> delayedScratch = [];

    /// <summary>
    /// The manager: the one kept, else the first active one found among the loaded objects (then kept), else null.
    /// </summary>
    public static QualityManager? Instance
    {
        get
        {
            if (EngineRuntime.Current is not { } runtime)
            {
                return null;
            }

            var slot = runtime.GetOrAddService(static _ => new InstanceSlot());
            if (slot.Manager is null || !slot.Manager.IsAlive)
            {
                slot.Manager = Scenes.FindFirst<QualityManager>();
            }

            return slot.Manager;
        }
    }

    /// <summary>
    /// The current level; <see cref="QualityLevel.Undefined"/> when there is no manager. Setting a new level tells
    /// every registered handler, over the list as it stood when the change began; nothing happens without a manager
    /// or for the level already current.
    /// </summary>
    public static QualityLevel CurrentLevel
    {
        get => Instance?.currentLevel ?? QualityLevel.Undefined;
        set
        {
            var manager = Instance;
            if (manager is null || manager.currentLevel == value)
            {
                return;
            }

            manager.currentLevel = value;

            // The snapshot comes from the shared pool, so a change allocates nothing and a change made by a handler
            // during this one gets a snapshot of its own.
            var handlers = manager.registeredHandlers;
            var count = handlers.Count;
            var snapshot = ArrayPool<IQualityLevelHandler>.Shared.Rent(count);
            handlers.CopyTo(snapshot);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    snapshot[i].OnQualityLevelChanged(value);
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, count);
                ArrayPool<IQualityLevelHandler>.Shared.Return(snapshot);
            }
        }
    }

    /// <summary>The registered handlers in the order they are told; empty without a manager.</summary>
    public static IReadOnlyList<IQualityLevelHandler> RegisteredHandlers => Instance?.registeredHandlers ?? [];

    /// <summary>
    /// Registers <paramref name="handler"/> (moving it when it is already registered) before the first handler of a
    /// strictly greater execution order; marks it for delayed initialisation when it shows another level than the
    /// current, defined one. Without a manager the handler stays unregistered.
    /// </summary>
    public static void Register(IQualityLevelHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var manager = Instance;
        if (manager is null)
        {
            return;
        }

        var order = handler.ExecutionOrder;
        var handlers = manager.registeredHandlers;
        handlers.Remove(handler);
        var at = handlers.FindIndex(h => h.ExecutionOrder > order);
        handlers.Insert(at < 0 ? handlers.Count : at, handler);

        if (handler.GetInitialQualityLevel() != manager.currentLevel && manager.currentLevel != QualityLevel.Undefined)
        {
            manager.delayedInitializationItems.Add(handler);
        }
    }

    /// <summary>Removes <paramref name="handler"/> from the registered handlers, when there is a manager.</summary>
    public static void Unregister(IQualityLevelHandler handler)
    {
        Instance?.registeredHandlers.Remove(handler);
    }

    /// <summary>Becomes the instance, or destroys its own object when another manager already is.</summary>
    protected override void OnCreate()
    {
        var slot = EngineRuntime.Require().GetOrAddService(static _ => new InstanceSlot());
        if (slot.Manager is { IsAlive: true } other && !ReferenceEquals(other, this))
        {
            Destroy(SceneObject);
            return;
        }

        slot.Manager = this;
    }

    /// <summary>Brings the handlers that registered showing another level to the current one. Update phase.</summary>
    protected override void OnUpdate()
    {
        if (delayedInitializationItems.Count == 0)
        {
            return;
        }

        // Ascending by execution order, equal orders as they came; told from the last entry to the first.
        delayedScratch.Clear();
        foreach (var item in delayedInitializationItems)
        {
            var at = delayedScratch.FindLastIndex(h => h.ExecutionOrder <= item.ExecutionOrder);
            delayedScratch.Insert(at + 1, item);
        }

        delayedInitializationItems.Clear();
        for (var i = delayedScratch.Count - 1; i >= 0; i--)
        {
            if (delayedScratch[i] is not EngineObject { IsAlive: false })
            {
                delayedScratch[i].OnQualityLevelChanged(currentLevel);
            }
        }

        delayedScratch.Clear();
    }

    // The runtime's slot for the kept manager.
    private sealed class InstanceSlot
    {
        public QualityManager? Manager { get; set; }
    }
}
