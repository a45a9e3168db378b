using Engine.Mathematics;
using Engine.Timing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using LocalServer.Answers;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Hunt;

/// <summary>
/// A whole hunt on the stand-in yard against two walkers and a spitter, played by the hunter on the fake clock: the
/// spitter's arced projectiles fly to the barrier and lower it, and the hunter's shots bring some down on the way (a
/// projectile is destroyed once, either where it lands or where it is shot).
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SpitterHuntTests
{
    // Enough for the spitter to outlast the stealth shots and throw through the rush.
    private const float SpitterHp = 3000f;

    [Fact]
    public void TheSpittersProjectilesReachAndLowerTheBarrierSomeAreShotDownOnTheWayTheSameWayTwice()
    {
        var first = Play(seed: 3);
        var second = Play(seed: 3);

        Assert.True(first.Thrown > 0, $"the spitter threw nothing in {first.Frames} frames");
        Assert.True(first.Landed > 0, $"none of the {first.Thrown} projectiles reached the barrier");
        Assert.True(first.BarrierLeft < first.BarrierStart, $"the barrier stayed at {first.BarrierLeft} of {first.BarrierStart}");
        Assert.True(first.Thrown > first.Landed, $"the hunter shot none of the {first.Thrown} projectiles down");
        Assert.Equal(first, second);
    }

    private static SpitResult Play(int seed)
    {
        var content = WorldFixture.BuiltInContent();
        using var world = new WorldFixture(content);
        try
        {
            var hunt = YardHunt.Load(world, content, seed);
            var (host, player) = (hunt.Host, hunt.Player);

            // The local server's number of stealth shots, with preys of the test's own.
            var stealthShots = new ServerTunables().StealthShots;
            var records = new[] { "walker", "spitter", "walker" }
                .Select((kind, i) => new PreyModel(i + 1, content.prey![kind], kind == "spitter" ? SpitterHp : 160f, 10, 1, isPrimary: i == 0))
                .ToList();

            var model = hunt.Model(records, "walker", 0f, stealthShots);
            var flow = hunt.Flow(model);

            var landed = 0;
            var destroyed = 0;
            GameplayDependencies.GetSignal<PreyHitTargetSignal>().AddListener(p => landed += p.TypeId == "spitter" ? 1 : 0);
            GameplayDependencies.GetSignal<PreyProjectileDestroySignal>().AddListener(_ => destroyed++);
            var barrier = host.Runtime.Scenes.FindFirst<BarrierController>()!;
            using var hunter = new Hunter(model, player, seed);
            hunter.Start();
            var startFrame = Time.FrameCount;
            var run = flow.Run(CancellationToken.None);
            host.RunUntil(() => run.IsCompleted, 60 * 300);

            Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString() ?? $"the hunt did not end; phase {model.Phase.Value}, {model.PreyControllers.Count(p => !p.IsDead)} preys alive");
            return new SpitResult(destroyed, landed, barrier.MaxHp, barrier.Hp, Time.FrameCount - startFrame);
        }
        finally
        {
            Time.TimeScale = 1f;
            GameplayDependencies.Clear();
        }
    }

    private readonly record struct SpitResult(int Thrown, int Landed, float BarrierStart, float BarrierLeft, long Frames);
}
