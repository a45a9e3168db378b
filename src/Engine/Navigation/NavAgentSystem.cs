using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Navigation;

/// <summary>
/// Steps the runtime's enabled agents once per frame on scaled time, early in LateUpdate: after Update and the
/// Animation phase (so a speed set by a script or a root-motion receiver applies in the same frame), before the late
/// scripts and the cameras. Walks a snapshot: an agent enabled during the step first moves next frame. A throw is
/// logged with the agent's name and the others go on. Attached to the runtime when the first agent is enabled.
/// Main thread; a steady step allocates nothing.
/// </summary>
internal sealed class NavAgentSystem
{
    /// <summary>LateUpdate order: before the late scripts.</summary>
    public const int StepOrder = SceneManager.ScriptOrder - 10;

    private static readonly ILog Logger = Log.For("Navigation");

    private readonly EngineRuntime runtime;
    private readonly List<NavAgent> agents = [];
    private readonly List<NavAgent> stepping = [];

    private NavAgentSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Loop.Register(FramePhase.LateUpdate, Step, StepOrder, "NavAgents");
    }

    public static NavAgentSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new NavAgentSystem(r));

    public void Add(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    public void Remove(NavAgent agent) => agents.Remove(agent);

    private void Step()
    {
        var dt = runtime.Clock.DeltaTime;
        stepping.Clear();
        stepping.AddRange(agents);
        foreach (var agent in stepping)
        {
            if (!agent.IsAlive || !agent.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                agent.Step(dt);
            }
            catch (Exception ex)
            {
                Logger.Error($"The agent on '{agent.Name}' failed in its step.", ex);
            }
        }

        stepping.Clear();
    }
}
