/*
 * Drives the scene's barrier mock with recorded damage signals and reads back which animator
 * triggers end up set. The constructor gives the barrier an animator whose graph holds the five
 * triggers and one state, then calls Setup with 100 of 100 hit points, so a test starts from a
 * whole barrier. Disposing the test disposes the replay scene.
 */
using Engine.Animation;
using Game.Tests.Core;
using Game.Tests.Minigame.Arena.Replay;
using Grast.Code.Signals;
using Grast.Signals;
using QOLT.ArenaMessages;

namespace Game.Tests.Minigame.Arena.Mocks;

/// <summary>The barrier mock's stage triggers for the recorded hit points, with 100 full hit points and four stages.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class BarrierMockTests : IDisposable
{
    /// <summary>
    /// The order matters: tests filter this array and compare the result as a sequence, so expected
    /// names must follow it.
    /// </summary>
    private static readonly string[] Triggers = ["BarrierHit", "Gib1", "Gib2", "Gib3", "Fall"];

    private readonly ReplayScene scene = new();
    private readonly Animator animator;

    public BarrierMockTests()
    {
        var graph = new AnimatorGraph();
        foreach (var name in Triggers)
        {
            graph.AddTrigger(name);
        }

        // The state gets no transitions, so nothing in the graph consumes a trigger before GetBool
        // reads it.
        graph.BaseLayer.DefaultState = graph.BaseLayer.AddState("Whole", null);
        animator = scene.Barrier.SceneObject.AddComponent<Animator>();
        animator.Graph = graph;
        scene.Barrier.animator = animator;
        scene.Barrier.Setup(100f, 100f);
    }

    /// <summary>
    /// Of 100 hit points, 80 sets no stage, 70 the first, 50 two and 10 all three. Exactly 0 sets
    /// Fall alone, while -20 acts like 10 and NaN sets nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { "BarrierHit" })]
    [InlineData(80f, new[] { "BarrierHit" })]
    [InlineData(70f, new[] { "BarrierHit", "Gib1" })]
    [InlineData(50f, new[] { "BarrierHit", "Gib1", "Gib2" })]
    [InlineData(10f, new[] { "BarrierHit", "Gib1", "Gib2", "Gib3" })]
    [InlineData(0f, new[] { "Fall" })]
    [InlineData(-20f, new[] { "BarrierHit", "Gib1", "Gib2", "Gib3" })]
    [InlineData(float.NaN, new string[0])]
    public void The_recorded_hit_points_set_the_hit_and_stage_triggers(float hp, string[] set)
    {
        scene.Signal<RecorderBarrierDamagedSignal>().Dispatch(new BarrierDamaged { Hp = hp });

        Assert.Equal(set, Triggers.Where(animator.GetBool));
    }

    [Fact]
    public void Setup_takes_the_waves_hit_points_and_returns_the_barrier_whole()
    {
        scene.Signal<RecorderBarrierDamagedSignal>().Dispatch(new BarrierDamaged { Hp = 40f });
        // The hit at 40 left triggers set, so this second Setup has something to clear.
        scene.Barrier.Setup(200f, 150f);

        Assert.DoesNotContain(Triggers, animator.GetBool);
        Assert.Equal((200f, 150f), (scene.Barrier.MaxHp, scene.Barrier.Hp));
        // 100 of the new 200 is one half, so it gives the same stages as 50 of 100: the share
        // counts, not the number.
        scene.Signal<RecorderBarrierDamagedSignal>().Dispatch(new BarrierDamaged { Hp = 100f });
        Assert.Equal(["BarrierHit", "Gib1", "Gib2"], Triggers.Where(animator.GetBool));
    }

    public void Dispose() => scene.Dispose();
}
