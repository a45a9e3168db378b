/*
 * Runs NavAgent through whole frames of a TestHost and checks its path, speed, position and log
 * output. Each test creates the host first, then builds the ground and any walls with NavFixture,
 * then the grid, and only then places agents and gives them destinations. Movement happens in
 * RunFrame, so the expected positions are speed times frame count over 60. Two small script
 * components at the end change the agent's speed or run an action from inside the frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void AnAgentAt1Point2Covers6MetresInTheFramesItShould()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        Build();
        var agent = Agent(new(-3, 0, -5));

        Assert.True(agent.SetDestination(new(3, 0, -5)));
        // The path is ready as soon as SetDestination returns, so the remaining distance can be
        // read before a frame has run.
        Assert.False(agent.PathPending);
        Assert.Equal(6f, agent.RemainingDistance, 3);
        var frames = host.RunUntil(() => agent.RemainingDistance <= 1e-3f, 400);

        // 6 m at 1.2 m/s is 5 s, 300 frames of 1/60 s.
        Assert.InRange(frames, 300, 301);
        AssertClose(new(3, 0, -5), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        Assert.Equal(new Vector3(3, 0, -5), agent.Destination);
    }

    [Fact]
    public void ASpeedSetByARootMotionReceiverAppliesInTheSameFrame()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        Build();
        var agent = Agent(new(-3, 0, -5));
        var graph = new AnimatorGraph();
        // The clip poses nothing; it gives the animator a state to play, so that the root motion
        // callback is called.
        graph.BaseLayer.AddState("Run", new ProceduralClip("run", 1f, true, (_, _) => { }));
        agent.SceneObject.AddComponent<Animator>().Graph = graph;
        var driver = agent.SceneObject.AddComponent<SpeedFromRootMotion>();
        agent.SetDestination(new(3, 0, -5));
        // These frames start the components and get the agent moving at the receiver's default 1.2
        // before the speed changes.
        host.RunFrames(2);

        var before = agent.Transform.Position.X;
        driver.Speed = 3.5f;
        host.RunFrame();

        Assert.Equal(3.5f, agent.Speed);
        // One frame at 3.5 m/s covers about 0.058 m, against 0.02 m at the old 1.2. The larger
        // step shows that the receiver sets the speed before the agent moves in that frame.
        Assert.Equal(3.5f / 60f, agent.Transform.Position.X - before, 4);
    }

    [Fact]
    public void ANaNSpeedOnAPausedFrameIsRefusedOnceAndThePositionStaysFinite()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        Build();
        var agent = Agent(new(-3, 0, -5));
        agent.SetDestination(new(3, 0, -5));
        // At normal speed this gives 0.02 * 1 / (1/60) = 1.2. On a paused frame both the scale and
        // the delta are zero, and 0 / 0 is NaN.
        new SceneObject("locomotion").AddComponent(new EveryUpdate(() => agent.Speed = 0.02f * Time.TimeScale / Time.DeltaTime));
        host.RunFrames(10);
        var moving = agent.Speed;

        Time.TimeScale = 0f;
        host.RunFrames(10);

        // The agent keeps the last speed it accepted, which lets it move on once time runs again.
        Assert.Equal(moving, agent.Speed);
        Assert.True(float.IsFinite(agent.Transform.Position.X) && float.IsFinite(agent.NextPosition.X));
        // The NaN is assigned on each of the ten paused frames, but logged just once.
        var refused = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("refuses speed NaN", refused.Message);

        Time.TimeScale = 1f;
        var x = agent.Transform.Position.X;
        host.RunFrames(10);
        Assert.True(agent.Transform.Position.X > x);
    }

    [Fact]
    public void WithoutUpdatePositionOnlyTheNextPositionMoves()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        Build();
        var agent = Agent(new(-3, 0, -5));
        agent.UpdatePosition = false;
        agent.SetDestination(new(3, 0, -5));

        host.RunFrames(60);

        AssertClose(new(-3, 0, -5), agent.Transform.Position);
        // Sixty frames are one second, so the simulated position moves 1.2 m, from -3 to -1.8,
        // while the transform stays behind.
        Assert.Equal(-1.8f, agent.NextPosition.X, 2);
        Assert.True(agent.Velocity.X > 1f);
    }

    [Fact]
    public void TheAgentFollowsTheSurfaceWithItsOffsetAndTurnsAtItsAngularSpeed()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        // On the ground layer this box is a walkable step 0.2 m high rather than an obstacle.
        Wall(-1, -4, 1, 4, height: 0.2f, layer: GroundLayer);
        Build();
        var agent = Agent(new(-3, 0, 0));
        agent.BaseOffset = 0.5f;
        agent.AngularSpeed = 90f;
        agent.SetDestination(new(3, 0, 0));

        host.RunFrame();
        // At 90 degrees per second, one frame of 1/60 s turns the agent 1.5 degrees.
        Assert.Equal(1.5f, Quat.Angle(Quaternion.Identity, agent.Transform.Rotation), 2);
        // Reaching x = 0 takes 3 m at 1.2 m/s, or 2.5 s, and the 90 degree turn takes 1 s, so the
        // agent faces +X by then.
        host.RunUntil(() => agent.Transform.Position.X > 0f);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), agent.Transform.Rotation) < 0.5f);

        // On the raised step (0.2 m, within a fifth of 1.8 m), standing 0.5 above it.
        Assert.Equal(0.7f, agent.Transform.Position.Y, 3);
        // NextPosition lies on the mesh surface; BaseOffset is added to the transform only.
        Assert.Equal(0.2f, agent.NextPosition.Y, 3);
    }

    [Fact]
    public void ADisabledOrOffMeshAgentRefusesADestinationOnceAndKeepsItsPath()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        Build();
        var agent = Agent(new(-3, 0, -5));
        Assert.True(agent.SetDestination(new(3, 0, -5)));
        host.RunFrames(30);

        agent.Enabled = false;
        var x = agent.Transform.Position.X;
        Assert.False(agent.SetDestination(new(0, 0, 5)));
        // The second refusal has another destination but must not log again.
        Assert.False(agent.SetDestination(new(0, 0, 6)));
        host.RunFrames(30);
        Assert.Equal(x, agent.Transform.Position.X);
        Assert.Equal(new Vector3(3, 0, -5), agent.Destination);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);

        // The ground ends at x = 10, so this agent has no mesh under it.
        var stray = Agent(new(40, 0, 0));
        Assert.False(stray.SetDestination(new(0, 0, 0)));
        Assert.False(stray.SetDestination(new(1, 0, 0)));
        Assert.False(stray.HasPath);
        // Four calls were refused but two warnings were logged, one for each agent.
        Assert.Equal(2, host.Log.At(LogLevel.Warn).Count);

        // No new destination is given here: the agent goes on along the path it kept while
        // disabled.
        agent.Enabled = true;
        host.RunFrames(30);
        Assert.True(agent.Transform.Position.X > x);
    }

    [Fact]
    public void WarpMovesOntoTheMeshAndDropsThePath()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        Build();
        var agent = Agent(new(-3, 0, -5));
        agent.SetDestination(new(3, 0, -5));

        // The target floats 0.4 m above the ground, and the warp lands on the mesh at y = 0.
        Assert.True(agent.Warp(new(2, 0.4f, 2)));
        AssertClose(new(2, 0, 2), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new(50, 0, 0)));
    }

    [Fact]
    public void SteadyFramesOfAgentsGoingBackAndForthAllocateNothing()
    {
        using var host = new TestHost { FrameSeconds = Frame };
        Ground();
        // The block in the middle forces crossing agents to plan a way round it, so path searches
        // with corners are measured too.
        Wall(-1, -1, 1, 1);
        Build();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 10; i++)
        {
            var agent = Agent(new(-6, 0, -4.5f + i), speed: 3f);
            agent.Acceleration = 8f;
            agent.AutoBraking = true;
            agents.Add(agent);
        }

        var frame = 0;
        new SceneObject("brain").AddComponent(new EveryUpdate(() =>
        {
            // The counter goes up before side is worked out: frame 0 sends the agents to x = -6,
            // frame 90 to 6 and frame 180 back to -6. The target z mirrors the starting one, so
            // their ways cross.
            if (frame++ % 90 == 0)
            {
                var side = (frame / 90) % 2 == 0 ? -6f : 6f;
                for (var i = 0; i < agents.Count; i++)
                {
                    agents[i].SetDestination(new(side, 0, 4.5f - i));
                }
            }
        }));
        // This warm-up covers three rounds of destinations, so buffers that grow on first use have
        // grown before measuring starts.
        host.RunFrames(200);
        // A run of 180 frames is a full there-and-back cycle, so each measurement includes two
        // path requests per agent as well as plain movement.
        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(180));

        Assert.Equal(0, allocated);
        // Guards against a false pass: agents that never moved would allocate nothing either.
        Assert.True(agents[0].Velocity.Length() > 0f || agents[0].RemainingDistance < 0.01f);
        Assert.Empty(host.Log.Entries);
    }

    private sealed class SpeedFromRootMotion : ScriptComponent, IRootMotionReceiver
    {
        /// <summary>
        /// The default equals the fixture's agent speed, so the receiver changes nothing until a
        /// test sets another value.
        /// </summary>
        public float Speed { get; set; } = 1.2f;

        /// <summary>
        /// Expects a NavAgent on the same scene object; without one the call fails on null.
        /// </summary>
        public void OnAnimatorMove(Animator animator, Vector3 deltaPosition) => GetComponent<NavAgent>()!.Speed = Speed;
    }

    private sealed class EveryUpdate(Action action) : ScriptComponent
    {
        /// <summary>
        /// Supplies an empty action, so OnUpdate can call it without a null check.
        /// </summary>
        public EveryUpdate()
            : this(() => { })
        {
        }

        protected override void OnUpdate() => action();
    }
}
