/*
 * Runs two prey mocks, ids 7 and 8, through the signals that a replay sends: transforms, animator
 * samples, hits, kills and the end of the game. The constructor loads a wave recording into the
 * scene, which fills a registry keyed by prey id, and keeps prey 7 as the walker. Tests dispatch a
 * signal, run host frames so that the mock can act on it, and then look at the mock. The arena
 * copy lies 100 units along x, so recorded positions appear shifted by that much in world space.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Minigame.Arena.Replay;
using Grast.Arena;
using Grast.Code.Signals;
using Grast.Signals;
using QOLT.ArenaMessages;
using static Game.Tests.Minigame.Arena.Replay.ReplayScene;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Mocks;

/// <summary>Mock preys made from the stand-in assets, driven through the replay signals as the player drives them.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyMockTests : IDisposable
{
    private readonly ReplayScene scene = new();
    private readonly PreyMock walker;

    public PreyMockTests()
    {
        var wave = new WaveRecording { Barrier = new BarrierParameters { MaxHp = 100f, Hp = 100f } };
        // Two ids are needed to show that a signal for one prey leaves the other alone.
        wave.Preys.Add(new RecordingPrey { PreyId = 7, PreyModelId = "walker" });
        wave.Preys.Add(new RecordingPrey { PreyId = 8, PreyModelId = "spitter" });
        scene.Load(wave);
        walker = scene.Preys.Preys[7];
    }

    [Fact]
    public void A_mock_waits_below_the_arena_follows_its_samples_into_the_copy_and_stops_when_killed()
    {
        scene.Host.RunFrames(3);
        // With no transform sample yet the mock is parked 50 below the arena copy, out of the way
        // of the replay.
        Assert.Equal(new Vector3(100f, -50f, 0f), walker.Transform.Position);

        // The mock moves towards its samples over time, so the sample is repeated for 0.4 s.
        // Recorded (1, 0, 2) becomes world (101, 0, 2) through the copy's offset.
        for (var i = 0; i < 4; i++)
        {
            Move(7, new Vector3(1f, 0f, 2f));
            scene.Host.RunFor(0.1);
        }

        Assert.True(Vector3.Distance(new Vector3(101f, 0f, 2f), walker.Transform.Position) < 0.01f, walker.Transform.Position.ToString());

        scene.Signal<RecorderPreyKilledSignal>().Dispatch(new PreyKilled { Id = 7 });
        // These samples come after the kill and point elsewhere; a dead mock that still followed
        // them would leave (101, 0, 2) and fail the distance check.
        for (var i = 0; i < 4; i++)
        {
            Move(7, new Vector3(9f, 0f, 9f));
            scene.Host.RunFor(0.1);
        }

        Assert.True(walker.IsDead);
        Assert.True(Vector3.Distance(new Vector3(101f, 0f, 2f), walker.Transform.Position) < 0.01f);
        // A kill without the ragdoll flag leaves the bodies kinematic, in contrast to the ragdoll
        // kill in the next test.
        Assert.All(walker.RagdollRigidbodies, b => Assert.True(b.IsKinematic));
    }

    [Fact]
    public void A_ragdoll_kill_hands_the_body_to_physics_and_stops_the_animator()
    {
        scene.Signal<RecorderPreyKilledSignal>().Dispatch(new PreyKilled { Id = 7, Ragdoll = true, LastHitDirection = V(0f, 0f, 1f), Force = 5f });

        // Assert.All passes on an empty collection, so the bodies must be shown to exist first.
        Assert.NotEmpty(walker.RagdollRigidbodies);
        Assert.All(walker.RagdollRigidbodies, b => Assert.False(b.IsKinematic));
        // An animator still running would go on writing the bones that physics now moves.
        Assert.False(walker.animator!.Enabled);
    }

    [Fact]
    public void An_animator_sample_in_the_step_of_a_cross_fade_or_the_next_is_ignored_and_two_steps_later_applied()
    {
        var walk = Animator.StringToHash("Base.Walk");
        var run = Animator.StringToHash("Base.Run");
        var events = scene.Signal<RecorderPreyAnimatorEventSignal>();
        var samples = scene.Signal<RecorderPreyAnimatorUpdateSignal>();

        // The event starts a cross-fade to Walk. The Run sample right after it falls in the same
        // step, and applying it would cut the fade short.
        events.Dispatch(new PreyAnimatorEvent { Data = new PreyAnimatorData { Id = 7, State = walk } });
        samples.Dispatch(new PreyAnimatorUpdate { Data = new PreyAnimatorData { Id = 7, State = run } });
        scene.Host.RunFrame();
        // One step after the event: still ignored, so Walk is still the state being faded to and
        // Run is not current.
        samples.Dispatch(new PreyAnimatorUpdate { Data = new PreyAnimatorData { Id = 7, State = run } });
        scene.Host.RunFrame();
        Assert.NotEqual(run, walker.animator!.GetCurrentAnimatorStateInfo(0).FullPathHash);
        Assert.Equal(walk, walker.animator.GetNextAnimatorStateInfo(0).FullPathHash);

        // Two steps after the event a sample counts again, and it puts the animator straight into
        // Run even though the fade to Walk may not be over.
        samples.Dispatch(new PreyAnimatorUpdate { Data = new PreyAnimatorData { Id = 7, State = run, NormalizedTime = 0.5f } });
        scene.Host.RunFrame();
        Assert.Equal(run, walker.animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
    }

    [Fact]
    public void Parameters_are_set_by_hash_and_frames_route_by_id()
    {
        var blend = Animator.StringToHash("WalkBlend");
        var parameters = new PreyAnimatorParameters { Id = 8 };
        parameters.FloatParameters.Add(blend, 0.75f);
        scene.Signal<RecorderPreyAnimatorParametersSignal>().Dispatch(parameters);

        Assert.Equal(0.75f, scene.Preys.Preys[8].animator!.GetFloat(blend));
        // Prey 7 keeps the default 0, which shows that the parameters reached prey 8 by id and
        // were not sent to both mocks.
        Assert.Equal(0f, walker.animator!.GetFloat(blend));
    }

    [Fact]
    public void An_unregistered_id_is_a_lookup_error_and_a_second_add_of_one_id_keeps_the_first()
    {
        // The lookup error passes out through Dispatch to the sender, so a recording with a stray
        // id fails loudly and is not skipped.
        Assert.Throws<KeyNotFoundException>(() => scene.Signal<RecorderPreyHitSignal>().Dispatch(new PreyHit { Id = 99 }));
        Assert.Throws<KeyNotFoundException>(() => scene.Signal<RecorderPreyUpdateSignal>().Dispatch(new PreyTransformUpdate { Id = 99 }));
        Assert.Throws<KeyNotFoundException>(() =>
            scene.Signal<RecorderPreyAnimatorEventSignal>().Dispatch(new PreyAnimatorEvent { Data = new PreyAnimatorData { Id = 99 } }));
        Assert.Throws<KeyNotFoundException>(() => scene.Signal<RecorderPreyKilledSignal>().Dispatch(new PreyKilled { Id = 99 }));

        var impostor = scene.Preys.Preys[8];
        // Changing Id does not move the entry, which stays under key 8. Adding the same mock again
        // now collides with the walker at key 7, and the walker must remain there.
        impostor.Id = 7;
        Assert.Throws<ArgumentException>(() => scene.Preys.Add(impostor));
        Assert.Same(walker, scene.Preys.Preys[7]);
    }

    [Fact]
    public void The_end_of_the_minigame_destroys_every_mock_at_the_end_of_the_frame()
    {
        // Copied to a list before the signal, because the registry is emptied and would leave
        // nothing to check.
        var objects = scene.Preys.Preys.Values.Select(p => p.SceneObject).ToList();

        scene.Signal<RecorderMinigameEndedSignal>().Dispatch(new MinigameEnded { Score = 100 });
        // The registry empties during the dispatch itself, while the objects are destroyed only
        // once a frame has ended; hence the frame between the two checks.
        Assert.Empty(scene.Preys.Preys);
        scene.Host.RunFrame();

        Assert.Equal(2, objects.Count);
        Assert.All(objects, o => Assert.False(o.IsAlive));
    }

    [Fact]
    public void A_mock_without_the_explosion_collider_marker_says_so_once_and_flinches_without_extents()
    {
        // Built by hand without a marker collider, unlike the walker, so Setup finds no extents to
        // give to the flinch.
        var bare = new SceneObject("bare").AddComponent<PreyMock>();
        bare.flinch = bare.SceneObject.AddComponent<Grast.ProceduralFlinch>();
        bare.Setup(4, Vector3.Zero, 10f);

        var errors = scene.Host.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.StartsWith("MockPrey ", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            "MockPrey bare can't find an explosionCollider in its hierarchy.It uses that as a mean to know the spatial extents of a prey.",
            Assert.Single(errors).Message);
        Assert.Null(bare.flinch.preyExtents);
        Assert.NotNull(walker.flinch!.preyExtents);
        // There is no assertion after this call: the test passes if a hit with null extents does
        // not throw.
        bare.OnHit(new PreyHit { Position = V(0f, 1f, 0f), Direction = V(0f, 0f, 1f) });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Sends one transform sample with no rotation, in recorded coordinates and not in world space.
    /// </summary>
    private void Move(int id, Vector3 position) =>
        scene.Signal<RecorderPreyUpdateSignal>().Dispatch(new PreyTransformUpdate
        {
            Id = id,
            Position = ArenaProtoUtils.Convert(position),
            Rotation = ArenaProtoUtils.Convert(System.Numerics.Quaternion.Identity),
        });
}
