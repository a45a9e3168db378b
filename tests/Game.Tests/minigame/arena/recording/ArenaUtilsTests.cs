/*
 * Tests ArenaUtils from session to Base64 text and back, its errors for damaged text, and the file
 * it saves to. The text holds an envelope: a header byte whose top two bits select a width of 0,
 * 1, 2 or 4 bytes, then a little-endian number of that width saying how much longer the payload is
 * than the block, then the block. The constructor points the data folder at a temporary directory
 * through AppInfo, so it has to run before any path is asked for, and Dispose removes it. Session
 * supplies sample recordings here and in Lz4InteropTests.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using Google.Protobuf;
using Grast.Arena;
using QOLT.ArenaMessages;
using static Game.Tests.Minigame.Arena.Recording.ArenaMessagesTests;

namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>The stored recording: the envelope around the LZ4 block, its Base64 text, its errors, and the file.</summary>
public sealed class ArenaUtilsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string dataHome = Directory.CreateTempSubdirectory("qolt-arena-").FullName;

    public ArenaUtilsTests()
    {
        // Only XDG_DATA_HOME gets an answer; other variables read as unset, so the real
        // environment has no influence on the path.
        host.Runtime.SetService(new AppInfo("qolt", "1.0", false, name => name == "XDG_DATA_HOME" ? dataHome : null));
    }

    /// <summary>
    /// The folder name repeats the application name given to AppInfo above; the two must stay
    /// equal.
    /// </summary>
    private static string DataFolder(string home) => Path.Combine(home, "qolt");

    [Fact]
    public void Empty_and_tiny_sessions_are_stored_as_they_are()
    {
        // An empty session serializes to zero bytes and becomes an empty string, without even a
        // header byte.
        Assert.Equal(string.Empty, ArenaUtils.CompressRecording(new SessionRecording()));
        Assert.Equal(new SessionRecording(), ArenaUtils.DecompressRecording(string.Empty));

        var oneWave = new SessionRecording { Waves = { new WaveRecording() } };
        var text = ArenaUtils.CompressRecording(oneWave);
        // One empty wave serializes to 0A 00. The header 00 marks it as stored without
        // compression, which makes three bytes and four Base64 characters.
        Assert.Equal("AAoA", text);
        Assert.Equal("00 0A 00", Hex(Convert.FromBase64String(text)));
        Assert.Equal(oneWave, ArenaUtils.DecompressRecording(text));
    }

    /// <summary>
    /// The header follows the number of bytes saved: up to 255 fits in one byte (0x40), up to
    /// 65,535 in two (0x80), and more takes four (0xC0).
    /// </summary>
    [Theory]
    [InlineData(12, 0x40)]
    [InlineData(300, 0x80)]
    [InlineData(30_000, 0xC0)]
    public void A_wave_of_similar_frames_is_compressed_with_the_width_its_difference_needs(int frames, int header)
    {
        var session = Session(frames);
        var text = ArenaUtils.CompressRecording(session);
        var envelope = Convert.FromBase64String(text);

        Assert.Equal(header, envelope[0]);
        Assert.True(envelope.Length < session.CalculateSize(), $"{envelope.Length} of {session.CalculateSize()} bytes");
        Assert.Equal(session, ArenaUtils.DecompressRecording(text));
        // Rules out line breaks and any other character outside the Base64 alphabet, so the text
        // stays on one line.
        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", text);
    }

    /// <summary>
    /// The low three header bits are the version, which must be 0: 47 has width bits 01 and version
    /// 7. A header with 80 needs two length bytes and C0 needs four. The decoded size is the
    /// difference plus the block length, so FF FF FF 7F before an empty block claims 2147483647.
    /// </summary>
    public static TheoryData<string, string> BrokenEnvelopes => new()
    {
        { "01 0A 00", "version is 1" },
        { "47 00 0A 00", "version is 7" },
        { "08 0A 00", "reserved bits" },
        { "40", "shorter than its header" },
        { "80 05", "shorter than its header" },
        { "C0 01 00 00", "shorter than its header" },
        { "40 0A FF FF FF", "does not decode" },
        { "C0 FF FF FF 7F", "claims to decode to 2147483647 bytes" },
        { "C0 FF FF FF FF 00", "claims to decode" },
    };

    [Theory]
    [MemberData(nameof(BrokenEnvelopes))]
    public void A_broken_envelope_is_refused_as_corrupt_before_anything_large_is_allocated(string envelope, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => ArenaUtils.DecompressRecording(Text(envelope)));
        Assert.Contains("corrupt", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_block_that_decodes_to_another_length_than_claimed_is_corrupt()
    {
        var envelope = Convert.FromBase64String(ArenaUtils.CompressRecording(Session(12)));
        // Byte 1 is the whole difference only with this one-byte width, so the edits below depend
        // on it.
        Assert.Equal(0x40, envelope[0]);
        foreach (var change in new[] { -1, 1 })
        {
            var changed = (byte[])envelope.Clone();
            // The block stays intact while its claimed decoded length is off by one, too short and
            // then too long. Each round starts from a fresh copy.
            changed[1] = (byte)(changed[1] + change);
            var error = Assert.Throws<InvalidDataException>(() => ArenaUtils.DecompressRecording(Convert.ToBase64String(changed)));
            Assert.Contains("does not decode", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_difference_of_zero_holds_the_payload_as_is_in_any_width()
    {
        var wave = new SessionRecording { Waves = { new WaveRecording() } };
        // No difference means that the block is as long as the payload, so it is taken as the
        // payload itself and not decoded, even when the header asks for a width of 1 or 4.
        Assert.Equal(wave, ArenaUtils.DecompressRecording(Text("40 00 0A 00")));
        Assert.Equal(wave, ArenaUtils.DecompressRecording(Text("C0 00 00 00 00 0A 00")));
    }

    [Fact]
    public void Each_kind_of_broken_recording_fails_with_its_own_error()
    {
        Assert.Throws<ArgumentNullException>(() => ArenaUtils.DecompressRecording(null));
        Assert.Contains("Base64", Assert.Throws<FormatException>(() => ArenaUtils.DecompressRecording("not a recording!")).Message, StringComparison.Ordinal);
        // Here the Base64 and the envelope are well formed; only the payload byte FF, an
        // unfinished varint, is wrong, so the error comes from protobuf.
        Assert.Throws<InvalidProtocolBufferException>(() => ArenaUtils.DecompressRecording(Text("00 FF")));
    }

    [Fact]
    public void A_saved_recording_is_one_ascii_line_that_replaces_the_old_file_and_loads_back()
    {
        var path = ArenaUtils.GetPath("recording");
        Assert.Equal(Path.Combine(DataFolder(dataHome), "recording"), path);
        Assert.Null(ArenaUtils.LoadText("recording"));
        // A missing file gives null and leaves no log entry, which is why the list at the end
        // holds just three.
        Assert.Empty(host.Log.Entries);

        ArenaUtils.SaveText("old and longer text", "recording");
        var text = ArenaUtils.CompressRecording(Session(300));
        ArenaUtils.SaveText(text, "recording");

        var bytes = File.ReadAllBytes(path);
        // Equal lengths show that nothing of the earlier text remains and that no byte order mark
        // or line end was added.
        Assert.Equal(text.Length, bytes.Length);
        Assert.All(bytes, b => Assert.InRange(b, (byte)0x20, (byte)0x7E));
        // Looks for leftovers too: saving must not leave a second file in the folder.
        Assert.Equal(["recording"], Directory.GetFiles(DataFolder(dataHome)).Select(Path.GetFileName));
        Assert.Equal(text, ArenaUtils.LoadText("recording"));

        Assert.Equal(
            [
                (LogLevel.Info, "ArenaUtils", "save recording in " + path),
                (LogLevel.Info, "ArenaUtils", "save recording in " + path),
                (LogLevel.Info, "ArenaUtils", "load recording from " + path),
            ],
            host.Log.Entries.Select(e => (e.Level, e.Logger, e.Message)));
    }

    [Fact]
    public void Clear_deletes_the_recording_and_succeeds_when_there_is_none()
    {
        // Three situations in turn: no folder, an empty folder, and a folder with the recording in
        // it.
        ArenaUtils.Clear();
        Directory.CreateDirectory(DataFolder(dataHome));
        ArenaUtils.Clear();
        ArenaUtils.SaveText("AAoA", "recording");
        ArenaUtils.Clear();
        Assert.False(File.Exists(ArenaUtils.GetPath("recording")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/tmp/recording")]
    [InlineData("../recording")]
    [InlineData("..")]
    [InlineData("saves/recording")]
    [InlineData("saves\\recording")]
    public void Only_a_plain_file_name_is_taken(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => ArenaUtils.GetPath(name));
        Assert.ThrowsAny<ArgumentException>(() => ArenaUtils.SaveText("AAoA", name));
        // Names are checked before anything touches the disk, so a refused save must not have
        // created the folder.
        Assert.False(Directory.Exists(DataFolder(dataHome)));
    }

    [Fact]
    public void The_fixed_frame_count_is_fixed_time_over_the_step_rounded_half_to_even()
    {
        Assert.Equal(0, ArenaUtils.FixedFrameCount);
        host.FrameSeconds = 0.02;
        host.RunFrames(10);
        Assert.Equal((int)Math.Round(Engine.Timing.Time.FixedTime / 0.02f, MidpointRounding.ToEven), ArenaUtils.FixedFrameCount);
        // Ten frames of 0.02 seconds give about ten steps; the range leaves room for a frame or
        // two that do not count toward fixed time.
        Assert.InRange(ArenaUtils.FixedFrameCount, 8, 10);
    }

    public void Dispose()
    {
        // The host goes first, so it is shut down before the folder it was pointed at disappears.
        host.Dispose();
        Directory.Delete(dataHome, recursive: true);
    }

    /// <summary>A session of one wave of <paramref name="frames"/> aim and prey samples, as a few preys give.</summary>
    internal static SessionRecording Session(int frames, int preys = 3)
    {
        var wave = new WaveRecording { Barrier = new BarrierParameters { MaxHp = 100f, Hp = 100f }, EndTime = frames / 30f };
        for (var p = 0; p < preys; p++)
        {
            wave.Preys.Add(new RecordingPrey { PreyModelId = "walker", PreyId = p });
        }

        for (var i = 0; i < frames; i++)
        {
            // Integer division comes first, so frames 0 to 29 share the stamp 0 and frames 30 to
            // 59 share 0.1. The repetition is what lets the block shrink.
            var stamp = i / 30 * 0.1f;
            var frame = new ArenaFrame { Timestamp = stamp };
            // With three preys the pattern repeats every four frames: 0 is an aim, and 1 to 3 are
            // samples of the preys with ids 0 to 2.
            var prey = i % (preys + 1);
            if (prey == 0)
            {
                frame.Aiming = new Aiming { Rotation = new QOLT.ArenaMessages.Quaternion { Y = 0.1f, W = 0.99f } };
            }
            else
            {
                frame.PreyTransformUpdate = new PreyTransformUpdate
                {
                    Id = prey - 1,
                    Position = new QOLT.ArenaMessages.Vector3 { X = prey, Z = 20f - (stamp * 0.5f) },
                    Rotation = new QOLT.ArenaMessages.Quaternion { Y = 1f },
                };
            }

            wave.Frames.Add(frame);
        }

        return new SessionRecording { Waves = { wave } };
    }

    private static string Text(string hex) => Convert.ToBase64String(Bytes(hex));
}
