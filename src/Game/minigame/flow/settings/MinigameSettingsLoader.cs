using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Scenes;
using Grast.Content.Model.Paths;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Project.Settings;

/// <summary>
/// Reads the minigame settings from "settings/minigame.json" under the assets folder over the constructors'
/// defaults, then loads what the data names by catalogue key: each sound event's clip, the path template
/// (<c>"path": { "pathCreator": key }</c>) and the danger camera (<c>"dangerCamera": key</c>). A missing or broken file
/// is logged and gives the defaults; a key the catalogue cannot load is logged and leaves its reference empty, so a
/// settings fault never stops the game from starting. Main thread.
/// </summary>
public static class MinigameSettingsLoader
{
    /// <summary>The file under the assets folder.</summary>
    public const string RelativePath = "settings/minigame.json";

    private static readonly ILog Logger = Log.For("MinigameSettings");

    /// <summary>The settings of the file under <paramref name="assetsPath"/> with their references loaded from <paramref name="catalog"/>.</summary>
    public static async Task<MinigameSettings> LoadAsync(string? assetsPath, AssetCatalog catalog, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var data = ReadFile(assetsPath);
        await ResolveAsync(data, catalog, cancellationToken);
        return data.Settings;
    }

    /// <summary>The file under <paramref name="assetsPath"/> read over the defaults; the defaults alone when it is missing or broken.</summary>
    public static MinigameSettingsData ReadFile(string? assetsPath)
    {
        var path = assetsPath is null ? null : Path.Combine(assetsPath, RelativePath);
        if (path is null || !File.Exists(path))
        {
            Logger.Warn($"No {RelativePath} under {assetsPath ?? "(no assets folder)"}; the minigame runs on the default settings.");
            return Defaults();
        }

        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            Logger.Error($"{RelativePath} cannot be read; the minigame runs on the default settings.", ex);
            return Defaults();
        }

        return Read(json);
    }

    /// <summary><paramref name="json"/> read over the defaults; the defaults alone, with an error logged, when it is broken.</summary>
    public static MinigameSettingsData Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var root = JObject.Parse(json);
            var pathCreatorKey = TakeKey(root["path"] as JObject, "pathCreator");
            var dangerCameraKey = TakeKey(root, "dangerCamera");
            var settings = new MinigameSettings { Name = nameof(MinigameSettings) };
            DataAssetSerializer.Populate(root.ToString(Formatting.None), settings);
            return new MinigameSettingsData(settings, pathCreatorKey, dangerCameraKey);
        }
        catch (JsonException ex)
        {
            Logger.Error($"{RelativePath} is broken ({ex.Message}); the minigame runs on the default settings.", ex);
            return Defaults();
        }
    }

    /// <summary>
    /// Loads every sound event's clip and the two templates that <paramref name="data"/> names, all at once: each load
    /// completes at a later frame, so loads awaited one after another cost the start a frame each.
    /// </summary>
    public static async Task ResolveAsync(MinigameSettingsData data, AssetCatalog catalog, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(catalog);
        var settings = data.Settings;
        var loads = new List<Task>();
        if (settings.audio is { } audio)
        {
            foreach (var sound in Sounds(audio))
            {
                if (sound is CatalogAudioEvent { clipKey: { } key } named)
                {
                    loads.Add(LoadClip(named, key));
                }
            }
        }

        if (data.PathCreatorKey is { } pathKey)
        {
            loads.Add(LoadPath(pathKey));
        }

        if (data.DangerCameraKey is { } cameraKey)
        {
            loads.Add(LoadDangerCamera(cameraKey));
        }

        await Task.WhenAll(loads);

        async Task LoadClip(CatalogAudioEvent named, string key) => named.clip = await TryLoad<AudioClip>(catalog, key, cancellationToken);

        async Task LoadPath(string key) => settings.path = new PathSettings { pathCreator = await TryLoad<SceneObject>(catalog, key, cancellationToken) };

        async Task LoadDangerCamera(string key) => settings.dangerCamera = await TryLoad<SceneObject>(catalog, key, cancellationToken);
    }

    private static MinigameSettingsData Defaults() => new(new MinigameSettings { Name = nameof(MinigameSettings) }, null, null);

    // Template references are catalogue keys in the data; they are loaded afterwards, so the reader never sees them.
    private static string? TakeKey(JObject? owner, string member)
    {
        if (owner?[member] is not { } token)
        {
            return null;
        }

        owner.Remove(member);
        return token.Type == JTokenType.String ? (string?)token : throw new JsonSerializationException($"{member} must name a template by its key.");
    }

    private static IEnumerable<Grast.Systems.AudioEvent?> Sounds(AudioSettings audio)
    {
        yield return audio.weakpoint;
        yield return audio.weakpointKill;
        yield return audio.stealthKill;
        yield return audio.reward;
        yield return audio.hunt;
        yield return audio.comboBroken;
        yield return audio.comboIncrease;
        foreach (var level in audio.comboLevels)
        {
            yield return level;
        }
    }

    private static async Task<T?> TryLoad<T>(AssetCatalog catalog, string key, CancellationToken cancellationToken)
        where T : class
    {
        try
        {
            // The settings live as long as the game, so the handle is never released.
            var handle = await catalog.LoadAsync<T>(key, cancellationToken);
            return handle.Asset;
        }
        catch (AssetNotFoundException ex)
        {
            Logger.Error($"{RelativePath} names \"{key}\", which the catalogue cannot load as {typeof(T).Name}; it stays empty.", ex);
            return null;
        }
    }
}
