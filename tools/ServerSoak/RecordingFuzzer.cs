/*
 * Makes small arena recordings, packs them with ArenaUtils.CompressRecording, damages them and
 * feeds them to ArenaUtils.DecompressRecording. Damaged harms either the Base64 text or the bytes
 * beneath it, never both, so that each layer of the reader gets its share. Recording supplies the
 * healthy input and Damage does one act of harm to the bytes. Everything is drawn from the case's
 * Random, so a reported seed rebuilds the same text.
 */
using System.Buffers.Binary;
using Google.Protobuf;
using Grast.Arena;
using QOLT.ArenaMessages;

namespace ServerSoak;

/// <summary>
/// Seeded random arena recordings, written as the game writes them and then damaged (bits flipped, bytes changed,
/// blocks cut out or doubled, the text cut short, the envelope's header and its length field rewritten, characters
/// that are no Base64), through the game's recording reader. Each must read, or be refused with one Base64, envelope
/// or session error that says what is wrong, within a second.
/// </summary>
public static class RecordingFuzzer
{
    public static FuzzTotals Run(int cases, int seed)
    {
        // The recording read is thrown away: a case is accepted when reading raises no error, and
        // its content is not compared. InvalidProtocolBufferException derives from IOException, so
        // the other two types do not cover it.
        return FuzzTotals.Run("recording fuzz", cases, seed, Damaged, static text => ArenaUtils.DecompressRecording(text), static e => e is FormatException or InvalidDataException or InvalidProtocolBufferException);
    }

    /// <summary>The text of one damaged recording.</summary>
    public static string Damaged(Random random)
    {
        // Decoded into a list because the damage inserts and removes bytes as well as changing
        // them.
        var bytes = Convert.FromBase64String(ArenaUtils.CompressRecording(Recording(random))).ToList();
        // One case in ten leaves the bytes whole and harms only the text. "*" is outside the
        // Base64 alphabet, while .NET's decoder skips white space, so the last variant may still
        // be readable.
        if (random.Next(10) == 0)
        {
            var text = Convert.ToBase64String([.. bytes]);
            return random.Next(3) switch
            {
                0 => text.Length > 1 ? text.Remove(random.Next(text.Length), 1) : "=",
                1 => text.Insert(random.Next(text.Length + 1), "*"),
                _ => text.Insert(random.Next(text.Length + 1), " \n"),
            };
        }

        // One to three acts of damage, each working on what the one before left.
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            Damage(random, bytes);
        }

        // Encoding again gives well-formed Base64, so the damage gets past the decoder to the
        // layers behind it.
        return Convert.ToBase64String([.. bytes]);
    }

    private static void Damage(Random random, List<byte> bytes)
    {
        // An earlier act may have removed every byte, and the cases below index into the list, so
        // an empty one is refilled with 1 to 63 random bytes.
        if (bytes.Count == 0)
        {
            bytes.AddRange(Enumerable.Range(0, random.Next(1, 64)).Select(_ => (byte)random.Next(256)));
            return;
        }

        var at = random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[at] = (byte)random.Next(256);
                break;
            case 2:
                // The upper bound of Next is exclusive, hence the + 1. At index 7 of 10 bytes,
                // three are left and 1 to 3 are removed; a block is never longer than 512 bytes.
                bytes.RemoveRange(at, random.Next(1, Math.Min(bytes.Count - at, 512) + 1));
                break;
            case 3:
                // GetRange makes a copy, so the block can be inserted into the list it came from.
                bytes.InsertRange(at, bytes.GetRange(at, random.Next(1, Math.Min(bytes.Count - at, 512) + 1)));
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5:
                // Sets the two top bits to one of their four combinations and clears the other
                // six.
                bytes[0] = (byte)(random.Next(4) << 6);
                break;
            case 6:
                // The length the block claims to grow by, rewritten.
                var field = new byte[4];
                // One time in three the value lies within 999 of the largest uint; otherwise it is
                // below int.MaxValue.
                BinaryPrimitives.WriteUInt32LittleEndian(field, random.Next(3) == 0 ? uint.MaxValue - (uint)random.Next(1000) : (uint)random.Next());
                // Writes to bytes 1 to 4, after the header byte, and stops early on a short list:
                // with three bytes in all, only the first two of the field are written.
                for (var i = 0; i < 4 && 1 + i < bytes.Count; i++)
                {
                    bytes[1 + i] = field[i];
                }

                break;
            default:
                bytes.AddRange(Enumerable.Range(0, random.Next(1, 64)).Select(_ => (byte)random.Next(256)));
                break;
        }
    }

    /// <summary>
    /// Builds a recording of one to three waves, each with up to 299 frames of one event apiece.
    /// </summary>
    private static SessionRecording Recording(Random random)
    {
        var recording = new SessionRecording { Tickrate = 50 };
        // Counts down to zero inclusive, so a draw of 0 still gives one wave.
        for (var w = random.Next(0, 3); w >= 0; w--)
        {
            var wave = new WaveRecording { StartTime = random.NextSingle(), EndTime = 10 + random.NextSingle() };
            for (var f = random.Next(0, 300); f > 0; f--)
            {
                // The step of 0.02 seconds matches the tick rate of 50. The highest timestamp is
                // 299 × 0.02 = 5.98, below the wave's end time of at least 10.
                var frame = new ArenaFrame { Timestamp = f * 0.02f };
                switch (random.Next(5))
                {
                    case 0:
                        frame.Aiming = new Aiming { Rotation = new Quaternion { W = 1, X = random.NextSingle() } };
                        break;
                    case 1:
                        frame.Shoot = new Shoot { Position = new Vector3 { X = random.NextSingle(), Y = 1 }, Direction = new Vector3 { Z = 1 } };
                        break;
                    case 2:
                        frame.PreyKilled = new PreyKilled { Id = random.Next(10), Force = random.NextSingle() };
                        break;
                    case 3:
                        frame.BarrierDamaged = new BarrierDamaged { Hp = random.Next(100) };
                        break;
                    default:
                        frame.ScoreChanged = new ScoreChanged { Score = random.Next(10_000) };
                        break;
                }

                wave.Frames.Add(frame);
            }

            recording.Waves.Add(wave);
        }

        return recording;
    }
}
