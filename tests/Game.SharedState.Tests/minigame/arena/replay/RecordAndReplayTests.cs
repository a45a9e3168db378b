/*
 * Plays a seeded hunt with the recorder running, stores it as a session of one wave, and checks
 * that the replay moves and kills the mocks as recorded. RecordAndSave runs the first host and
 * writes the file; that host is gone before the test opens a second one on the same data folder
 * and loads the wave. While the player runs, the test notes where and when each mock dies.
 * Afterwards it compares this with the kill frames and, through NearestSegment, with the recorded
 * path.
 */
using Engine.Platform;
using Engine.Timing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Game.Tests.Minigame.Hunt;
using Grast;
using Grast.Arena;
using Grast.Controllers;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Systems;
using LocalServer.Answers;
using Project.Code.MiniGame;
using QOLT.ArenaMessages;
using Kind = QOLT.ArenaMessages.ArenaFrame.DataOneofCase;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Replay;

/// <summary>
/// A short live hunt on the stand-in yard recorded by the arena recorder, saved to the data folder and read back in a
/// fresh host, then replayed onto the mock stand-ins.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RecordAndReplayTests : IDisposable
{
    private const string Lure = "walker";
    /// <summary>
    /// Seeds the yard, the dealing and the hunter alike, so that each run records the same hunt.
    /// </summary>
    private const int Seed = 8;
    private const float Tickrate = 10f;

    // The interpolator plays a backlog of up to four samples before it speeds up, so the shown prey trails by that much.
    private const int BacklogIntervals = 4;

    private readonly string dataHome = Directory.CreateTempSubdirectory("qolt-arena-replay-").FullName;

    [Fact]
    public void A_recorded_yard_wave_saved_and_loaded_back_replays_onto_the_mocks_which_reach_their_last_position_and_die_at_their_kill_frame()
    {
        var stored = RecordAndSave();

        using var scene = new ReplayScene(Tickrate);
        SetDataFolder(scene.Host);
        var wave = ArenaUtils.DecompressRecording(ArenaUtils.LoadText(ArenaUtils.RecordingFileName)).Waves.Single();
        // The messages compare by value, so this covers what went through compression and the
        // file.
        Assert.Equal(stored, wave);
        Assert.NotEmpty(wave.Preys);

        scene.Load(wave);
        var interval = 1f / Tickrate;
        var lastPositions = wave.Frames
            .Where(f => f.DataCase == Kind.PreyTransformUpdate)
            .GroupBy(f => f.PreyTransformUpdate.Id)
            .ToDictionary(g => g.Key, g => g.Last());
        // ToDictionary throws on a repeated key, so a prey killed twice fails here. The two checks
        // below then tie the ids together: each listed prey has one kill and at least one sample.
        var kills = wave.Frames.Where(f => f.DataCase == Kind.PreyKilled).ToDictionary(f => f.PreyKilled.Id);
        Assert.True(wave.Preys.Select(p => p.PreyId).Order().SequenceEqual(kills.Keys.Order()), string.Join(",", wave.Frames.GroupBy(f => f.DataCase).Select(g => g.Key + ":" + g.Count())));
        Assert.True(kills.Keys.Order().SequenceEqual(lastPositions.Keys.Order()), string.Join(",", wave.Frames.GroupBy(f => f.DataCase).Select(g => g.Key + ":" + g.Count())));

        var mocks = wave.Preys.ToDictionary(p => p.PreyId, p => scene.Preys.Preys[p.PreyId]);
        var diedAt = new Dictionary<int, float>();
        var deathPos = new Dictionary<int, Vector3>();
        var closest = mocks.Keys.ToDictionary(id => id, _ => float.MaxValue);
        // Frame stamps count from the start of the play, so times of death are taken relative to
        // it.
        var started = Time.FixedTime;
        var play = scene.ArenaPlayer.Play(CancellationToken.None);
        scene.Host.RunUntil(
            () =>
            {
                var now = Time.FixedTime - started;
                foreach (var (id, mock) in mocks)
                {
                    // TryAdd succeeds only on the first look at a dead mock, which fixes both its
                    // time and its place of death.
                    if (mock.IsDead && diedAt.TryAdd(id, now))
                    {
                        deathPos[id] = mock.Transform.Position;
                    }

                    if (mock.IsDead)
                    {
                        continue;
                    }

                    var last = lastPositions[id];
                    // Closeness counts only up to one interval and about one step after the last
                    // sample: with that sample at 4 s, until 4.121 s. A mock that arrives later
                    // keeps its larger distance and fails the check below if its prey stood still.
                    if (now <= last.Timestamp + interval + 0.021f)
                    {
                        var shown = scene.Translator.Translate(ArenaProtoUtils.Convert(last.PreyTransformUpdate.Position));
                        closest[id] = MathF.Min(closest[id], Vector3.Distance(shown, mock.Transform.Position));
                    }
                }

                return play.IsCompleted;
            },
            60 * 300,
            "the replay ends");
        scene.Await(play);

        var standing = 0;
        foreach (var (id, kill) in kills)
        {
            Assert.True(diedAt.TryGetValue(id, out var died), $"mock prey {id} never died");
            // A kill may show about one fixed step late but not early; 0.021 is a step of 0.02 s
            // with a little room for rounding.
            Assert.InRange(died, kill.Timestamp, kill.Timestamp + 0.021f);

            // The shown movement trails the samples, and a dead mock no longer moves: one killed mid-stride stops on
            // the recorded path a few intervals short of its last sample, one that stood still at the end is there.
            var path = wave.Frames
                .Where(f => f.DataCase == Kind.PreyTransformUpdate && f.PreyTransformUpdate.Id == id)
                .Select(f => scene.Translator.Translate(ArenaProtoUtils.Convert(f.PreyTransformUpdate.Position)))
                .ToList();
            var (segment, offPath) = NearestSegment(path, deathPos[id]);
            Assert.True(offPath < 0.05f, $"mock prey {id} died {offPath} off its recorded path");
            // With 20 samples the last index is 19, so the mock must have died on segment 15 or
            // later, that is, no earlier than between samples 15 and 16.
            Assert.True(segment >= path.Count - 1 - BacklogIntervals, $"mock prey {id} died {path.Count - 1 - segment} intervals behind its last sample");
            // Six samples span five intervals, one more than the backlog, so a mock that trails by
            // the full four is already inside the standing stretch.
            var stoodStill = path.TakeLast(BacklogIntervals + 2).All(p => Vector3.Distance(p, path[^1]) < 0.01f);
            if (stoodStill)
            {
                standing++;
                Assert.True(closest[id] < 0.05f, $"mock prey {id} came no nearer than {closest[id]} to its last recorded position");
            }
        }

        // This dealing's stealth shot takes a prey standing, so the full-catch-up check is not vacuous.
        Assert.NotEqual(0, standing);
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        Directory.Delete(dataHome, recursive: true);
    }

    // The index of the recorded segment nearest to a point, and the point's distance from it.
    private static (int Segment, float Distance) NearestSegment(List<Vector3> path, Vector3 point)
    {
        if (path.Count == 1)
        {
            return (0, Vector3.Distance(path[0], point));
        }

        var best = (Segment: 0, Distance: float.MaxValue);
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var along = path[i + 1] - path[i];
            var length = along.LengthSquared();
            // Projects the point onto the segment and clamps it to the ends: from x 0 to 10, a
            // point at x 12 gives 120 / 100 = 1.2, cut to 1, and a distance of 2. Two equal
            // samples have length 0 and would divide by zero, so t is 0 there.
            var t = length == 0f ? 0f : Math.Clamp(Vector3.Dot(point - path[i], along) / length, 0f, 1f);
            var distance = Vector3.Distance(path[i] + (along * t), point);
            // Ties go to the later segment. A prey that stands still repeats its position, and
            // taking the first of those equal segments would make its death look many intervals
            // behind.
            if (distance <= best.Distance)
            {
                best = (i, distance);
            }
        }

        return best;
    }

    /// <summary>
    /// Answers only XDG_DATA_HOME, which points the saving and the loading host at the same
    /// temporary folder.
    /// </summary>
    private void SetDataFolder(Engine.Testing.TestHost host) =>
        host.Runtime.SetService(new AppInfo("qolt", "1.0", false, name => name == "XDG_DATA_HOME" ? dataHome : null));

    // The whole hunt of one dealing, played by the autoplay hunter with the recorder listening, stored as one wave.
    private WaveRecording RecordAndSave()
    {
        var content = WorldFixture.BuiltInContent();
        using var world = new WorldFixture(content);
        try
        {
            SetDataFolder(world.Host);
            var hunt = YardHunt.Load(world, content, Seed);
            var (host, player) = (hunt.Host, hunt.Player);
            var server = new ServerContent(content);
            var tunables = new ServerTunables();
            var hunts = new HuntAnswers(server, tunables, new RewardLine(server, tunables, host.TimeProvider));
            var reply = new MinigameBeginReply { NumOfStealthShots = tunables.StealthShots };
            // The ids dealt here go into the hunt's models and into the wave's prey list, which
            // lets the replay match recorded frames to mocks.
            reply.Preys.Add(hunts.Deal(Lure, new Random(Seed)));
            var records = reply.Preys
                .Select(p => new PreyModel(p.PreyIdNumber, content.prey![p.PreyModelId], p.Hp, p.Points, p.Stars, isPrimary: p.PreyModelId == Lure))
                .ToList();
            var model = hunt.Model(records, Lure, 0.5f, reply.NumOfStealthShots);
            var flow = hunt.Flow(model);

            // The recorder samples the aim of the gameplay container's player, which the yard's loading leaves unset.
            if (GameplayDependencies.Get<PlayerController>() is null)
            {
                GameplayDependencies.AddDependency(player);
            }

            // Filled only now, once the container holds a player for it.
            var recorder = new ArenaGameRecorder();
            GameplayDependencies.FillDependencies(recorder);
            using var hunter = new Hunter(model, player, Seed);
            // Hunter and recorder both start before the flow, so the recording covers the hunt
            // from its beginning.
            hunter.Start();
            recorder.Start();
            var run = flow.Run(CancellationToken.None);
            host.RunUntil(() => run.IsCompleted, 60 * 300);
            Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString() ?? "the hunt did not end");
            var (startTime, endTime, frames) = recorder.Stop();

            var wave = new WaveRecording { StartTime = startTime, EndTime = endTime, Barrier = new BarrierParameters { MaxHp = 100f, Hp = 100f } };
            wave.Frames.AddRange(frames);
            wave.Preys.AddRange(reply.Preys.Select(p => new RecordingPrey { PreyId = p.PreyIdNumber, PreyModelId = p.PreyModelId }));
            var session = new SessionRecording { Tickrate = Tickrate, Waves = { wave } };
            ArenaUtils.SaveText(ArenaUtils.CompressRecording(session), ArenaUtils.RecordingFileName);
            return wave;
        }
        finally
        {
            // Runs after a failed hunt too, so neither a changed time scale nor this hunt's
            // dependencies reach the replay or the next test.
            Time.TimeScale = 1f;
            GameplayDependencies.Clear();
        }
    }
}
