using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Text;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Systems;
using Grast.Views;
using Project.Settings;

namespace Desktop;

/// <summary>
/// The prey simulation test scene (<c>--test-scene prey-simulation</c>): the stand-in yard, for its ground, navigation
/// and two test paths, then the simulation's initializer over the built-in content and <c>assets/settings/localgame.json</c>,
/// which measures every prey's attack rate and rush speed and writes them under the data folder; a label lists the
/// numbers as they come. Run it with <c>--fixed-delta 0.01</c>: at 30× a longer frame loses physics steps. Build it on
/// the main thread with the runtime entered.
/// </summary>
public static class PreySimulationScene
{
    private static readonly ILog Logger = Log.For(nameof(PreySimulationScene));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var assets = runtime.Assets;
        var json = GameResources.For(runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json, new ContentModelContractResolver());
        WorldArt.Register(runtime, WorldArtSettings.Load(assets.AssetsPath), content);
        var local = LocalGameSettingsLoader.Load(assets.AssetsPath, GameResources.For(runtime));
        var settings = local.preySimulatorSettings ?? throw new InvalidOperationException("The local game's settings have no prey simulator settings.");
        settings.DataPath = runtime.TryGetService<AppInfo>()?.DataPath;
        Start(runtime, settings, local).Forget(Logger);
    }

    private static async Task Start(EngineRuntime runtime, PreySimulatorSettings settings, LocalGameSettings local)
    {
        await runtime.Scenes.LoadAsync(YardRecipe.Key);

        var canvas = UiFactory.CreateCanvas("PreySimulation", sortingOrder: 10);
        var panel = UiFactory.Create("Results", canvas);
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = new Vector2(0f, 1f);
        panel.Pivot = new Vector2(0f, 1f);
        panel.AnchoredPosition = new Vector2(24f, -24f);
        panel.SizeDelta = new Vector2(640f, 320f);
        var text = TemplateWidgets.Label(panel.SceneObject, "Text", "Prey simulation", 24f, TextAlignment.UpperLeft);

        var owner = new SceneObject("PreySimulation", active: false);
        var initializer = owner.AddComponent<SimulationInitializer>();
        initializer.preySimulatorSettings = settings;
        initializer.localGameSettings = local;
        owner.AddComponent<PreySimulationLabel>().Show(initializer, text);
        owner.SetActive(true);
    }
}
