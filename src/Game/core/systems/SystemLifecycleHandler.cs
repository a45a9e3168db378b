using Engine.Logging;
using Engine.Tasks;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Tamsel;

namespace Grast;

/// <summary>
/// Drives every system of every context of a running scene, in the order they were added: <see cref="Initialize"/>
/// runs the create pass (gameplay and context injection, then <c>Create</c>) and the init pass (each <c>Init</c>
/// started, not awaited); then <see cref="Update"/> every frame, <see cref="DrawGizmos"/>, <see cref="Reload"/> and
/// <see cref="Stop"/> when the initializer asks. Each pass and each system's step is framed by a timing marker.
/// Everything runs on the frame thread; the list must not change while a pass runs.
/// </summary>
public sealed class SystemLifecycleHandler
{
    private static readonly ILog Logger = Log.For(nameof(SystemLifecycleHandler));

    private readonly ITamselMarker createMarker;
    private readonly ITamselMarkerGroup<ISystemLifecycle> createSystemMarkers;
    private readonly ITamselMarker initMarker;
    private readonly ITamselMarkerGroup<ISystemLifecycle> initSystemMarkers;
    private readonly List<ISystemLifecycle> systems = [];

    public SystemLifecycleHandler()
    {
        createMarker = Tamsel.CreateMarker("Systems/create", TamselLevel.Debug);
        createSystemMarkers = Tamsel.CreateGroup<ISystemLifecycle>(static system => "Systems/" + system.GetType().Name + "/create");
        initMarker = Tamsel.CreateMarker("Systems/init", TamselLevel.Debug);
        initSystemMarkers = Tamsel.CreateGroup<ISystemLifecycle>(static system => "Systems/" + system.GetType().Name + "/init");
    }

    /// <summary>The systems driven, in the order they were added.</summary>
    public IReadOnlyList<ISystemLifecycle> Systems => systems;

    /// <summary>Appends <paramref name="system"/>; null is ignored, duplicates are not tested. Subscribed to each context's <see cref="GameContext.LifecycleSystemAdded"/>.</summary>
    public void AddSystem(ISystemLifecycle? system)
    {
        if (system is not null)
        {
            systems.Add(system);
        }
    }

    /// <summary>
    /// The create pass, then the init pass, every system receiving <paramref name="context"/>. A failure while a
    /// system is filled or created ends the pass there and passes to the caller. Each <c>Init</c> runs up to its first
    /// suspension and the next starts at once; a failed initialisation is logged when its task fails, and that system
    /// stays <c>Created</c> and untickable while start-up goes on.
    /// </summary>
    public void Initialize(IContext context)
    {
        createMarker.Begin();
        var container = new ContextDependencyContainer(context);
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            var marker = createSystemMarkers.Get(system);
            marker.Begin();
            GameplayDependencies.FillDependencies(system);
            DependencyFiller.Fill(container, system);
            system.Create(context);
            marker.End();
        }

        createMarker.End();

        initMarker.Begin();
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            var marker = initSystemMarkers.Get(system);
            marker.Begin();
            var task = system.Init();
            marker.End();
            Observe(task, system, nameof(ISystemLifecycle.Init));
        }

        initMarker.End();
    }

    /// <summary>Ticks every system in list order; once per frame. A throwing system ends this frame's tick there.</summary>
    public void Update()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnUpdate();
        }
    }

    /// <summary>Reloads every system in list order.</summary>
    public void Reload()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Reload();
        }
    }

    /// <summary>The debug-drawing pass of every system in list order.</summary>
    public void DrawGizmos()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].OnDrawGizmos();
        }
    }

    /// <summary>Stops every system in list order without awaiting; a failed stop is logged when its task fails.</summary>
    public void Stop()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            Observe(systems[i].Stop(), systems[i], nameof(ISystemLifecycle.Stop));
        }
    }

    // The pass drops the task; the frame-loop task library still reports its failure, once, naming the system.
    private static void Observe(Task? task, ISystemLifecycle system, string step)
    {
        if (task is { IsCompletedSuccessfully: false })
        {
            task.Forget(Logger, system.GetType().Name + "." + step);
        }
    }
}
