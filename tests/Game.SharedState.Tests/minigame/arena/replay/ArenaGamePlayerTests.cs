/*
 * Loads small waves built in code into a ReplayScene and checks which signals the arena player
 * sends and in which fixed step. Listeners added in the constructor write each score and kill into
 * one list, with the step counted from startStep. A test loads a wave, starts it through Play()
 * when steps matter, and drives the scene's host until the returned task ends. xUnit builds a new
 * instance, and so a new scene, for each test.
 */
using Engine.Timing;
using Game.Tests.Core;
using Grast.Arena;
using Grast.Code.Signals;
using Grast.Signals;
using QOLT.ArenaMessages;
using static Game.Tests.Minigame.Arena.Replay.ReplayScene;

namespace Game.Tests.Minigame.Arena.Replay;

/// <summary>The player over hand-built waves: pacing by the fixed-step clock, stored order, cancellation and failures.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ArenaGamePlayerTests : IDisposable
{
    private readonly ReplayScene scene = new();
    private readonly List<(string What, int Step)> heard = [];
    /// <summary>
    /// Fixed frame count at the moment of Play(), which the listeners subtract from the current
    /// count. It stays 0 in tests that start the arena player directly, so the steps noted there
    /// are not relative to the start.
    /// </summary>
    private int startStep;

    public ArenaGamePlayerTests()
    {
        scene.Signal<RecorderScoreChangedSignal>().AddListener(s => heard.Add(("score " + s.Score, ArenaUtils.FixedFrameCount - startStep)));
        scene.Signal<RecorderPreyKilledSignal>().AddListener(k => heard.Add(("killed " + k.Id, ArenaUtils.FixedFrameCount - startStep)));
    }

    [Fact]
    public void A_wave_without_frames_runs_and_stops_in_the_step_it_started()
    {
        scene.Load(Wave());
        // The host is not run here, so the task can only be complete if the whole play finished
        // inside the call.
        var play = scene.ArenaPlayer.Play(CancellationToken.None);

        Assert.True(play.IsCompletedSuccessfully);
        Assert.False(scene.ArenaPlayer.IsRunning);
    }

    [Fact]
    public void Frames_are_released_in_stored_order_when_due_and_a_late_stamp_holds_back_those_behind_it()
    {
        // Stamps are seconds since the start, and a frame comes out in the first step at or after
        // its stamp: with steps of 0.02 s, 0.09 gives step 5 and 0.29 gives step 15. Score 4 would
        // be due at step 2 but sits behind score 3, so it waits for step 5 too. The frame without
        // a payload passes without a signal.
        scene.Load(Wave(
            At(0f, Score(1)),
            At(0f, Score(2)),
            At(0.09f, Score(3)),
            At(0.04f, Score(4)),
            At(0.09f, new ArenaFrame()),
            At(0.29f, Score(5))));

        var play = Play();
        Assert.Equal([("score 1", 0), ("score 2", 0)], heard);
        Assert.True(scene.ArenaPlayer.IsRunning);
        scene.Await(play);

        Assert.Equal(["score 1", "score 2", "score 3", "score 4", "score 5"], heard.Select(h => h.What));
        Assert.Equal(5, heard[2].Step);
        Assert.Equal(5, heard[3].Step);
        Assert.Equal(15, heard[4].Step);
        Assert.False(scene.ArenaPlayer.IsRunning);
    }

    [Fact]
    public void A_token_cancelled_before_play_resolves_nothing()
    {
        scene.Load(Wave(At(0f, Score(1))));
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        var play = scene.ArenaPlayer.Play(cancelled.Token);
        scene.Await(play);

        Assert.Empty(heard);
        Assert.False(scene.ArenaPlayer.IsRunning);
    }

    [Fact]
    public void The_replay_follows_the_time_scale()
    {
        scene.Load(Wave(At(1f, Score(1))));
        Time.TimeScale = 0.5f;
        try
        {
            var play = Play();
            // At half speed a stamp of 1 s falls due after 2 s: 1.9 s count as 0.95, and the
            // further 0.2 s bring it to 1.05.
            scene.Host.RunFor(1.9);
            Assert.Empty(heard);
            scene.Host.RunFor(0.2);
            Assert.Single(heard);
            scene.Await(play);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void One_wave_replayed_twice_with_a_clear_between_gives_the_same_effects()
    {
        var wave = Wave(
            At(0f, Transform(7, 1f)),
            At(0.09f, Transform(7, 2f)),
            At(0.11f, Score(10)),
            At(0.21f, new ArenaFrame { PreyKilled = new PreyKilled { Id = 7 } }),
            At(0.25f, Score(20)));
        wave.Preys.Add(new RecordingPrey { PreyId = 7, PreyModelId = "walker" });

        var runs = new List<List<(string, int)>>();
        // One wave object serves both runs, so the second can only match if playing leaves its
        // frames in place; the count of 5 at the end checks that.
        for (var run = 0; run < 2; run++)
        {
            heard.Clear();
            scene.Load(wave);
            scene.Await(Play());
            runs.Add([.. heard]);
            // Takes down prey 7 of this run before the same id is loaded again.
            scene.ArenaPlayer.Clear();
            scene.Host.RunFrame();
            Assert.Empty(scene.Preys.Preys);
        }

        Assert.Equal(["score 10", "killed 7", "score 20"], runs[0].Select(h => h.Item1));
        Assert.Equal(runs[0], runs[1]);
        Assert.Equal(5, wave.Frames.Count);
    }

    [Fact]
    public void A_mock_key_without_an_asset_or_a_second_prey_of_one_id_fails_the_load()
    {
        var unknown = Wave();
        unknown.Preys.Add(new RecordingPrey { PreyId = 1, PreyModelId = "no_such_prey" });
        Assert.ThrowsAny<Exception>(() => scene.Load(unknown));

        var twice = Wave();
        twice.Preys.Add(new RecordingPrey { PreyId = 2, PreyModelId = "walker" });
        twice.Preys.Add(new RecordingPrey { PreyId = 2, PreyModelId = "brute" });
        Assert.Throws<ArgumentException>(() => scene.Load(twice));
        // The prey loaded before the failure stays registered, and the second one of the same id
        // has not replaced it.
        Assert.StartsWith("mock_walker", Assert.Single(scene.Preys.Preys).Value.SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Prey_frames_of_a_wave_without_preys_fail_the_play_and_leave_it_stopped()
    {
        // The wave lists no preys, so the transform for id 3 finds no target. The exception ends
        // the play there, and score 2, stamped later, is not heard.
        scene.Load(Wave(At(0f, Score(1)), At(0.02f, Transform(3, 1f)), At(0.04f, Score(2))));
        Assert.Equal(100f, scene.Barrier.MaxHp);

        var play = Play();
        scene.Host.RunUntil(() => play.IsCompleted, 100);

        Assert.IsType<KeyNotFoundException>(play.Exception!.InnerException);
        Assert.Equal(["score 1"], heard.Select(h => h.What));
        Assert.False(scene.ArenaPlayer.IsRunning);
    }

    public void Dispose() => scene.Dispose();

    private static WaveRecording Wave(params ArenaFrame[] frames)
    {
        // The StartTime of 55 does not shift the replay: frames stamped 0 still come out at step
        // 0.
        var wave = new WaveRecording { Barrier = new BarrierParameters { MaxHp = 100f, Hp = 100f }, StartTime = 55f, EndTime = 1f };
        wave.Frames.AddRange(frames);
        return wave;
    }

    private static ArenaFrame Score(int score) => new() { ScoreChanged = new ScoreChanged { Score = score } };

    private static ArenaFrame Transform(int id, float x) =>
        new() { PreyTransformUpdate = new PreyTransformUpdate { Id = id, Position = V(x, 0f, 0f), Rotation = ArenaProtoUtils.Convert(System.Numerics.Quaternion.Identity) } };

    private Task Play()
    {
        // Read before the call, since frames stamped 0 are already heard inside it.
        startStep = ArenaUtils.FixedFrameCount;
        return scene.ArenaPlayer.Play(CancellationToken.None);
    }
}
