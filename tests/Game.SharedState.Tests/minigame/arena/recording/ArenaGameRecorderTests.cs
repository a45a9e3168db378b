/*
 * Tests the game recorder, which listens to global gameplay signals and queues frames between
 * Start and Stop. The constructor clears the global dependencies, registers a player with a known
 * aim, fills the recorder and creates an empty minigame model. Event signals give a frame at once,
 * while the minigame-started signal begins periodic sampling of the aim and the model's preys,
 * which lasts until the end signal. Tests add preys first, then call Start, send signals, run the
 * host and read the queue that Stop returns.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.Arena;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Project.Code.MiniGame;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using Kind = QOLT.ArenaMessages.ArenaFrame.DataOneofCase;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>The recorder on a test host with one fixed step per 0.02 s frame: event frames, the 0.1 s samples, start and stop.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ArenaGameRecorderTests : IDisposable
{
    private static readonly Quaternion Aim = Quaternion.CreateFromYawPitchRoll(0.3f, -0.1f, 0f);

    /// <summary>
    /// A frame of 0.02 s makes a 0.1 s sampling interval five frames long, which the ranges in the
    /// tests rely on.
    /// </summary>
    private readonly TestHost host = new() { FrameSeconds = 0.02 };
    private readonly MinigameModel model;
    private readonly ArenaGameRecorder recorder;

    public ArenaGameRecorderTests()
    {
        // The dependencies are process-wide, so leftovers must go before this test's player is
        // registered.
        GameplayDependencies.Clear();
        // The object stays inactive: the recorder needs the player's rotation, not a running
        // player.
        var player = new SceneObject("Player", active: false).AddComponent<PlayerController>();
        player.SetLocalRotation(Aim);
        GameplayDependencies.AddDependency(player);
        recorder = new ArenaGameRecorder();
        // This is how the recorder gets its player; a recorder that is not filled samples nothing,
        // as the last test shows.
        GameplayDependencies.FillDependencies(recorder);
        model = SessionModels.Create(new GameContext(new ObjectLocator()), []);
        host.RunFrames(3);
    }

    [Fact]
    public void Without_a_living_prey_the_aim_is_sampled_every_tenth_of_a_second_until_the_end_signal()
    {
        // A prey at exactly 0 hit points is skipped by the sampling, so aim frames are all that is
        // left besides the end frame.
        AddPrey(1, hp: 0f);
        recorder.Start();
        Signal<MinigameStartedSignal>().Dispatch(model);
        host.RunFor(1.0);
        Signal<MinigameEndedSignal>().Dispatch(1200);
        // Half a second more after the end signal would add about five samples if the sampling
        // went on.
        host.RunFor(0.5);
        var (_, _, frames) = recorder.Stop();

        var list = frames.ToList();
        Assert.Equal(Kind.MinigameEnded, list[^1].DataCase);
        Assert.Equal(1200, list[^1].MinigameEnded.Score);
        var aims = list[..^1];
        Assert.All(aims, f => Assert.Equal(Kind.Aiming, f.DataCase));
        // 1.0 s at 0.1 s intervals gives 10 samples, and an eleventh if the one at the very end
        // still fits.
        Assert.InRange(aims.Count, 10, 11);
        Assert.Equal(0f, aims[0].Timestamp);
        // A sample falls on a frame, so the gap is 0.1 s or one 0.02 s frame more, with 0.001 for
        // rounding on both sides.
        Assert.All(aims.Zip(aims.Skip(1)), pair => Assert.InRange(pair.Second.Timestamp - pair.First.Timestamp, 0.099f, 0.121f));
        Assert.Equal(Aim, ArenaProtoUtils.Convert(aims[0].Aiming.Rotation));
    }

    [Fact]
    public void A_step_samples_the_aim_and_each_prey_not_at_exactly_zero_all_stamped_alike()
    {
        AddPrey(1, hp: 0f);
        // Negative hit points still count: the sampling leaves out exactly 0, not everything at or
        // below it.
        var wounded = AddPrey(2, hp: -3f, new Vector3(1f, 0f, 5f));
        var turning = AddPrey(3, hp: 50f, new Vector3(-2f, 0f, 8f));
        host.RunFrames(2);
        // A fade of 10 s keeps this prey in transition while the sample is taken. Its animator
        // state is then left out, but its transform is still recorded.
        turning.Animator!.CrossFade("Walk", 10f, 0);
        Assert.True(turning.Animator.IsInTransition(0));
        host.RunFrames(1);

        recorder.Start();
        Signal<MinigameStartedSignal>().Dispatch(model);
        // No frame runs between the started signal and Stop, so these frames were recorded during
        // the dispatch itself.
        var first = recorder.Stop().Frames.ToList();

        // The aim comes first, then prey 2 with transform and animator state, then prey 3 with its
        // transform alone. Prey 1 at 0 hit points is missing.
        Assert.Equal([Kind.Aiming, Kind.PreyTransformUpdate, Kind.PreyAnimatorUpdate, Kind.PreyTransformUpdate], first.Select(f => f.DataCase));
        Assert.All(first, f => Assert.Equal(0f, f.Timestamp));
        Assert.Equal((2, new Vector3(1f, 0f, 5f)), (first[1].PreyTransformUpdate.Id, ArenaProtoUtils.Convert(first[1].PreyTransformUpdate.Position)));
        Assert.Equal(wounded.Transform.Rotation, ArenaProtoUtils.Convert(first[1].PreyTransformUpdate.Rotation));
        var state = first[2].PreyAnimatorUpdate.Data;
        // The state is stored as the hash of its full path, layer name included, so hashing
        // \"Idle\" alone would not match.
        Assert.Equal((2, Animator.StringToHash("Base.Idle"), 0), (state.Id, state.State, state.Layer));
        Assert.Equal(wounded.Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime, state.NormalizedTime);
        Assert.Equal(3, first[3].PreyTransformUpdate.Id);
        Signal<MinigameEndedSignal>().Dispatch(0);
    }

    [Fact]
    public void Nothing_is_recorded_after_the_end_signal_or_after_stop_and_the_queue_waits_for_the_next_start()
    {
        recorder.Start();
        // A second Start must not subscribe twice, or the score change below would appear as two
        // frames.
        recorder.Start();
        Signal<ScoreChangedSignal>().Dispatch(100);
        Signal<MinigameEndedSignal>().Dispatch(100);
        // No minigame-started signal was sent, so there are no samples: event frames need Start
        // alone.
        Assert.Equal([Kind.ScoreChanged, Kind.MinigameEnded], recorder.Stop().Frames.Select(f => f.DataCase));

        recorder.Start();
        Signal<MinigameStartedSignal>().Dispatch(model);
        host.RunFor(0.35);
        Signal<MinigameEndedSignal>().Dispatch(300);
        // Counted right after the end signal; the time and the score change that follow must not
        // alter it.
        var count = recorder.Stop().Frames.Count;
        host.RunFor(0.5);
        Signal<ScoreChangedSignal>().Dispatch(400);
        // Stop may be called again, and it returns the same frames with a later end time.
        var (start, end, frames) = recorder.Stop();

        Assert.Equal(count, frames.Count);
        Assert.Equal(Kind.MinigameEnded, frames.Last().DataCase);
        // The time keeps running after the end signal: 0.35 s plus 0.5 s is 0.85 s, give or take
        // 0.01.
        Assert.InRange(end - start, 0.84f, 0.86f);
        Assert.Contains(host.Log.Entries, e => e is { Logger: "ArenaGameRecorder", Level: LogLevel.Info } && e.Message.StartsWith("start recording time: ", StringComparison.Ordinal));
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("end recording time: ", StringComparison.Ordinal) && e.Message.Contains($" queue size: {count} duration: ", StringComparison.Ordinal));

        recorder.Start();
        // Stop hands out the recorder's own queue, not a copy, and Start empties it. A caller that
        // wants to keep the frames must copy them before the next Start.
        Assert.Empty(frames);
        Assert.Same(frames, recorder.Stop().Frames);
    }

    [Fact]
    public void Every_event_signal_becomes_one_frame_of_its_kind_with_its_payload_and_all_vectors_present()
    {
        recorder.Start();
        Signal<InputShootSignal>().Dispatch(new ShootSignalData { position = Vector3.UnitY, rotation = Quaternion.Identity, direction = Vector3.UnitZ });
        Signal<PreyKilledSignal>().Dispatch(new PreyKilledSignalData { id = 5, ragdoll = true, lastHitPosition = Vector3.One, force = 3f });
        Signal<PreyAnimatorEventSignal>().Dispatch(new PreyAnimatorUpdateSignalData { id = 5, state = -77, layer = 0 });
        // A negative key is included because parameter keys are hashes, which may be negative.
        Signal<PreyAnimatorParametersSignal>().Dispatch(new PreyAnimatorParametersSignalData { id = 5, floatParameters = new() { [9] = 0.5f, [-2] = 1f } });
        // Sent without a parameter dictionary, which must give a frame with an empty map and not
        // an error.
        Signal<PreyAnimatorParametersSignal>().Dispatch(new PreyAnimatorParametersSignalData { id = 6 });
        Signal<PreyHitSignal>().Dispatch(new PreyHitSignalData { id = 5, position = Vector3.UnitX, force = 10f });
        Signal<SpawnPreyProjectileSignal>().Dispatch(new SpawnPreyProjectileSignalData { preyId = 5, projectileId = 8, destination = Vector3.UnitZ, speed = 4f });
        Signal<PreyProjectileDestroySignal>().Dispatch(8);
        Signal<BarrierDamagedSignal>().Dispatch(0f);
        Signal<InputAimingSignal>().Dispatch(new AimingSignalData { rotation = Aim });
        Signal<PreyUpdateSignal>().Dispatch(new PreyTransformUpdateSignalData { id = 5 });
        Signal<PreyAnimatorUpdateSignal>().Dispatch(new PreyAnimatorUpdateSignalData { id = 5, state = 12, normalizedTime = 2.5f });
        var frames = recorder.Stop().Frames.ToList();

        // The order of frames must equal the order of dispatch, so the index of a frame below
        // names its signal.
        Assert.Equal(
            [
                Kind.Shoot, Kind.PreyKilled, Kind.PreyAnimatorEvent, Kind.PreyAnimatorParameters, Kind.PreyAnimatorParameters,
                Kind.PreyHit, Kind.SpawnPreyProjectile, Kind.PreyProjectileDestroy, Kind.BarrierDamaged, Kind.Aiming,
                Kind.PreyTransformUpdate, Kind.PreyAnimatorUpdate,
            ],
            frames.Select(f => f.DataCase));
        Assert.Equal((Vector3.UnitY, Quaternion.Identity, Vector3.UnitZ), (V(frames[0].Shoot.Position), ArenaProtoUtils.Convert(frames[0].Shoot.Rotation), V(frames[0].Shoot.Direction)));
        var killed = frames[1].PreyKilled;
        Assert.Equal((5, true, Vector3.One, Vector3.Zero, 3f), (killed.Id, killed.Ragdoll, V(killed.LastHitPosition), V(killed.LastHitDirection), killed.Force));
        // V gives zero for this field, so its value alone doesn't prove that the message was set.
        // The direction was not given in the signal, yet it must be present in the frame.
        Assert.NotNull(killed.LastHitDirection);
        Assert.Equal((5, -77), (frames[2].PreyAnimatorEvent.Data.Id, frames[2].PreyAnimatorEvent.Data.State));
        Assert.Equal([(9, 0.5f), (-2, 1f)], frames[3].PreyAnimatorParameters.FloatParameters.Select(p => (p.Key, p.Value)));
        Assert.Empty(frames[4].PreyAnimatorParameters.FloatParameters);
        Assert.NotNull(frames[5].PreyHit.Direction);
        Assert.Equal((5, 8, Vector3.Zero, Vector3.UnitZ, 4f), (frames[6].SpawnPreyProjectile.PreyId, frames[6].SpawnPreyProjectile.ProjectileId, V(frames[6].SpawnPreyProjectile.Position), V(frames[6].SpawnPreyProjectile.Destination), frames[6].SpawnPreyProjectile.Speed));
        Assert.Equal(8, frames[7].PreyProjectileDestroy.Id);
        // Zero is the default of a protobuf number, so the frame's kind, checked above, is what
        // shows that this hit was recorded.
        Assert.Equal(0f, frames[8].BarrierDamaged.Hp);
        Assert.NotNull(frames[10].PreyTransformUpdate.Rotation);
        Assert.Equal((12, 2.5f), (frames[11].PreyAnimatorUpdate.Data.State, frames[11].PreyAnimatorUpdate.Data.NormalizedTime));

        // Each frame keeps its kind through the wire, even the one whose payload is all defaults.
        var wave = new WaveRecording { Frames = { frames } };
        // Generated messages compare by value, so this covers all frames and fields after writing
        // and parsing.
        Assert.Equal(wave, WaveRecording.Parser.ParseFrom(Google.Protobuf.MessageExtensions.ToByteArray(wave)));
    }

    [Fact]
    public void Without_a_player_sampling_ends_with_one_error_line_and_the_event_frames_go_on()
    {
        // Not passed to FillDependencies, so it has no player, although one is registered
        // globally.
        var orphan = new ArenaGameRecorder();
        orphan.Start();
        Signal<MinigameStartedSignal>().Dispatch(model);
        // 0.3 s would hold several samples, so a recorder that kept trying would log more than the
        // one error expected below.
        host.RunFor(0.3);
        Signal<ScoreChangedSignal>().Dispatch(50);
        Signal<MinigameEndedSignal>().Dispatch(50);

        // Losing the player ends the sampling but not the subscriptions: score and end signal are
        // still recorded.
        Assert.Equal([Kind.ScoreChanged, Kind.MinigameEnded], orphan.Stop().Frames.Select(f => f.DataCase));
        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Equal("ArenaGameRecorder", error.Logger);
        Assert.Contains("no player", error.Message, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    /// <summary>
    /// Returns the global instance that the recorder listens to; a signal created with new would
    /// reach nobody.
    /// </summary>
    private static T Signal<T>()
        where T : class, Grast.Code.Signals.ISignal, new() => GameplayDependencies.GetSignal<T>();

    private static Vector3 V(QOLT.ArenaMessages.Vector3 message) => ArenaProtoUtils.Convert(message);

    /// <summary>
    /// Builds a prey with a two-state animator, Idle by default, and adds it to the model that the
    /// started signal hands to the recorder. Call it before that signal if the first sample is to
    /// include the prey.
    /// </summary>
    private PreyController AddPrey(int id, float hp, Vector3 position = default)
    {
        var root = new SceneObject("Prey " + id);
        root.Transform.Position = position;
        var graph = new AnimatorGraph();
        var idle = graph.BaseLayer.AddState("Idle", new ProceduralClip("idle", 1f, loop: true));
        graph.BaseLayer.AddState("Walk", new ProceduralClip("walk", 1f, loop: true));
        graph.BaseLayer.DefaultState = idle;
        var animator = root.AddComponent<Animator>();
        animator.Graph = graph;
        var prey = root.AddComponent<PreyController>();
        prey.animator = animator;
        prey.Id = id;
        // Set directly and not through damage, so that tests can choose exactly 0 or a negative
        // value.
        prey.Hp = hp;
        model.AddPreyController(prey);
        return prey;
    }
}
