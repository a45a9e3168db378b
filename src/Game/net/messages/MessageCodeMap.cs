using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using Engine.Logging;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using OstrelClient;

namespace Grast.Connection;

/// <summary>
/// Maps the protocol's top-level messages to their codes and back. A message's code is its position among the
/// schema's top-level messages; the maps are built once from the schema's descriptor, so codes are never written by
/// hand. Nested messages have no code.
/// </summary>
/// <remarks>
/// Built once with the connection system and read-only afterwards, so any thread may read it; decoding happens on the
/// engine's main thread, where received frames are polled. Parsing drops fields that a message does not know and
/// refuses input nested deeper than <see cref="MaxNestingDepth"/> levels.
/// </remarks>
public sealed class MessageCodeMap
{
    /// <summary>Deepest nesting of sub-messages (and skipped groups) that a payload may have.</summary>
    public const int MaxNestingDepth = 64;

    private static readonly ILog Logger = Log.For<MessageCodeMap>();

    private readonly MessageParser[] parsers;

    /// <summary>The map of the game's own protocol schema.</summary>
    public MessageCodeMap()
        : this(MessagesReflection.Descriptor)
    {
    }

    /// <summary>The map of <paramref name="schema"/>'s top-level messages, in declaration order.</summary>
    public MessageCodeMap(FileDescriptor schema)
    {
        ArgumentNullException.ThrowIfNull(schema);
        var messages = schema.MessageTypes;
        if (messages.Count > FrameCodec.MaxCode + 1)
        {
            throw new ArgumentException($"{messages.Count} messages do not fit the frame's 12-bit code", nameof(schema));
        }

        parsers = messages.Select(m => m.Parser.WithDiscardUnknownFields(true)).ToArray();
        NameToCode = messages.ToFrozenDictionary(m => m.FullName, m => m.Index, StringComparer.Ordinal);
        CodeToParser = messages.ToFrozenDictionary(m => m.Index, m => parsers[m.Index]);
    }

    /// <summary>From a top-level message's name (its full name: the schema has no package) to its code.</summary>
    public IReadOnlyDictionary<string, int> NameToCode { get; }

    /// <summary>From a code to the parser of its message, which drops unknown fields.</summary>
    public IReadOnlyDictionary<int, MessageParser> CodeToParser { get; }

    /// <summary>The code of <paramref name="message"/>'s type.</summary>
    /// <exception cref="KeyNotFoundException">The type has no code (a nested message, or another schema's).</exception>
    public int GetCode(IMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var name = message.Descriptor.FullName;
        return NameToCode.TryGetValue(name, out var code)
            ? code
            : throw new KeyNotFoundException($"message {name} has no code");
    }

    /// <summary>
    /// Parses <paramref name="frame"/>'s payload as the message of its code. Main thread.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No message has the frame's code.</exception>
    /// <exception cref="InvalidProtocolBufferException">The payload breaks the wire format, nests too deep, or holds
    /// malformed UTF-8 in a string field (the runtime refuses such text rather than replacing it).</exception>
    public IMessage Decode(Frame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if ((uint)frame.Code >= (uint)parsers.Length)
        {
            throw new KeyNotFoundException($"no message has code {frame.Code}");
        }

        using var stream = new MemoryStream(frame.Payload, writable: false);
        using var input = CodedInputStream.CreateWithLimits(stream, int.MaxValue, MaxNestingDepth);
        return parsers[frame.Code].ParseFrom(input);
    }

    /// <summary>
    /// Like <see cref="Decode"/>, but a frame that does not decode (unknown code, broken payload, malformed text)
    /// is logged as an error and dropped instead of thrown. Main thread.
    /// </summary>
    public bool TryDecode(Frame frame, [NotNullWhen(true)] out IMessage? message)
    {
        try
        {
            message = Decode(frame);
            return true;
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidProtocolBufferException)
        {
            Logger.Error($"broken frame dropped: {frame}: {ex.Message}");
            message = null;
            return false;
        }
    }
}
