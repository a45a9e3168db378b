using Engine.Assets;
using Engine.Logging;
using Newtonsoft.Json.Linq;

namespace LocalServer.Http;

/// <summary>
/// The content that ships with the game, as the server serves it: the manifest's model and text hashes and languages,
/// the built-in model's bytes and each listed language's text table. Without a manifest the server still runs; its
/// hashes are then absent and every download is answered 404. Read once; immutable; any thread.
/// </summary>
public sealed class BuiltInContent
{
    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly BuiltInResources resources;

    private BuiltInContent(BuiltInResources resources, string? modelHash, string? lockitHash, IReadOnlyList<string> languages)
    {
        this.resources = resources;
        ModelHash = modelHash;
        LockitHash = lockitHash;
        Languages = languages;
    }

    /// <summary>The built-in model's hash, or null without a manifest.</summary>
    public string? ModelHash { get; }

    /// <summary>The built-in texts' hash, or null without a manifest.</summary>
    public string? LockitHash { get; }

    /// <summary>The languages whose texts are built in.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>Reads "Content/manifest" from <paramref name="resources"/>; a missing or unreadable one is logged.</summary>
    public static BuiltInContent Read(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.GetText("Content/manifest");
        if (text is null)
        {
            Logger.Warn("no built-in content manifest: the login carries no content hashes and downloads answer 404");
            return new BuiltInContent(resources, null, null, []);
        }

        try
        {
            var manifest = JObject.Parse(text);
            var languages = manifest["lockits"] is JArray list
                ? list.Where(static l => l.Type == JTokenType.String).Select(static l => (string)l!).ToArray()
                : [];
            return new BuiltInContent(resources, StringOf(manifest, "modelHash"), StringOf(manifest, "lockitHash"), languages);
        }
        catch (Exception ex) when (ex is Newtonsoft.Json.JsonException or InvalidCastException)
        {
            Logger.Error($"the built-in content manifest does not read ({ex.Message}): the server runs without content hashes");
            return new BuiltInContent(resources, null, null, []);
        }
    }

    /// <summary>The built-in model's bytes, or null.</summary>
    public byte[]? ModelBytes() => resources.GetBytes("Content/model");

    /// <summary>The built-in model's text, or null.</summary>
    public string? ModelText() => resources.GetText("Content/model");

    /// <summary>
    /// The text table of <paramref name="language"/> when the manifest lists it, else null. The resource name is made
    /// from the manifest's own entry, never from the caller's text.
    /// </summary>
    public byte[]? LockitBytes(string language)
    {
        foreach (var listed in Languages)
        {
            if (string.Equals(listed, language, StringComparison.Ordinal))
            {
                return resources.GetBytes("Content/" + listed);
            }
        }

        return null;
    }

    private static string? StringOf(JObject manifest, string member) =>
        manifest[member] is { Type: JTokenType.String } value ? (string?)value : null;
}
