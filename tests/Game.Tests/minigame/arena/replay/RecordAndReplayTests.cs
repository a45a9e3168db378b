/*
 * Takes one prey through the whole recording path: a live walk and kill are captured by
 * ArenaGameRecorder, compressed, decompressed and played back in a ReplayScene. Record runs the
 * live half on the same host that later drives the replay, and returns a session with a single
 * wave. The prey id 4 ties the live controller, the kill signal, the recorded frames and the mock
 * together, so it must be the same in all of them.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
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
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Replay;

/// <summary>A short live wave recorded by the arena recorder, stored as text, read back and replayed onto the mock stand-ins.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RecordAndReplayTests : IDisposable
{
    private static readonly Vector3 Start = new(-2f, 0f, 12f);
    private static readonly Vector3 End = new(1f, 0f, 8f);

    private readonly ReplayScene scene = new();

    [Fact]
    public void A_recorded_wave_replays_onto_the_mocks_which_reach_their_last_position_and_die_at_their_kill_frame()
    {
        var session = Record();
        var wave = ArenaUtils.DecompressRecording(ArenaUtils.CompressRecording(session)).Waves.Single();
        var kill = wave.Frames.Single(f => f.DataCase == Kind.PreyKilled);
        Assert.Contains(wave.Frames, f => f.DataCase == Kind.PreyTransformUpdate && f.PreyTransformUpdate.Id == 4);

        scene.Load(wave);
        var mock = scene.Preys.Preys[4];
        // Kill timestamps count from the start of the wave, so the replay is measured from the
        // moment Play is called.
        var started = Time.FixedTime;
        var play = scene.ArenaPlayer.Play(CancellationToken.None);
        scene.Host.RunUntil(() => mock.IsDead, 200);
        var diedAfter = Time.FixedTime - started;
        scene.Await(play);

        // The mock may not die before the recorded time, and at most 21 ms after it.
        Assert.InRange(diedAfter, kill.Timestamp, kill.Timestamp + 0.021f);

        // The prey stood at its end for half a second before the kill, longer than the interpolation trails.
        var shown = scene.Translator.Translate(End);
        // The mock lives in the replay scene's coordinates, so the recorded end point is
        // translated before the two are compared.
        Assert.True(Vector3.Distance(shown, mock.Transform.Position) < 0.05f, $"{mock.Transform.Position} is not {shown}");
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        scene.Dispose();
    }

    private SessionRecording Record()
    {
        // The dependencies are process-wide: leftovers are cleared first, and the player is
        // registered before the recorder's dependencies are filled.
        GameplayDependencies.Clear();
        GameplayDependencies.AddDependency(new SceneObject("Player", active: false).AddComponent<PlayerController>());
        var recorder = new ArenaGameRecorder();
        GameplayDependencies.FillDependencies(recorder);
        var model = SessionModels.Create(new GameContext(new ObjectLocator()), []);
        var prey = LivePrey(model);

        recorder.Start();
        GameplayDependencies.GetSignal<MinigameStartedSignal>().Dispatch(model);
        // Each frame moves the prey a fiftieth of the way: i = 25 gives (-0.5, 0, 10), and i = 50
        // lands exactly on End.
        for (var i = 1; i <= 50; i++)
        {
            prey.Transform.Position = Vector3.Lerp(Start, End, i / 50f);
            scene.Host.RunFrame();
        }

        scene.Host.RunFor(0.5);
        prey.Hp = 0f;
        GameplayDependencies.GetSignal<PreyKilledSignal>().Dispatch(new PreyKilledSignalData { id = 4 });
        scene.Host.RunFor(0.3);
        // The recorder is stopped after 0.3 s more of running, so the wave extends past the kill,
        // and before the end of the minigame is signalled.
        var (startTime, endTime, frames) = recorder.Stop();
        var wave = new WaveRecording { StartTime = startTime, EndTime = endTime, Barrier = new BarrierParameters { MaxHp = 100f, Hp = 100f } };
        wave.Frames.AddRange(frames);
        wave.Preys.Add(new RecordingPrey { PreyId = 4, PreyModelId = "walker" });
        GameplayDependencies.GetSignal<MinigameEndedSignal>().Dispatch(0);
        return new SessionRecording { Tickrate = 10f, Waves = { wave } };
    }

    private static PreyController LivePrey(MinigameModel model)
    {
        var root = new SceneObject("Live prey");
        root.Transform.Position = Start;
        var graph = new AnimatorGraph();
        graph.BaseLayer.DefaultState = graph.BaseLayer.AddState("Idle", new ProceduralClip("idle", 1f, loop: true));
        var animator = root.AddComponent<Animator>();
        animator.Graph = graph;
        var prey = root.AddComponent<PreyController>();
        prey.animator = animator;
        prey.Id = 4;
        prey.Hp = 50f;
        model.AddPreyController(prey);
        return prey;
    }
}
