using System.Collections.Frozen;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace LocalServer.Answers;

/// <summary>
/// Which message answers which request: the request's name with "Request" made "Reply", except where the schema
/// spells the reply otherwise. Built once from the schema; immutable; any thread.
/// </summary>
public static class ReplyTypes
{
    // The schema's own spellings, kept as they are: clients decode the reply by its code, which follows the name.
    private static readonly FrozenDictionary<string, string> Exceptions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["UrlMeasureTimeRequest"] = "UrlMeasureTimetReply",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly FrozenDictionary<string, MessageDescriptor> ByName =
        MessagesReflection.Descriptor.MessageTypes.ToFrozenDictionary(static m => m.Name, StringComparer.Ordinal);

    /// <summary>The reply type of <paramref name="request"/>, or null when the schema pairs it with none.</summary>
    public static MessageDescriptor? For(MessageDescriptor request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var name = request.Name;
        if (!Exceptions.TryGetValue(name, out var reply))
        {
            if (!name.EndsWith("Request", StringComparison.Ordinal))
            {
                return null;
            }

            reply = name[..^"Request".Length] + "Reply";
        }

        return ByName.GetValueOrDefault(reply);
    }

    /// <summary>An empty message of the reply type of <paramref name="request"/>, or null when it has none.</summary>
    public static IMessage? EmptyReplyTo(MessageDescriptor request) => For(request)?.Parser.ParseFrom(ByteString.Empty);
}
