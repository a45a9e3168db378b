using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Grast.Simulators;

/// <summary>
/// The simulators a development start puts below the simulator collection, as the settings file lists them: one child
/// object per entry, in file order, named after its simulator, with the entry's stored fields and enabled as the entry
/// (or the start's own list) says. Entries naming simulators this game does not have are skipped with one log line; a
/// file that does not read makes none. Main thread.
/// </summary>
public static class ServerSimulatorSetup
{
    /// <summary>The asset key and the path under the assets folder of the simulator settings.</summary>
    public const string Key = "settings/simulators.json";

    /// <summary>The name of the first scene's object that holds the collection and, below it, the simulators.</summary>
    public const string ObjectName = "ServerSimulators";

    private static readonly ILog Logger = Log.For(nameof(ServerSimulatorSetup));

    private static readonly Lazy<IReadOnlyDictionary<string, Type>> Types = new(FindTypes);

    /// <summary>The names of every simulator this game has, in ordinal order.</summary>
    public static IReadOnlyList<string> Names => [.. Types.Value.Keys.Order(StringComparer.Ordinal)];

    /// <summary>Whether the game has a simulator of that name.</summary>
    public static bool Exists(string name) => name is not null && Types.Value.ContainsKey(name);

    /// <summary>The entries of <paramref name="json"/>, in file order; none, with an error logged, when it does not read.</summary>
    public static IReadOnlyList<ServerSimulatorEntry> Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return [];
        }

        try
        {
            var root = JObject.Parse(json);
            return root["simulators"]?.ToObject<List<ServerSimulatorEntry>>() ?? [];
        }
        catch (JsonException ex)
        {
            Logger.Error($"{Key} does not read ({ex.Message}); no simulator is set up.");
            return [];
        }
    }

    /// <summary>The entries of the shipped file through <paramref name="assets"/>; none when it is missing or broken.</summary>
    public static async Task<IReadOnlyList<ServerSimulatorEntry>> LoadAsync(AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        try
        {
            using var handle = await assets.LoadAsync<TextResource>(Key);
            return Read(handle.Asset.Text);
        }
        catch (AssetNotFoundException ex)
        {
            Logger.Warn($"{Key} is missing ({ex.Message}); no simulator is set up.");
            return [];
        }
    }

    /// <summary>
    /// Makes one child of <paramref name="parent"/> per entry, each with its simulator, in order; those of
    /// <paramref name="enable"/> are enabled whatever the file says. Returns the simulators made.
    /// </summary>
    public static IReadOnlyList<BaseServerSimulator> Build(SceneObject parent, IReadOnlyList<ServerSimulatorEntry> entries, IReadOnlyCollection<string>? enable = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(entries);
        var made = new List<BaseServerSimulator>();
        var missing = new List<string>();
        foreach (var entry in entries)
        {
            if (entry.name is not { Length: > 0 } name || !Types.Value.TryGetValue(name, out var type))
            {
                missing.Add(entry.name ?? "(no name)");
                continue;
            }

            // Made inactive so that the stored fields are in place before it joins the collection.
            var child = new SceneObject(name, parent, active: false);
            var simulator = (BaseServerSimulator)child.AddComponent(type);
            if (entry.fields is { } fields)
            {
                try
                {
                    JsonConvert.PopulateObject(fields.ToString(Formatting.None), simulator);
                }
                catch (JsonException ex)
                {
                    Logger.Error($"{Key}: the fields of '{name}' do not read ({ex.Message}); it keeps its own values.");
                }
            }

            simulator.Enabled = entry.enabled || (enable?.Contains(name) ?? false);
            child.SetActive(true);
            made.Add(simulator);
        }

        if (missing.Count > 0)
        {
            Logger.Info($"{Key}: no simulator of these names in this game, their entries are skipped: {string.Join(", ", missing)}");
        }

        var enabled = made.Where(s => s.Enabled).Select(s => s.GetType().Name).ToList();
        if (enabled.Count > 0)
        {
            Logger.Info($"server simulators enabled: {string.Join(", ", enabled)}");
        }

        return made;
    }

    private static IReadOnlyDictionary<string, Type> FindTypes()
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(BaseServerSimulator).Assembly.GetTypes())
        {
            if (!type.IsAbstract && type != typeof(BaseServerSimulator) && typeof(BaseServerSimulator).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                found.TryAdd(type.Name, type);
            }
        }

        return found;
    }
}
