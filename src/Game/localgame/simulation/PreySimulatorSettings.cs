using Engine.Assets;
using Engine.Logging;
using Grast.Model;
using Newtonsoft.Json;

namespace Project.Settings;

/// <summary>
/// The prey simulations' settings: the two test paths, the data set's text asset and the time scale the scene starts
/// at. Writing back goes to the player's data folder, never over the shipped asset. Main thread.
/// </summary>
public sealed class PreySimulatorSettings : DataAsset
{
    /// <summary>Where <see cref="SaveData"/> writes, under the data folder.</summary>
    public const string SavedRelativePath = "localgame/prey-simulation.json";

    private static readonly ILog Logger = Log.For(nameof(PreySimulatorSettings));

#pragma warning disable SA1307, SA1401, IDE1006 // Stored names of the settings file.
    /// <summary>The simulation scene; only the editor reads it.</summary>
    public string? simulationScene;

    /// <summary>The name of the yard's path the attack test sets a prey up on.</summary>
    public string? attackTestPath;

    /// <summary>The name of the yard's path the speed test sets a prey up on.</summary>
    public string? speedTestPath;

    /// <summary>The data set's file, relative to the assets folder, as the settings file names it.</summary>
    [JsonIgnore]
    public string? dataAssetPath;

    /// <summary>The data set's text, read by the settings loader from <see cref="dataAssetPath"/>.</summary>
    [JsonIgnore]
    public TextResource? dataAsset;

    public int timeScale = 10;
#pragma warning restore SA1307, SA1401, IDE1006

    /// <summary>The data folder <see cref="SaveData"/> writes under; none keeps the results in memory.</summary>
    [JsonIgnore]
    public string? DataPath { get; set; }

    /// <summary>
    /// A new data set parsed from <see cref="dataAsset"/>; none gives an empty set. Text that is no data set is an
    /// <see cref="InvalidDataException"/> naming the asset and not quoting it.
    /// </summary>
    public PreysSimulationData LoadData()
    {
        if (dataAsset is null)
        {
            return new PreysSimulationData();
        }

        try
        {
            var loaded = JsonConvert.DeserializeObject<PreysSimulationData>(dataAsset.Text);
            loaded ??= new PreysSimulationData();
            loaded.data ??= [];
            return loaded;
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"The prey simulation data \"{dataAsset.Name}\" is not valid JSON (line {(ex as JsonReaderException)?.LineNumber ?? 0}).");
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <see cref="SavedRelativePath"/> under <see cref="DataPath"/>, through a
    /// temporary file so a failed write never leaves half a file; without a data folder nothing is written.
    /// </summary>
    public void SaveData(PreysSimulationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (DataPath is null)
        {
            Logger.Info("No data folder: the prey simulation data stays in memory.");
            return;
        }

        var path = Path.Combine(DataPath, SavedRelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonConvert.SerializeObject(data));
        File.Move(temporary, path, overwrite: true);
        Logger.Info($"Prey simulation data saved to {path}.");
    }
}
