using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using LocalServer.Answers;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Hunt;

/// <summary>
/// A whole hunt on the stand-in yard against the test swarm and witch, added to the content for it and played by the
/// hunter on the fake clock: the swarm loses drones as it is shot and sends them to the barrier one at a time, and the
/// witch's flames swell before each of her blows.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SwarmAndWitchHuntTests
{
    [Fact]
    public void TheSwarmLosesDronesToShotsAndSendsThemOneAtATimeAndTheWitchSwellsBeforeEachBlow()
    {
        var result = Play(seed: 5);

        Assert.True(result.DronesLost > 0, $"the swarm lost no drones: {result}");
        Assert.True(result.DronesSent > 0, $"the swarm sent no drones: {result}");
        Assert.Equal(1, result.MostDronesInFlight);
        Assert.True(result.WitchBlows > 0, $"the witch struck no blow: {result}");
        Assert.Equal(result.WitchBlows, result.SwelledBlows);
    }

    private static ExtraHuntResult Play(int seed)
    {
        // The content gains the two, each a copy of the walker's entry under its own key.
        var content = WorldFixture.BuiltInContent();
        foreach (var kind in new[] { ExtraPreyRecipes.Swarm, ExtraPreyRecipes.Witch })
        {
            var copy = WorldFixture.BuiltInContent().prey!["walker"];
            copy.id = kind;
            copy.assetBundle = kind;
            copy.summaryModel3d = kind;
            content.prey![kind] = copy;
        }

        using var world = new WorldFixture(content);
        try
        {
            var hunt = YardHunt.Load(world, content, seed, catalog =>
            {
                // The hunter aims at weak points: the test swarm carries one at the middle of its hit sphere.
                catalog.RegisterTemplate(ExtraPreyRecipes.Swarm, () =>
                {
                    var swarm = ExtraPreyRecipes.BuildSwarm();
                    var heart = new SceneObject("Heart", swarm.Transform.Find("SwarmCollider")!.SceneObject);
                    heart.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.4f, 0f);
                    heart.Tag = TagsAndLayers.WeakPointTag;
                    heart.Layer = TagsAndLayers.PreyLayer;
                    heart.AddComponent<SphereCollider>().Radius = 0.3f;
                    var point = heart.AddComponent<WeakPointController>();
                    point.radius = 0.3f;
                    swarm.GetComponent<SwarmPreyController>()!.weakPoints = [point];
                    return swarm;
                });
                ExtraPreyRecipes.Register(catalog);
            });
            var (host, player) = (hunt.Host, hunt.Player);

            // The local server's number of stealth shots, with preys of the test's own.
            var stealthShots = new ServerTunables().StealthShots;
            var records = new[] { ExtraPreyRecipes.Swarm, ExtraPreyRecipes.Witch }
                .Select((kind, i) => new PreyModel(i + 1, content.prey![kind], kind == ExtraPreyRecipes.Swarm ? 300f : 600f, 10, 1, isPrimary: i == 0))
                .ToList();

            var model = hunt.Model(records, "walker", 0f, stealthShots);
            var flow = hunt.Flow(model);

            var (lost, sent, mostInFlight, blows, swelled) = (0, 0, 0, 0, 0);
            SwarmDrone? lastSent = null;
            var swelledSinceBlow = false;
            GameplayDependencies.GetSignal<PreyHitTargetSignal>().AddListener(p =>
            {
                if (p.TypeId == ExtraPreyRecipes.Witch)
                {
                    blows++;
                    swelled += swelledSinceBlow ? 1 : 0;
                    swelledSinceBlow = false;
                }
            });
            var watch = Frame.Register(FramePhase.LateUpdate, () =>
            {
                foreach (var prey in model.PreyControllers)
                {
                    if (prey is SwarmPreyController swarm)
                    {
                        // Only the drones shot away while it lives; its death takes the rest.
                        if (!swarm.IsDead)
                        {
                            lost = Math.Max(lost, swarm.totalInitialDrones.Count(d => d.dead));
                        }

                        mostInFlight = Math.Max(mostInFlight, swarm.totalInitialDrones.Count(d => d.currentlyAttacking));
                        if (swarm.currentlyAttackingDrone is { currentlyAttacking: true } drone && drone != lastSent)
                        {
                            (lastSent, sent) = (drone, sent + 1);
                        }
                    }
                    else if (prey is VoodooWitchPreyController witch && witch.simpleVfxes.All(g => g.particleSystems[0].Main.StartSizeMultiplier > 1f))
                    {
                        swelledSinceBlow = true;
                    }
                }
            }, name: "watch");
            using var hunter = new Hunter(model, player, seed);
            hunter.Start();
            var startFrame = Time.FrameCount;
            var run = flow.Run(CancellationToken.None);
            // Two minutes of the hunt, or its end if it comes first.
            for (var frame = 0; frame < 60 * 120 && !run.IsCompleted; frame++)
            {
                host.RunFrame();
            }


            watch.Dispose();
            Assert.False(run.IsFaulted, run.Exception?.ToString());
            Assert.True(run.IsCompletedSuccessfully, $"the hunt did not end; phase {model.Phase.Value}, {model.PreyControllers.Count(p => !p.IsDead)} preys alive");
            return new ExtraHuntResult(lost, sent, mostInFlight, blows, swelled);
        }
        finally
        {
            Time.TimeScale = 1f;
            GameplayDependencies.Clear();
        }
    }

    private readonly record struct ExtraHuntResult(int DronesLost, int DronesSent, int MostDronesInFlight, int WitchBlows, int SwelledBlows);
}
