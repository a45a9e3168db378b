/*
 * Pins the protobuf form of the arena messages in both directions, along with the schema's message
 * order, field numbers and descriptor size. The table in Encodings feeds a round trip from message
 * to bytes and back, while other tests parse hand-written bytes to see what decoding keeps or
 * drops. The last test hands the bytes to protoc, which reads them by the .proto file rather than
 * the generated classes. Hex and Bytes convert between arrays and spaced hex text, and
 * ArenaUtilsTests uses them too.
 */
using Game.Tests.Net.Messages;
using Google.Protobuf;
using QOLT.ArenaMessages;

namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>The wire form of the arena messages, byte for byte, and what decoding keeps.</summary>
public sealed class ArenaMessagesTests
{
    /// <summary>
    /// Proto3 leaves out scalars at their default but writes a sub-message that is set, even an
    /// empty one, as a tag and a zero length. A negative int32 is sign-extended to 64 bits, which
    /// at seven bits a byte takes ten bytes.
    /// </summary>
    public static TheoryData<string, IMessage, string> Encodings => new()
    {
        { "empty session", new SessionRecording(), string.Empty },
        { "a None frame at 0 keeps its place in the wave", Wave(new ArenaFrame()), "0A 02 0A 00" },
        { "score 0 keeps its kind", new ArenaFrame { ScoreChanged = new ScoreChanged() }, "6A 00" },
        { "unit x", new QOLT.ArenaMessages.Vector3 { X = 1f }, "0D 00 00 80 3F" },
        { "negative zero is not written", new QOLT.ArenaMessages.Vector3 { X = -0f, Y = -0f }, string.Empty },
        { "id -1 takes ten bytes", new PreyHit { Id = -1 }, "08 FF FF FF FF FF FF FF FF FF 01" },
        { "stamp first, then the member", new ArenaFrame { Timestamp = 0.5f, PreyProjectileDestroy = new PreyProjectileDestroy { Id = 3 } }, "0D 00 00 00 3F 5A 02 08 03" },
        { "an empty sub-message is written", new PreyTransformUpdate { Position = new QOLT.ArenaMessages.Vector3() }, "12 00" },
        { "map entries in insertion order", Parameters((7, 1f), (2, 0.5f)), "08 01 12 07 08 07 15 00 00 80 3F 12 07 08 02 15 00 00 00 3F" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Messages_encode_to_the_fixed_bytes_and_decode_back(string what, IMessage message, string hex)
    {
        var bytes = message.ToByteArray();
        // Assert.True is used for its message: a failure names the row and prints the bytes that
        // were produced.
        Assert.True(hex == Hex(bytes), $"{what}: {Hex(bytes)}");
        // The parser comes from the message's own descriptor, so one test body serves rows of
        // different message types.
        var back = message.Descriptor.Parser.ParseFrom(bytes);
        Assert.Equal(message, back);
    }

    [Fact]
    public void A_decoded_frame_keeps_its_kind_the_last_member_and_the_last_map_value()
    {
        var empty = ArenaFrame.Parser.ParseFrom(Bytes("6A 00"));
        // The member is present with no content, so the case is set while the score reads as its
        // default 0. Without the case, this frame would look the same as an empty one.
        Assert.Equal((ArenaFrame.DataOneofCase.ScoreChanged, 0), (empty.DataCase, empty.ScoreChanged.Score));

        // A shot and then an aim: the aim replaces the shot.
        var both = ArenaFrame.Parser.ParseFrom(Bytes("1A 00 12 02 0A 00"));
        Assert.Equal(ArenaFrame.DataOneofCase.Aiming, both.DataCase);
        Assert.Null(both.Shoot);
        Assert.NotNull(both.Aiming.Rotation);

        // Key 5 twice: the last value stays, in the place of the first.
        var repeated = PreyAnimatorParameters.Parser.ParseFrom(Bytes("12 07 08 05 15 00 00 80 3F 12 02 08 06 12 07 08 05 15 00 00 00 40"));
        // The entry for key 6 carries no value on the wire, so it reads as 0 instead of being
        // dropped.
        Assert.Equal([(5, 2f), (6, 0f)], repeated.FloatParameters.Select(p => (p.Key, p.Value)));

        both.ClearData();
        Assert.Equal(ArenaFrame.DataOneofCase.None, both.DataCase);
    }

    [Fact]
    public void A_field_unknown_to_the_schema_is_dropped_on_re_encoding()
    {
        // Field 9 (varint 5) inside a frame, between the stamp and the member.
        var frame = ArenaFrame.Parser.ParseFrom(Bytes("0D 00 00 80 3F 48 05 6A 02 08 04"));
        Assert.Equal((1f, 4), (frame.Timestamp, frame.ScoreChanged.Score));
        Assert.Equal("0D 00 00 80 3F 6A 02 08 04", Hex(frame.ToByteArray()));
    }

    [Fact]
    public void The_schema_declares_its_messages_in_the_fixed_order()
    {
        // The position in this list is the descriptor index checked below: Vector3 is the 17th
        // name, so its index is 16.
        string[] expected =
        [
            "SessionRecording", "WaveRecording", "BarrierParameters", "RecordingPrey", "ArenaFrame", "ScoreChanged", "PreyHit",
            "SpawnPreyProjectile", "PreyAnimatorParameters", "PreyAnimatorUpdate", "PreyAnimatorEvent", "PreyAnimatorData",
            "PreyTransformUpdate", "PreyKilled", "Shoot", "Aiming", "Vector3", "Quaternion", "BarrierDamaged",
            "PreyProjectileDestroy", "MinigameEnded",
        ];
        var file = ArenaMessagesReflection.Descriptor;
        Assert.Equal(expected, file.MessageTypes.Select(m => m.Name));
        Assert.Equal(string.Empty, file.Package);
        Assert.Equal(16, QOLT.ArenaMessages.Vector3.Descriptor.Index);
        Assert.Equal(20, MinigameEnded.Descriptor.Index);
        // Range takes a start and a count, so the members of the oneof are fields 2 to 14. The
        // timestamp, field 1, stands outside it and can accompany any member.
        Assert.Equal(Enumerable.Range(2, 13), ArenaFrame.Descriptor.Oneofs[0].Fields.Select(f => f.FieldNumber));

        // protoc 3.x of Grpc.Tools 2.85 serializes this schema's descriptor in 2,163 bytes; a change means the schema changed.
        Assert.Equal(2163, file.SerializedData.Length);
    }

    [Fact]
    public void Protoc_reads_a_captured_wave_as_a_session_with_its_frames_kinds_and_stamps()
    {
        var session = new SessionRecording
        {
            Waves =
            {
                new WaveRecording
                {
                    Frames =
                    {
                        new ArenaFrame { Aiming = new Aiming { Rotation = new QOLT.ArenaMessages.Quaternion { W = 1f } } },
                        new ArenaFrame { Timestamp = 0.25f, ScoreChanged = new ScoreChanged { Score = 150 } },
                        new ArenaFrame { Timestamp = 0.5f, MinigameEnded = new MinigameEnded { Score = 150 } },
                    },
                    Preys = { new RecordingPrey { PreyModelId = "walker", PreyId = 1 } },
                    Barrier = new BarrierParameters { MaxHp = 100f, Hp = 100f },
                    EndTime = 2.5f,
                },
            },
        };

        var text = Protoc.OneLine(Protoc.Decode(
            "SessionRecording", session.ToByteArray(), Path.Combine("src", "Game", "minigame", "arena", "messages"), "arena_messages.proto"));

        Assert.Equal(
            "waves { frames { aiming { rotation { w: 1 } } } frames { timestamp: 0.25 scoreChanged { score: 150 } } "
            + "frames { timestamp: 0.5 minigameEnded { score: 150 } } preys { preyModelId: \"walker\" preyId: 1 } "
            + "barrier { maxHp: 100 hp: 100 } endTime: 2.5 }",
            text);
    }

    /// <summary>
    /// Two upper-case digits per byte with single spaces, the same form as the expected strings. An
    /// empty array gives an empty string.
    /// </summary>
    internal static string Hex(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2", null)));

    /// <summary>
    /// Only spaces are removed; an odd number of digits or another character makes the conversion
    /// throw FormatException.
    /// </summary>
    internal static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));

    private static SessionRecording Wave(params ArenaFrame[] frames) => new() { Waves = { new WaveRecording { Frames = { frames } } } };

    private static PreyAnimatorParameters Parameters(params (int Key, float Value)[] entries)
    {
        var message = new PreyAnimatorParameters { Id = 1 };
        foreach (var (key, value) in entries)
        {
            // The indexer overwrites on a repeated key instead of throwing. Entries are encoded in
            // the order they were first added, which the row with key 7 before key 2 depends on.
            message.FloatParameters[key] = value;
        }

        return message;
    }
}
