/*
 * Plays the arena prototype from live wave to saved recording and back to replay, using a fixture
 * that holds the scene, the initializer and the prey mocks. Tests either play whole runs and
 * inspect the saved session, or start a single task such as Load, Flow or Rush and advance the
 * host until it ends. Error cases check what is logged, whether the task faulted and whether a
 * recording was written. The last test compares the scene's container with the global signals.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Arena;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Kind = QOLT.ArenaMessages.ArenaFrame.DataOneofCase;

namespace Game.Tests.Minigame.Arena.Prototype;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ArenaAdvancedPrototypeInitializerTests
{
    [Fact]
    public void A_live_wave_of_three_walkers_is_saved_with_their_ids_in_order_the_live_barrier_and_two_seconds_after_the_last_kill()
    {
        using var arena = new ArenaPrototypeFixture(["walker", "walker", "walker"]);

        arena.PlayRun();

        var wave = Assert.Single(arena.Saved().Waves);
        // Ids follow the order of the wave's prey list, starting from 0.
        Assert.Equal([0, 1, 2], wave.Preys.Select(p => p.PreyId));
        Assert.All(wave.Preys, p => Assert.Equal("walker", p.PreyModelId));
        Assert.Equal(ArenaPrototypeFixture.BarrierHp, wave.Barrier.MaxHp);
        Assert.Equal(ArenaPrototypeFixture.BarrierHp, wave.Barrier.Hp);
        var kills = wave.Frames.Where(f => f.DataCase == Kind.PreyKilled).ToList();
        // The kills are sorted before comparing, because the preys may die in any order.
        Assert.Equal([0, 1, 2], kills.Select(f => f.PreyKilled.Id).Order());
        Assert.Equal(100, wave.Frames.Last(f => f.DataCase == Kind.MinigameEnded).MinigameEnded.Score);

        // The frames stop with the wave's end signal; the recording itself runs on 2 s after the last kill.
        Assert.True(wave.EndTime - wave.StartTime >= kills.Max(f => f.Timestamp) + 2f - 0.021f, $"{wave.EndTime - wave.StartTime} s recorded, last kill at {kills.Max(f => f.Timestamp)} s");
        // Compares by reference, so the end signal's frame must be the very last one and not
        // merely equal to it.
        Assert.Same(wave.Frames.Last(), wave.Frames.Last(f => f.DataCase == Kind.MinigameEnded));
    }

    [Fact]
    public void A_second_run_saves_both_runs_waves_and_a_load_replays_them_onto_the_mocks_which_die_by_their_id_and_go_after_each_wave()
    {
        using var arena = new ArenaPrototypeFixture(["walker", "walker"]);
        arena.PlayRun();
        arena.PlayRun();
        var session = arena.Saved();
        Assert.Equal(2, session.Waves.Count);
        Assert.Equal(2, arena.Initializer.Recordings.Count);

        // Not awaited yet: the loop below has to advance the host and watch the mocks while the
        // load runs.
        var load = arena.Initializer.Load();
        var died = new List<(int Wave, int Id)>();
        var wave = 0;
        // Both waves use ids 0 and 1, so an id can't tell their mocks apart. Comparing by
        // reference counts each mock once, although the check runs over and over.
        var seen = new HashSet<PreyMock>(ReferenceEqualityComparer.Instance);
        var emptiedAfterDeaths = 0;
        arena.Host.RunUntil(
            () =>
            {
                foreach (var (id, mock) in arena.Preys.Preys)
                {
                    if (mock.IsDead && seen.Add(mock))
                    {
                        died.Add((wave, id));
                    }
                }

                // An empty registry counts as the end of a wave only after all its deaths: 2 seen
                // for the first wave, 4 for the second. Without the second condition, the empty
                // registry before the mocks are made would count too.
                if (arena.Preys.Preys.Count == 0 && seen.Count == (wave + 1) * 2)
                {
                    emptiedAfterDeaths++;
                    wave++;
                }

                return load.IsCompleted;
            },
            9000,
            "the replay ends");
        arena.Await(load);

        // Sorted pairs of wave and id, so the order of deaths within a wave is free, but a death
        // counted under the wrong wave fails.
        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1)], died.Order());
        Assert.Equal(2, emptiedAfterDeaths);
        Assert.Empty(arena.Preys.Preys);
    }

    [Theory]
    [InlineData(null, "No arena recording has been saved yet")]
    [InlineData("this is no recording!", "The arena recording is broken")]
    public void A_load_without_a_readable_recording_logs_one_error_and_replays_nothing(string? text, string error)
    {
        using var arena = new ArenaPrototypeFixture(["walker"]);
        // A null text writes nothing and tests the missing file; other text is written where the
        // loader looks and tests the unreadable one.
        if (text is not null)
        {
            var path = ArenaUtils.GetPath(ArenaUtils.RecordingFileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        var load = arena.Initializer.LoadAndPlay();
        arena.Host.RunFrames(30);

        // The load reports trouble through the log and still completes normally, so a caller that
        // awaits it sees no exception.
        Assert.True(load.IsCompletedSuccessfully);
        var errors = arena.Host.Log.At(LogLevel.Error);
        Assert.Contains(error, Assert.Single(errors).Message, StringComparison.Ordinal);
        Assert.Empty(arena.Preys.Preys);
        Assert.Null(arena.Initializer.MockModel);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-such-prey")]
    public void A_wave_without_preys_or_with_an_unknown_prey_ends_the_run_with_its_error_and_writes_no_file(string prey)
    {
        // The name's length picks the case: length 0 builds an empty wave, a longer name a wave of
        // that one prey.
        using var arena = new ArenaPrototypeFixture(prey.Length == 0 ? [] : [prey]);

        // The task is kept and not awaited, so its exception stays inside it and can be read from
        // IsFaulted.
        var run = arena.Initializer.Flow();
        arena.Host.RunUntil(() => run.IsCompleted, 600, "the run ends");

        Assert.True(run.IsFaulted);
        Assert.False(arena.HasSaved);
    }

    [Fact]
    public void Rush_waits_after_each_living_prey_and_not_after_a_dead_one()
    {
        using var arena = new ArenaPrototypeFixture(["walker"]);
        var preys = new List<PreyController> { arena.MakePrey(0), arena.MakePrey(1) };
        foreach (var prey in preys)
        {
            prey.TakeDamage(1000f, weakPoint: false);
        }

        // No frame has run since the call, so the task can be complete here only if Rush never
        // waited.
        Assert.True(arena.Initializer.Rush(preys).IsCompleted, "dead preys made the rush wait");

        var alive = arena.MakePrey(2);
        // One living prey between two dead ones must cause a single wait.
        var rush = arena.Initializer.Rush([preys[0], alive, preys[1]]);
        var frames = arena.Host.RunUntil(() => rush.IsCompleted, 200, "the rush ends");
        // Frames are turned into seconds at 0.02 s each, so the wait may last from 24 to 76
        // frames.
        Assert.InRange(frames * 0.02, 0.48, 1.52);
        Assert.True(alive.State.HasFlag(PreyState.Rush), alive.State.ToString());
    }

    [Fact]
    public void The_replay_signals_live_in_the_scenes_own_container_apart_from_the_global_ones()
    {
        using var arena = new ArenaPrototypeFixture(["walker"]);
        var container = arena.Initializer.Container!;

        // Separate signal instances keep a replayed kill from reaching listeners of the live game,
        // and the other way round.
        Assert.NotSame(
            Grast.Systems.GameplayDependencies.GetSignal<Grast.Signals.RecorderPreyKilledSignal>(),
            container.Get(typeof(Grast.Signals.RecorderPreyKilledSignal)));
        Assert.Same(arena.Player, container.Get(typeof(PlayerController)));
        Assert.IsType<InstanceProvider>(container.Get(typeof(IInstanceProvider)));
    }
}
