using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Minigame.Preys;
using Grast.AI;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Ai;

/// <summary>
/// A headless host on a fake clock with a 20 × 20 m walkable ground (top at y = 0) and the test prey, whose animator
/// commands are written into a journal as "state name @ game time".
/// </summary>
internal sealed class PreyAiFixture : IDisposable
{
    public PreyAiFixture(double frameSeconds = 0.25)
    {
        Host = new TestHost { FrameSeconds = frameSeconds };
        GameplayDependencies.AddDependency<Pool?>(Pool);
        GameplayDependencies.GetSignal<PreyAnimatorEventSignal>().AddListener(e => Journal.Add($"{StateName(e.state)} @{Time.GameTime:0.###}"));
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        NavMesh.Add(NavMeshBuilder.BuildGrid(Bounds.FromMinMax(new Vector3(-10f, -1f, -10f), new Vector3(10f, 3f, 10f)), agentRadius: 0.3f));
    }

    public TestHost Host { get; }

    public Pool Pool { get; } = new();

    public List<string> Journal { get; } = [];

    /// <summary>The names of the animator states commanded, in order.</summary>
    public IEnumerable<string> States => Journal.Select(line => line[..line.IndexOf(' ', StringComparison.Ordinal)]);

    /// <summary>
    /// A test prey at the origin with <paramref name="template"/> (none: a tree that only counts), in
    /// <paramref name="state"/> and set up; the journal holds what the tree's first tick (in the set-up) commanded.
    /// </summary>
    public PreyController Prey(PreyBehaviourTemplate? template = null, PreyState state = PreyState.Idle)
    {
        var prey = new TestPrey(Pool, configure: p =>
        {
            if (template is not null)
            {
                p.preyBehaviourTemplate = template;
            }
        }).Rent();
        prey.Agent!.StoppingDistance = 0.2f;
        prey.State = state;
        Journal.Clear();
        prey.Setup(TestPrey.Parameters(), path: null);
        return prey;
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        Host.Dispose();
    }

    private static string StateName(int hash) =>
        TestPrey.StateNames.FirstOrDefault(name => TestPrey.StateHash(name) == hash) ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
