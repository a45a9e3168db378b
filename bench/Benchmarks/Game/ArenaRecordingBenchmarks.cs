/*
 * Measures encoding, compressing and decompressing one synthetic arena session. Setup builds the
 * session once and compresses it once, so Decompress reads exactly the text that Compress
 * produces. The wave comes from plain arithmetic with no random source, which gives every run the
 * same frames. The benchmarks share the session and the text and only read them.
 */
using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using Grast.Arena;
using QOLT.ArenaMessages;

namespace Benchmarks.Game;

/// <summary>
/// Storing and reading back a two-minute arena wave of eight preys as the recorder makes it (the aim ten times a
/// second, each prey's transform and animation state ten times a second each, a few hundred events): about 20,000
/// frames. Saving runs on the main thread, so <see cref="Compress"/> is the pause a player of the arena prototype
/// sees after the last wave; <see cref="Serialize"/> is the encoding alone, for comparison.
/// </summary>
[MemoryDiagnoser]
public class ArenaRecordingBenchmarks
{
    private const int Preys = 8;
    private const int Seconds = 120;
    private const int StepsPerSecond = 10;

    private SessionRecording session = null!;
    private string text = null!;

    [GlobalSetup]
    public void Setup()
    {
        session = new SessionRecording { Waves = { Wave() } };
        text = ArenaUtils.CompressRecording(session);
    }

    [Benchmark(Baseline = true)]
    public byte[] Serialize() => session.ToByteArray();

    [Benchmark]
    public string Compress() => ArenaUtils.CompressRecording(session);

    [Benchmark]
    public SessionRecording Decompress() => ArenaUtils.DecompressRecording(text);

    /// <summary>
    /// Builds 1,200 steps of 17 frames (one aim, two for each of eight preys), 300 shots of three
    /// frames and one closing frame: 20,400 + 900 + 1 = 21,301 frames.
    /// </summary>
    private static WaveRecording Wave()
    {
        // StartTime and EndTime are 120 seconds apart, while the frames' own timestamps count from
        // zero.
        var wave = new WaveRecording { Barrier = new BarrierParameters { MaxHp = 500f, Hp = 500f }, StartTime = 12.34f, EndTime = 12.34f + Seconds };
        for (var p = 0; p < Preys; p++)
        {
            wave.Preys.Add(new RecordingPrey { PreyModelId = p % 2 == 0 ? "walker" : "runner", PreyId = p });
        }

        var score = 0;
        for (var step = 0; step < Seconds * StepsPerSecond; step++)
        {
            // Computed from the step number and not summed up, so rounding errors do not build up:
            // step 15 gives 1.5 and the last step, 1199, gives 119.9.
            var time = step / (float)StepsPerSecond;
            var yaw = MathF.Sin(time * 0.7f) * 0.4f;
            wave.Frames.Add(new ArenaFrame { Timestamp = time, Aiming = new Aiming { Rotation = Rotation(yaw) } });
            for (var p = 0; p < Preys; p++)
            {
                // Distance walked, wrapped at 30 so that Z stays between 40 and 10. Prey 0 moves
                // at 0.8 a second and jumps back to the start after 37.5 seconds; prey 7 moves at
                // 1.5 and does so after 20.
                var walked = (time * (0.8f + (p * 0.1f))) % 30f;
                wave.Frames.Add(new ArenaFrame
                {
                    Timestamp = time,
                    PreyTransformUpdate = new PreyTransformUpdate
                    {
                        Id = p,
                        Position = new QOLT.ArenaMessages.Vector3 { X = (p * 2.5f) - 9f + MathF.Sin(time + p), Z = 40f - walked },
                        Rotation = Rotation(MathF.PI + (MathF.Sin(time + p) * 0.2f)),
                    },
                });
                // The state takes one of three values by prey number, while the normalized time
                // keeps growing past 1 and is not wrapped.
                wave.Frames.Add(new ArenaFrame
                {
                    Timestamp = time,
                    PreyAnimatorUpdate = new PreyAnimatorUpdate
                    {
                        Data = new PreyAnimatorData { Id = p, State = -1_234_567 + (p % 3), NormalizedTime = time * 1.1f },
                    },
                });
            }

            // Every fourth step fires, which is 2.5 shots a second. Each shot adds a shoot, a hit
            // and a score frame with the same timestamp, in that order.
            if (step % 4 == 0)
            {
                wave.Frames.Add(new ArenaFrame
                {
                    Timestamp = time,
                    Shoot = new Shoot
                    {
                        Position = new QOLT.ArenaMessages.Vector3 { Y = 1.7f },
                        Rotation = Rotation(yaw),
                        Direction = new QOLT.ArenaMessages.Vector3 { X = MathF.Sin(yaw), Z = MathF.Cos(yaw) },
                    },
                });
                // Step is a multiple of four here, so the remainder by eight is only ever 0 or 4
                // and the hits alternate between those two preys.
                wave.Frames.Add(new ArenaFrame
                {
                    Timestamp = time,
                    PreyHit = new PreyHit { Id = step % Preys, Position = new QOLT.ArenaMessages.Vector3 { Y = 1.5f, Z = 20f }, Direction = new QOLT.ArenaMessages.Vector3 { Z = 1f }, Force = 40f },
                });
                score += 100;
                wave.Frames.Add(new ArenaFrame { Timestamp = time, ScoreChanged = new ScoreChanged { Score = score } });
            }
        }

        // Closes the wave at 120, later than the last step's 119.9, with the final score of 300 ×
        // 100 = 30,000.
        wave.Frames.Add(new ArenaFrame { Timestamp = Seconds, MinigameEnded = new MinigameEnded { Score = score } });
        return wave;
    }

    /// <summary>
    /// Unit quaternion for a turn about the Y axis, built from half the angle in radians: a yaw of
    /// 0 gives Y = 0, W = 1, and a yaw of pi gives Y = 1 and W close to 0.
    /// </summary>
    private static QOLT.ArenaMessages.Quaternion Rotation(float yaw) =>
        new() { Y = MathF.Sin(yaw / 2f), W = MathF.Cos(yaw / 2f) };
}
