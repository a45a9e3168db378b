using Engine.Assets;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Project.Settings;

/// <summary>
/// Reads the local game's settings from "settings/localgame.json" under the assets folder over the class's defaults;
/// the content model is the built-in text resource the data names (<c>"model": "Content/model"</c>). A missing or
/// broken file is logged and gives the defaults, and a model resource that does not exist is logged and leaves the
/// model empty, so the scene still starts and says why it has nothing to play. Main thread.
/// </summary>
public static class LocalGameSettingsLoader
{
    /// <summary>The file under the assets folder.</summary>
    public const string RelativePath = "settings/localgame.json";

    private static readonly ILog Logger = Log.For(nameof(LocalGameSettings));

    /// <summary>The file under <paramref name="assetsPath"/>, its model read from <paramref name="resources"/>.</summary>
    public static LocalGameSettings Load(string? assetsPath, BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var path = assetsPath is null ? null : Path.Combine(assetsPath, RelativePath);
        if (path is null || !File.Exists(path))
        {
            Logger.Warn($"No {RelativePath} under {assetsPath ?? "(no assets folder)"}; the local game runs on the default settings.");
            return Defaults();
        }

        try
        {
            var settings = Read(File.ReadAllText(path), resources);
            ReadPreySimulationData(assetsPath!, settings);
            return settings;
        }
        catch (IOException ex)
        {
            Logger.Error($"{RelativePath} cannot be read; the local game runs on the default settings.", ex);
            return Defaults();
        }
    }

    /// <summary><paramref name="json"/> read over the defaults; the defaults alone, with an error logged, when it is broken.</summary>
    public static LocalGameSettings Read(string json, BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(resources);
        try
        {
            var root = JObject.Parse(json);
            var modelName = root["model"] is { Type: JTokenType.String } token ? (string?)token : null;
            root.Remove("model");
            var simulationDataName = root["preySimulatorSettings"]?["dataAsset"] is { Type: JTokenType.String } dataToken ? (string?)dataToken : null;
            (root["preySimulatorSettings"] as JObject)?.Remove("dataAsset");
            var settings = Defaults();
            DataAssetSerializer.Populate(root.ToString(Formatting.None), settings);
            if (simulationDataName is not null)
            {
                settings.preySimulatorSettings ??= new PreySimulatorSettings();
                settings.preySimulatorSettings.dataAssetPath = simulationDataName;
            }

            if (modelName is not null)
            {
                settings.model = resources.GetText(modelName) is { } text ? new TextResource(modelName, text) : null;
                if (settings.model is null)
                {
                    Logger.Error($"{RelativePath} names the content model \"{modelName}\", which is no built-in resource; the local game has no content.");
                }
            }

            return settings;
        }
        catch (JsonException ex)
        {
            Logger.Error($"{RelativePath} is broken ({ex.Message}); the local game runs on the default settings.", ex);
            return Defaults();
        }
    }

    /// <summary>
    /// Fills the simulator settings' data set from the file they name under <paramref name="assetsPath"/>; a name
    /// that leaves the assets folder or a missing file is logged and leaves the data set empty.
    /// </summary>
    public static void ReadPreySimulationData(string assetsPath, LocalGameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(assetsPath);
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.preySimulatorSettings is not { dataAssetPath: { } relative } simulator)
        {
            return;
        }

        var root = Path.GetFullPath(assetsPath);
        var file = Path.GetFullPath(Path.Combine(root, relative));
        if (!file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
        {
            Logger.Error($"{RelativePath} names the prey simulation data \"{relative}\", which is no file of the assets folder; the game-info panel has no prey numbers.");
            return;
        }

        try
        {
            simulator.dataAsset = new TextResource(relative, File.ReadAllBytes(file));
        }
        catch (IOException ex)
        {
            Logger.Error($"The prey simulation data \"{relative}\" cannot be read.", ex);
        }
    }

    private static LocalGameSettings Defaults() => new() { Name = nameof(LocalGameSettings) };
}
