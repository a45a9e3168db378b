using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Grast.Content;

#pragma warning disable IDE1006 // Fields keep the member names of the manifest JSON.

/// <summary>
/// What content ships with the game: the hash of the built-in content model (the source of a content diff), the hash
/// of the built-in texts, and the languages whose texts are built in. Read from the resource "Content/manifest" by
/// exact member names; a missing or unreadable resource gives a manifest with every field absent, which makes every
/// content load a full download. Resources are read through a text-reading function (the game's resources unless a
/// test passes its own). Main thread.
/// </summary>
public sealed class Manifest
{
    public const string ManifestResource = "Content/manifest";
    public const string ModelResource = "Content/model";

    /// <summary>Followed by a language code, the resource of that language's built-in texts.</summary>
    public const string LockitResourcePrefix = "Content/";

    /// <summary>The hash of the built-in content model, or none.</summary>
    public string? modelHash;

    /// <summary>The hash of the built-in localisation texts, or none.</summary>
    public string? lockitHash;

    /// <summary>The language codes whose texts are built in, or none.</summary>
    public List<string>? lockits;

    private Func<string, string?>? readText;

    /// <summary>The manifest of the built-in content, read through <paramref name="readText"/> (the game's resources when null).</summary>
    public static Manifest Load(Func<string, string?>? readText = null)
    {
        var manifest = Parse((readText ?? GameResources.ReadText)(ManifestResource));
        manifest.readText = readText;
        return manifest;
    }

    /// <summary>The manifest in <paramref name="json"/>; an empty one (logged) when the text is absent or unreadable.</summary>
    public static Manifest Parse(string? json)
    {
        var manifest = new Manifest();
        if (json is null)
        {
            return manifest;
        }

        JObject root;
        try
        {
            // Hashes stay the texts they are, even one that looks like a date.
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            root = JObject.Load(reader);
        }
        catch (JsonReaderException e)
        {
            Log.EngineLog.Error($"Unreadable {ManifestResource}; content loads in full: {e.Message}");
            return manifest;
        }

        manifest.modelHash = TextOf(root, nameof(modelHash));
        manifest.lockitHash = TextOf(root, nameof(lockitHash));
        if (root.Property(nameof(lockits), StringComparison.Ordinal)?.Value is JArray codes)
        {
            manifest.lockits = [.. codes.Where(c => c.Type == JTokenType.String).Select(c => (string)c!)];
        }

        return manifest;
    }

    /// <summary>The built-in content model's text, or null (logged) when there is none.</summary>
    public static string? GetLocalModel(Func<string, string?>? readText = null)
    {
        var model = (readText ?? GameResources.ReadText)(ModelResource);
        if (model is null)
        {
            Log.EngineLog.Error("Missing local model");
        }

        return model;
    }

    /// <summary>
    /// The built-in texts of language <paramref name="lang"/>, or null (logged) when the manifest does not list the
    /// language or its resource is missing. An unlisted language is never looked up.
    /// </summary>
    public string? LocalLockits(string lang)
    {
        if (lockits is null || !lockits.Contains(lang, StringComparer.Ordinal))
        {
            Log.EngineLog.Error($"Language {lang} not found in manifest");
            return null;
        }

        var texts = (readText ?? GameResources.ReadText)(LockitResourcePrefix + lang);
        if (texts is null)
        {
            Log.EngineLog.Error($"Missing local lockit model for language {lang}");
        }

        return texts;
    }

    private static string? TextOf(JObject root, string name) =>
        root.Property(name, StringComparison.Ordinal)?.Value is JValue { Type: JTokenType.String } value ? (string?)value : null;
}

#pragma warning restore IDE1006
