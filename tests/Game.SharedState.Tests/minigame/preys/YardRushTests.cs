/*
 * Runs a whole minigame in one test: load the location, build the model with four preys, play the
 * phases frame by frame, then judge the order of what each prey did. Signal listeners and a check
 * after each frame feed one record per prey, through Note. The same loop measures how far a prey
 * strays from the navigation mesh. The asserts come only after the flow has completed or the frame
 * limit has been reached.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Tasks;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Content.Model.Paths;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Preys;

/// <summary>
/// A seeded minigame on the stand-in yard with the real loading, preload, rush, channels, barrier and prey trees:
/// three walkers and a brute patrol through a quiet phase, charge on the rush, take channels, reach the barrier and
/// strike it until it falls.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class YardRushTests : IDisposable
{
    private readonly WorldFixture world = new(WorldFixture.BuiltInContent());

    public void Dispose()
    {
        GameplayDependencies.Clear();
        world.Dispose();
    }

    [Fact]
    public void PreysPatrolThenChargeTakeChannelsAndStrikeTheBarrierUntilItFallsNeverLeavingTheMesh()
    {
        // Seeded before anything is loaded, so that choices drawn from RandomService repeat from
        // run to run.
        RandomService.Seed(48);
        var content = WorldFixture.BuiltInContent();
        var minigame = StandaloneMinigame.Create(content);
        minigame.Context.AddSystem<NotchSystem>();
        var location = StandaloneMinigame.Yard;
        // Set before the location loads, so the barrier starts with this health and can fall
        // within the frame limit.
        location.barrierHP = 400;
        var load = minigame.Loading.LoadLocation(location);
        world.Host.RunUntil(() => load.IsCompleted, 60);
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());

        var template = new SceneObject("PathTemplate", active: false);
        template.AddComponent<PathCreator>();
        List<PreyModel> records =
        [
            new(1, content.prey!["walker"], 60f, 10, 1, isPrimary: true),
            new(2, content.prey["walker"], 60f, 10, 1, isPrimary: false),
            new(3, content.prey["walker"], 60f, 10, 1, isPrimary: false),
            new(4, content.prey["brute"], 120f, 20, 2, isPrimary: false),
        ];
        var settings = new MinigameSettings { path = new PathSettings { pathCreator = template }, slomoDuration = 0.5f };
        var model = new MinigameModel(
            new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", settings,
            records, null, [], minigame.Context.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(minigame.Context));
        // Takes the place of a stealth phase: it sets the phase, then holds for ten seconds so the
        // preys have time to patrol before the rush.
        var stealth = new ScriptedPhase("stealth", [], async (m, token) =>
        {
            m.SetPhase(MinigamePhase.Stealth);
            await Frame.Delay(TimeSpan.FromSeconds(10), cancellationToken: token);
        });
        var flow = new MinigameFlow(minigame.Context, model, [new PreloadPhase(minigame.Context), stealth, new RushPhase(minigame.Context, settings, model.PreyControllers)], []);

        var events = new Dictionary<int, List<string>>();
        // Keeps only the first time a prey does something, so a position in its list tells the
        // order of first occurrences; repeated blows add nothing.
        void Note(int id, string what)
        {
            var list = events.TryGetValue(id, out var found) ? found : events[id] = [];
            if (!list.Contains(what))
            {
                list.Add(what);
            }
        }

        var barrierFell = false;
        GameplayDependencies.GetSignal<PreyAnimatorEventSignal>().AddListener(e =>
        {
            if (e.state == PreyAnimator.WalkState)
            {
                Note(e.id, "patrol");
            }
            else if (e.state == PreyAnimator.AttackState)
            {
                Note(e.id, "attack");
            }
        });
        GameplayDependencies.GetSignal<PreyHitTargetSignal>().AddListener(prey => Note(prey.Id, "hit"));
        // Latched with |=, so a later signal with other health cannot undo the fall.
        GameplayDependencies.GetSignal<BarrierDamagedSignal>().AddListener(hp => barrierFell |= hp == 0f);

        // Not awaited: the task moves on only as the loop below runs frames.
        var run = flow.Run(CancellationToken.None);
        var worstOffMesh = 0f;
        // At most 7200 frames, two minutes at 60 a second; a flow that hangs ends the loop and
        // fails the completion check.
        for (var frame = 0; frame < 60 * 120 && !run.IsCompleted; frame++)
        {
            world.Host.RunFrame();
            foreach (var prey in model.PreyControllers)
            {
                if (prey.State.HasFlagFast(PreyState.Rush))
                {
                    Note(prey.Id, "rush");
                }

                // A target still at zero counts as none yet, so the channel is noted once the
                // blackboard holds a real position.
                if (prey.Blackboard is { } blackboard && blackboard.Target != Vector3.Zero)
                {
                    Note(prey.Id, "channel");
                }

                var onMesh = NavMesh.SamplePosition(prey.Position, out var hit, 1f, NavMesh.AllAreas);
                // Only the horizontal gap counts, so a difference in height is ignored. With no
                // mesh within 1 m the gap is infinite, which is bound to fail the last check.
                var off = onMesh ? new Vector2(hit.Position.X - prey.Position.X, hit.Position.Z - prey.Position.Z).Length() : float.PositiveInfinity;
                worstOffMesh = MathF.Max(worstOffMesh, off);
            }
        }

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString() ?? "the rush did not end");
        Assert.True(barrierFell);
        // One entry for each of the four preys: none may go through the game without doing
        // anything.
        Assert.Equal(4, events.Count);
        foreach (var (id, seen) in events)
        {
            // A missing step throws with the prey's whole list; returning -1 would let it pass as
            // the earliest step.
            var at = (string what) => seen.IndexOf(what) is var i and >= 0 ? i : throw new Xunit.Sdk.XunitException($"prey {id} never did '{what}': {string.Join(", ", seen)}");
            Assert.Equal("patrol", seen[0]);
            // Rush and channel must both come before the first attack, in either order, and the
            // attack before the first blow that lands.
            Assert.True(at("rush") < at("attack") && at("channel") < at("attack") && at("attack") < at("hit"), $"prey {id}: {string.Join(", ", seen)}");
        }

        Assert.True(worstOffMesh < 0.3f, $"a prey stood {worstOffMesh} m off the navigation mesh");
    }
}
