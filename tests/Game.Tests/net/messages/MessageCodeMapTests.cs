/*
 * Checks MessageCodeMap in both directions: from a message to its code, and from a Frame's code
 * and payload back to a message. Codes are compared with GoldenMessageList, and decoding is tried
 * with good frames, unknown codes and damaged payloads. Decode reports a failure by throwing,
 * while TryDecode turns the same failure into false, a null message and one logged error. Most
 * payload tests use code 5, ServerError, so they depend on that message keeping its place in the
 * list.
 */
using Engine.Logging;
using Engine.Testing;
using Google.Protobuf;
using Grast.Connection;
using OstrelClient;

namespace Game.Tests.Net.Messages;

public class MessageCodeMapTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees a map used by
    /// another.
    /// </summary>
    private readonly MessageCodeMap map = new();

    [Fact]
    public void CodesFollowTheSchemaOrder()
    {
        // Sorting by code before comparing means a gap, a duplicate or a swapped pair breaks the
        // match, as does a missing name.
        Assert.Equal(GoldenMessageList.Names.Select((name, code) => (name, code)),
            map.NameToCode.OrderBy(p => p.Value).Select(p => (p.Key, p.Value)));
        Assert.Equal(268, map.CodeToParser.Count);
        Assert.Equal(0, map.GetCode(new LoginRequest()));
        // These spot checks use real instances, so they also cover the step from a message object
        // to its name. 267 is the last code: 268 messages counted from 0.
        Assert.Equal(115, map.GetCode(new UrlMeasureTimetReply()));
        Assert.Equal(145, map.GetCode(new ClubBoosterInfoReply()));
        Assert.Equal(267, map.GetCode(new GibWeaponReply()));
    }

    /// <summary>
    /// A nested message travels only inside its parent, so asking for its code must throw and not
    /// return a number that belongs to another message.
    /// </summary>
    [Fact]
    public void NestedMessagesHaveNoCode() =>
        Assert.Throws<KeyNotFoundException>(() => map.GetCode(new LoginRequest.Types.DeviceInfo()));

    [Fact]
    public void DecodeParsesThePayloadAsTheMessageOfTheCode()
    {
        var reply = new SetNameReply { NameAllowed = true };

        var decoded = map.Decode(new Frame(map.GetCode(reply), 4, 2, reply.ToByteArray()));

        Assert.Equal(reply, Assert.IsType<SetNameReply>(decoded));
        // An empty payload is a valid encoding of a message with no fields set, so it must give a
        // Ping and not an error.
        Assert.IsType<Ping>(map.Decode(new Frame(45, 1, 0, [])));
    }

    /// <summary>
    /// The first three rows fail at the code lookup: 268 is one past the last code, and the others
    /// lie further outside the range. The remaining rows use a known code, so they get past the
    /// lookup and fail in the parser. In the last one, C3 opens a two-byte UTF-8 character, but 28
    /// cannot continue it.
    /// </summary>
    public static TheoryData<int, string, Type> BrokenFrames => new()
    {
        { 268, "", typeof(KeyNotFoundException) },
        { 4095, "", typeof(KeyNotFoundException) },
        { -1, "", typeof(KeyNotFoundException) },
        { 5, "08", typeof(InvalidProtocolBufferException) },                 // ends inside a varint
        { 5, "0A0561", typeof(InvalidProtocolBufferException) },             // length runs past the input
        { 5, "00", typeof(InvalidProtocolBufferException) },                 // tag with field number 0
        { 5, "08FFFFFFFFFFFFFFFFFFFF01", typeof(InvalidProtocolBufferException) }, // varint of eleven bytes
        { 5, "0A02C328", typeof(InvalidProtocolBufferException) },           // malformed UTF-8 in ServerError.error
    };

    [Theory]
    [MemberData(nameof(BrokenFrames))]
    public void BrokenFramesAreErrorsThatTryDecodeLogsAndDrops(int code, string payloadHex, Type error)
    {
        var frame = new Frame(code, 9, 3, Convert.FromHexString(payloadHex));
        // IsType demands the exact exception type, so a wrapped or derived exception fails the
        // test.
        Assert.IsType(error, Record.Exception(() => map.Decode(frame)));

        var sink = new TestLogSink();
        // The scope is entered after the direct Decode call, so the single entry expected below
        // comes from TryDecode alone.
        using (Log.Enter(new LogScope(sink)))
        {
            Assert.False(map.TryDecode(frame, out var message));
            Assert.Null(message);
        }

        var entry = Assert.Single(sink.At(LogLevel.Error));
        Assert.Equal(nameof(MessageCodeMap), entry.Logger);
        Assert.Contains($"code {code}", entry.Message);
    }

    [Fact]
    public void MalformedTextIsRefusedOnEveryParsingPath()
    {
        // Field 1 with the two bytes C3 28. Both a fresh parse and a merge must reject them
        // instead of putting in a replacement character.
        var bytes = Convert.FromHexString("0A02C328");

        Assert.Throws<InvalidProtocolBufferException>(() => ServerError.Parser.ParseFrom(bytes));
        Assert.Throws<InvalidProtocolBufferException>(() => new ServerError().MergeFrom(bytes));
    }

    [Fact]
    public void PayloadsNestedDeeperThanTheLimitAreRefused()
    {
        // Unknown groups nest like sub-messages: the runtime's own limit lets 70 levels through, the map does not.
        var deep = Groups(70);
        // This parse must succeed first: it shows that the bytes are well formed, so the refusal
        // on the next line can only come from the map's lower depth limit.
        Assert.IsType<ServerError>(ServerError.Parser.ParseFrom(deep));
        Assert.Throws<InvalidProtocolBufferException>(() => map.Decode(new Frame(5, 1, 0, deep)));

        // One level under the limit still decodes, and the result equals an empty ServerError
        // because the unknown groups are dropped.
        var shallow = Groups(MessageCodeMap.MaxNestingDepth - 1);
        Assert.Equal(new ServerError(), map.Decode(new Frame(5, 1, 0, shallow)));

        // Field 15 gives 15 * 8 = 120, plus 3 for a group start (7B) or 4 for a group end (7C).
        // Equal numbers of each make balanced nesting, so a depth of 70 takes 140 bytes.
        static byte[] Groups(int depth) =>
            [.. Enumerable.Repeat((byte)0x7B, depth), .. Enumerable.Repeat((byte)0x7C, depth)]; // field 15, start/end
    }
}
