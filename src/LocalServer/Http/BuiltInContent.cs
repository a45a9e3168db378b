using Engine.Assets;
using Engine.Logging;
using Grast.Content;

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
    private readonly Lazy<byte[]?> modelBytes;

    private BuiltInContent(BuiltInResources resources, Manifest manifest)
    {
        this.resources = resources;
        modelBytes = new Lazy<byte[]?>(() => resources.GetBytes(Manifest.ModelResource));
        ModelHash = manifest.modelHash;
        LockitHash = manifest.lockitHash;
        Languages = manifest.lockits?.ToArray() ?? [];
    }

    /// <summary>The built-in model's hash, or null without a manifest.</summary>
    public string? ModelHash { get; }

    /// <summary>The built-in texts' hash, or null without a manifest.</summary>
    public string? LockitHash { get; }

    /// <summary>The languages whose texts are built in.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>Reads "Content/manifest" from <paramref name="resources"/>; a missing one is logged.</summary>
    public static BuiltInContent Read(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var manifest = Manifest.Load(resources.GetText);
        if (manifest.modelHash is null)
        {
            Logger.Warn("the built-in content manifest names no model: the login carries no content hashes and downloads answer 404");
        }

        return new BuiltInContent(resources, manifest);
    }

    /// <summary>The built-in model's bytes, or null; read on the first download and kept, since they never change.</summary>
    public byte[]? ModelBytes() => modelBytes.Value;

    /// <summary>The built-in model's text, or null.</summary>
    public string? ModelText() => resources.GetText(Manifest.ModelResource);

    /// <summary>
    /// The text table of <paramref name="language"/> when the manifest lists it, else null, and nothing logged: the
    /// language comes from a request. The resource name is made from the manifest's own entry, never from it.
    /// </summary>
    public byte[]? LockitBytes(string language)
    {
        foreach (var listed in Languages)
        {
            if (string.Equals(listed, language, StringComparison.Ordinal))
            {
                return resources.GetBytes(Manifest.LockitResourcePrefix + listed);
            }
        }

        return null;
    }
}
