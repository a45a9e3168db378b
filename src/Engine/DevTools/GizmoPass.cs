using Engine.Hosting;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.DevTools;

/// <summary>
/// The developer guide pass of a development build: while <see cref="Enabled"/>, after the late updates of each frame
/// it calls the guide step (<see cref="ScriptComponent.OnDrawGizmos"/>) of every active, enabled script, whose
/// <see cref="Gizmos"/> calls record lines that the backend draws over the frame's 3D picture. A runtime has no pass
/// until one is installed, so a release build runs no guide step. Main thread.
/// </summary>
public sealed class GizmoPass
{
    /// <summary>After every script's late update and the other late work.</summary>
    public const int Order = 10_000;

    private readonly EngineRuntime runtime;
    private readonly List<GizmoLine> lines = [];
    private readonly List<ScriptComponent> scripts = [];

    private GizmoPass(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Loop.Register(FramePhase.LateUpdate, Run, Order, "DevTools.Gizmos");
    }

    /// <summary>Whether the guide steps run; off at first.</summary>
    public bool Enabled { get; set; }

    /// <summary>The lines recorded in this frame's pass; none while off.</summary>
    public IReadOnlyList<GizmoLine> Lines => lines;

    /// <summary>Whether the pass is calling the guide steps right now, so <see cref="Gizmos"/> records.</summary>
    internal bool IsDrawing { get; private set; }

    /// <summary>The colour of the lines recorded next.</summary>
    internal Mathematics.Color Color { get; set; } = Mathematics.Color.White;

    /// <summary>The pass of <paramref name="runtime"/>, made and hooked into its frame on the first call.</summary>
    public static GizmoPass Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new GizmoPass(r));
    }

    /// <summary>The installed pass of <paramref name="runtime"/>, or none.</summary>
    public static GizmoPass? Of(EngineRuntime? runtime) =>
        runtime?.TryGetService<GizmoPass>();

    internal void Add(GizmoLine line) => lines.Add(line);

    private void Run()
    {
        lines.Clear();
        if (!Enabled)
        {
            return;
        }

        scripts.Clear();
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(false, scripts);
            }
        }

        IsDrawing = true;
        try
        {
            foreach (var script in scripts)
            {
                Color = Mathematics.Color.White;
                if (script.IsAlive && script.IsActiveAndEnabled)
                {
                    script.InvokeDrawGizmos();
                }
            }
        }
        finally
        {
            IsDrawing = false;
            scripts.Clear();
        }
    }
}
