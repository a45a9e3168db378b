/*
 * Runs the attack-rate and speed measurements in a SimulationWorld frame by frame and checks the
 * figures they report. The constructor registers scripted preys under "test/" asset names and
 * seeds earlier results; each test picks its preys through Content, starts the world with them and
 * runs a simulation. Two tests go through the simulation system and read its PreySimulationData,
 * while the others build a simulation object and collect results from its callback. The runs
 * change the engine-wide time scale, so several tests check that it ends at 1.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Controllers;
using Grast.Paths;
using Grast.Systems;
using Newtonsoft.Json;

namespace Game.Tests.LocalGame.Simulation;

/// <summary>The two measuring runs over fixture preys and over the stand-in walker, on the yard at a fixed 0.01 s a frame.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreySimulationTests : IDisposable
{
    private readonly SimulationWorld world;

    public PreySimulationTests()
    {
        // The seed covers two cases: "idler" is measured again, so a run must overwrite part of
        // its entry, while "gone" is in no test's content and must survive untouched. "pacer" is
        // left out so that the run has to add it.
        world = new SimulationWorld("""{"data":{"idler":{"ass":7.0,"speed":2.0},"gone":{"ass":1.0,"speed":1.0}}}""");
        world.RegisterPrey("test/pacer", prey => prey.AddComponent<PacedHitter>());
        // With no component added this prey never hits, which is what gives it a measured rate of
        // 0.
        world.RegisterPrey("test/idler", _ => { });
        world.RegisterPrey("test/circler", prey => prey.AddComponent<HalfCircleWalker>());
        world.RegisterPrey("test/statue", prey => prey.GetComponent<PreyController>()!.locomotion = new FacePlayerLocomotion());
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheAttackRunRatesHitsPerSecondAddsMissingPreysAndKeepsTheRest()
    {
        var system = world.StartWith(Content("pacer", "idler"));

        world.Complete(system.SimulatePreyAttack());

        var data = system.PreySimulationData;
        // The attack run writes only the rate. The new "pacer" entry therefore has speed 0, and
        // "idler" goes from 7 to 0 hits per second but keeps its seeded speed of 2.
        Assert.Equal(0.5f, data.Get("pacer").ass);
        Assert.Equal(0f, data.Get("pacer").speed);
        Assert.Equal(0f, data.Get("idler").ass);
        Assert.Equal(2f, data.Get("idler").speed);
        Assert.Equal(1f, data.Get("gone").ass);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheSpeedRunTakesTheChordOfACurvedWalkAndNearZeroForAStaticPrey()
    {
        world.StartWith(Content("circler", "statue"));
        var results = new Dictionary<string, PreySpeedSimulation.Result>();
        var simulation = new PreySpeedSimulation(new ContextDependencyContainer(world.Context!), 10f, 10f)
        {
            singleSimulationCallback = (id, result) => results[id] = result,
        };

        world.Complete(simulation.Run());

        // Half a circle ends one diameter from its start, so the expected speed is the straight
        // distance 2r over the 10 s run, not the walked arc. With r = 5 that is 1 instead of about
        // 1.57.
        Assert.Equal(2f * HalfCircleWalker.Radius / 10f, results["circler"].speed, 0.02f);
        Assert.False(results["circler"].isStatic);
        Assert.InRange(results["statue"].speed, 0f, 0.01f);
        Assert.True(results["statue"].isStatic);
    }

    [Fact]
    public void WithoutPreysBothRunsCopyTheirPathRestoreTheTimeScaleAndLeaveTheDataAlone()
    {
        var system = world.StartWith(Content());
        // The data is compared as text, because a kept reference to the same object would hide a
        // change made in place.
        var before = JsonConvert.SerializeObject(system.PreySimulationData);

        world.Complete(system.SimulatePreyAttack());
        world.Complete(system.SimulatePreySpeed());

        var paths = Scenes.FindAll<PathCreator>(includeInactive: true).Select(p => p.SceneObject.Name).ToList();
        // Two matches are the yard's own path and one copy made by the run. The prefix match
        // allows for a suffix on the copy's name, and inactive objects are counted too.
        Assert.Equal(2, paths.Count(n => n.StartsWith(Grast.App.Art.YardRecipe.AttackTestPath, StringComparison.Ordinal)));
        Assert.Equal(2, paths.Count(n => n.StartsWith(Grast.App.Art.YardRecipe.SpeedTestPath, StringComparison.Ordinal)));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before, JsonConvert.SerializeObject(system.PreySimulationData));
    }

    [Fact]
    public void APreyThatFailsToLoadEndsTheRunAtNormalSpeedWithTheHitListenerOff()
    {
        // The order matters: "pacer" is measured before the failure, and "idler" after it must
        // never be reached, so only "pacer" has a rate.
        world.StartWith(Content("pacer", "ghost", "idler"));
        var rates = new Dictionary<string, float>();
        var simulation = new PreyAttackSimulation(new ContextDependencyContainer(world.Context!), 4f, 30f)
        {
            singleSimulationCallback = (id, rate) => rates[id] = rate,
        };

        var run = world.Run(simulation.Run());

        Assert.True(run.IsFaulted);
        Assert.Equal(["pacer"], rates.Keys);
        Assert.Equal(1f, Time.TimeScale);
        var counted = simulation.NumOfAttacks;
        // The signal is sent by hand after the run has failed; a listener still attached would
        // raise the count.
        GameplayDependencies.GetSignal<PreyHitTargetSignal>().Dispatch(null!);
        Assert.Equal(counted, simulation.NumOfAttacks);
        Assert.Contains(world.Host.Log.At(LogLevel.Error), e => e.Message.Contains("ghost", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both rows expect the same speed, so the result must not depend on how fast game time runs.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(1f)]
    public void TheStandInWalkersSpeedRunGivesItsRunSpeed(float timeScale)
    {
        world.StartWith(Content("walker"));
        // NaN lies outside every range, so the test fails if the callback never comes.
        var speed = float.NaN;
        var simulation = new PreySpeedSimulation(new ContextDependencyContainer(world.Context!), 10f, timeScale)
        {
            singleSimulationCallback = (_, result) => speed = result.speed,
        };

        world.Complete(simulation.Run());

        var runSpeed = new WorldFixture().Numbers.Preys["walker"].RunSpeed;
        Assert.InRange(speed, runSpeed * 0.95f, runSpeed * 1.05f);
    }

    [Fact]
    public void TheStandInWalkersHitsOverTheAttackRunAreItsAnimatorsAttackEvents()
    {
        world.StartWith(Content("walker"));
        var rate = float.NaN;
        var events = -1;

        // The events counted when the observation ends: a blow struck later in that frame is outside the run.
        var simulation = new PreyAttackSimulation(new ContextDependencyContainer(world.Context!), 60f, 30f)
        {
            singleSimulationCallback = (_, r) => (rate, events) = (r, AttackEventCounter.Count),
        };
        // The counter is static and may hold hits from an earlier run, so it is zeroed before this
        // one starts.
        AttackEventCounter.Count = 0;

        world.Complete(simulation.Run(), () =>
        {
            // The run loads the prey itself, so the counter can only be attached once the prey is
            // in the scene. The null check stops a second counter on the same animator, which
            // would count each event twice.
            foreach (var prey in Scenes.FindAll<PreyController>())
            {
                if (prey.Animator is { } animator && animator.GetComponent<AttackEventCounter>() is null)
                {
                    animator.SceneObject.AddComponent<AttackEventCounter>();
                }
            }
        });

        Assert.True(events > 10, $"only {events} attacks");
        // The rate is hits per second over 60 s, so multiplying by 60 gives the count back: 30
        // events make a rate of 0.5, and 0.5 * 60 is 30.
        Assert.Equal(events, rate * 60f, 0.01f);
    }

    /// <summary>Fixture preys by name; the stand-in walker under its own asset; "ghost" names an asset that does not exist.</summary>
    private static ContentModel Content(params string[] preys) => new()
    {
        prey = preys.ToDictionary(id => id, id => new PreyContentModel
        {
            id = id,
            assetBundle = id switch
            {
                "walker" => "walker",
                "ghost" => "test/missing",
                _ => "test/" + id,
            },
            damage = 5f,
        }),
    };
}
