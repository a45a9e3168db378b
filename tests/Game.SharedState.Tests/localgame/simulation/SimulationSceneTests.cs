/*
 * Starts the whole simulation scene through its initializer and checks it from outside, by the
 * time scale, the stored measurements, the log and the gameplay registry. One test lets the flow
 * finish, one destroys the scene in the middle of a run, and one feeds it frames that are too
 * long. The time scale tells the tests which phase the flow has reached.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Grast;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.LocalGame.Simulation;

/// <summary>The prey simulation scene as its initializer runs it over the built-in content.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SimulationSceneTests : IDisposable
{
    private readonly SimulationWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheSceneMeasuresEveryBuiltInPreyStepByStep()
    {
        var scales = new List<float>();
        world.Start();

        var flow = world.RunScene(() =>
        {
            // A value is added only when it differs from the last one, so the list holds the
            // sequence of changes and not one entry per frame.
            if (scales.Count == 0 || scales[^1] != Time.TimeScale)
            {
                scales.Add(Time.TimeScale);
            }
        });

        Assert.True(flow.IsCompletedSuccessfully, flow.Exception?.ToString() ?? "the flow did not end");

        // The attack run's end sets 1 and the speed run's start 10 in one frame, so no frame ends at 1 between them.
        Assert.Equal([10f, 30f, 10f, 1f], scales);
        var data = world.System.PreySimulationData;
        var walkerRun = new WorldFixture().Numbers.Preys["walker"].RunSpeed;
        Assert.InRange(data.Get("walker").speed, walkerRun * 0.95f, walkerRun * 1.05f);
        var measured = world.Host.Log.At(LogLevel.Info).Select(e => e.Message).ToList();
        foreach (var id in WorldFixture.BuiltInContent().prey!.Keys)
        {
            Assert.True(data.Get(id).ass > 0f, $"{id} never hit");
            Assert.Contains(measured, m => m.Contains($"{id} attack rate", StringComparison.Ordinal));
            Assert.Contains(measured, m => m.Contains($"{id} speed", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void DestroyingTheSceneMidRunPutsTheEngineBackToNormalSpeedAndEmptiesTheRegistry()
    {
        var initializer = world.Start();
        // A scale of 30 marks the attack run, so the scene is destroyed while a measurement is
        // under way.
        world.Host.RunUntil(() => Time.TimeScale == 30f, 5000, frameSeconds: SimulationWorld.FrameSeconds);
        // The pool must be registered here, or its absence at the end would prove nothing.
        Assert.NotNull(GameplayDependencies.Get<Pool>());

        EngineObject.Destroy(initializer.SceneObject);
        // One more frame is run so that the checks see the state after the destruction has been
        // through a frame.
        world.Host.RunFrame(SimulationWorld.FrameSeconds);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(GameplayDependencies.Get<Pool>());
    }

    [Fact]
    public void FramesLongerThanTheEnginesCapWarnOnce()
    {
        world.Start();

        // Each frame is five times the usual 0.01 s. Forty of them in a row show that the warning
        // is not repeated for every long frame.
        world.Host.RunFrames(40, 0.05);

        Assert.Single(world.Host.Log.At(LogLevel.Warn), e => e.Message.Contains("lose steps", StringComparison.Ordinal));
    }
}
