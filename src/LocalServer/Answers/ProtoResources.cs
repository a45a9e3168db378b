using Engine.Assets;
using Engine.Logging;
using Google.Protobuf;

namespace LocalServer.Answers;

/// <summary>Reads a built-in resource that holds one protocol message in its JSON form. Pure apart from logging.</summary>
public static class ProtoResources
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private static readonly JsonParser Parser = new(JsonParser.Settings.Default);

    /// <summary>The message in resource <paramref name="name"/>; null when it is absent (not logged) or unreadable (logged).</summary>
    public static T? Read<T>(BuiltInResources resources, string name, MessageParser<T> parser)
        where T : class, IMessage<T>, new()
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(parser);
        var text = resources.GetText(name);
        if (text is null)
        {
            return null;
        }

        try
        {
            return Parser.Parse<T>(text);
        }
        catch (Exception ex) when (ex is InvalidProtocolBufferException or InvalidJsonException or FormatException)
        {
            Logger.Error($"{name} does not read as {new T().Descriptor.Name} ({ex.Message}): it is left out");
            return null;
        }
    }
}
