using Engine.Logging;
using Engine.Rendering;

namespace Grast.Systems;

/// <summary>
/// The lighting of the loaded location: takes each location's catalogue when it loads (showing the lighting the scene
/// was built with), and switches to a named preset on request, loading the lightmaps it names and blending over one
/// second. A failed switch leaves no lightmaps named as loaded, so a later request loads them again. Main thread.
/// </summary>
public class LightingSystem : System
{
    /// <summary>The seconds of every preset switch.</summary>
    public const float BlendDuration = 1f;

    private readonly ILog logger = Log.For("LightingSystem");
    private PrefabSystem? prefabSystem;
    private RenderPipeline? renderPipelineAsset;
    private LightingPresetBlender? lightingPresetBlender;
    private ILightmapPresetLoader? lightmapPresetLoader;
    private LocationLoadingSystem? locationLoadingSystem;
    private LightingData? lightingData;
    private LightingPreset? currentLightingPreset;
    private string? currentLightmapPreset;
    private bool warnedNoPipeline;

    /// <summary>What the scene shows: none at first, the blender while a blend runs, then the blend's target.</summary>
    public LightingPreset? CurrentLightingPreset => currentLightingPreset;

    /// <summary>The name of the lightmap preset whose lightmaps are loaded, or none.</summary>
    public string? CurrentLightmapPreset => currentLightmapPreset;

    /// <summary>The loaded location's catalogue, or none before a location has loaded.</summary>
    public LightingData? LightingData => lightingData;

    /// <summary>Takes the catalogue of the location that has just loaded (none when it carries none).</summary>
    public void OnLocationLoaded() => OnLocationLoaded(locationLoadingSystem?.LightingData);

    /// <summary>Takes <paramref name="loadedLightingData"/> as the loaded location's catalogue; a destroyed one counts as none.</summary>
    public void OnLocationLoaded(LightingData? loadedLightingData) => lightingData = loadedLightingData is { IsAlive: true } ? loadedLightingData : null;

    /// <summary>Switches to the preset named <paramref name="presetName"/>; completes when its lightmaps and blend are done.</summary>
    public async Task LoadLightingPreset(string presetName)
    {
        if (lightingData is null)
        {
            logger.Error("LightingData object is null.");
            return;
        }

        var preset = lightingData.GetLightingPresetData(presetName);
        if (preset is null)
        {
            logger.Error($"Lighting preset <{presetName}> does not exist.");
            return;
        }

        var lightmapPreset = lightingData.GetLightmapPresetData(preset.lightmapName);
        if (lightmapPreset is null)
        {
            logger.Warn($"Lightmap <{preset.lightmapName}> does not exist.");
        }

        var from = currentLightingPreset?.Data;
        if (string.Equals(from?.name, presetName, StringComparison.Ordinal))
        {
            return;
        }

        var blender = lightingPresetBlender ?? throw new InvalidOperationException("The lighting service is not set up.");
        var loader = lightmapPresetLoader ?? throw new InvalidOperationException("The lighting service is not set up.");
        currentLightingPreset = blender;
        try
        {
            if (lightmapPreset is not null && !string.Equals(lightmapPreset.name, currentLightmapPreset, StringComparison.Ordinal))
            {
                logger.Info(string.Format(null, "Loading lightmap <{0}> using {1}", lightmapPreset.name, loader.GetType().FullName));
                await loader.Load(lightmapPreset);
                currentLightmapPreset = lightmapPreset.name;
            }
            else if (lightmapPreset is null)
            {
                logger.Info("Unloading lightmaps.");
                await loader.Unload();
                currentLightmapPreset = null;
            }
        }
        catch
        {
            // Whatever was loaded before is gone or half replaced; naming it still would stop it from loading again.
            currentLightmapPreset = null;
            throw;
        }

        logger.Info($"Loading lighting preset <{preset.name}>");
        await blender.Blend(from, preset, BlendDuration);
        currentLightingPreset = new LightingPreset(blender.Data);
    }

    /// <summary>Starts a switch to <paramref name="presetName"/> without waiting; a failure is logged with the preset's name.</summary>
    [Command("set_lighting_preset", "loads a lighting preset for the active scene", null, true, "default", null)]
    public void SetLightingPreset(string presetName) => _ = Run(presetName);

    /// <summary>Logs the names of the loaded location's presets.</summary>
    [Command("list_lighting_presets", "lists all available lighting presets for the active scene", null, true, "default", null)]
    public void ListLightingPresets()
    {
        if (lightingData is null)
        {
            logger.Info("No lighting presets: no location is loaded.");
            return;
        }

        var names = lightingData.lightingPresets.Select(p => p?.ToString() ?? string.Empty);
        logger.Info($"Lighting presets: {string.Join(", ", names)}");
    }

    /// <summary>Kept empty: there is nothing of the presets to show beyond their list.</summary>
    public void DebugLightingPresets()
    {
    }

    [Command("set_max_additional_lights", "sets maximum additional lights per object", null, true, "default", null)]
    public void SetMaxAdditionalLightsPerObject(int value)
    {
        if (Pipeline() is { } pipeline)
        {
            pipeline.MaxAdditionalLights = value;
        }
    }

    [Command("set_shadow_distance", "sets distance from camera at which shadows will be visible", null, true, "default", null)]
    public void SetShadowDistance(float value)
    {
        if (Pipeline() is { } pipeline)
        {
            pipeline.ShadowDistance = value;
        }
    }

    protected override Task InitImpl()
    {
        prefabSystem = Context?.Get<PrefabSystem>() ?? new PrefabSystem();
        renderPipelineAsset = RenderPipeline.Current;
        lightingPresetBlender = new LightingPresetBlender(prefabSystem);
        lightmapPresetLoader = new LightmapPresetLoader_UnloadAllLoadAll(prefabSystem);
        locationLoadingSystem = Context?.Get<LocationLoadingSystem>();
        if (locationLoadingSystem is not null)
        {
            locationLoadingSystem.loaded += OnLocationLoaded;
        }

        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        if (lightmapPresetLoader is { } loader)
        {
            _ = Unload(loader);
        }

        if (locationLoadingSystem is not null)
        {
            locationLoadingSystem.loaded -= OnLocationLoaded;
        }

        return Task.CompletedTask;
    }

    private async Task Unload(ILightmapPresetLoader loader)
    {
        try
        {
            await loader.Unload();
        }
        catch (Exception e)
        {
            logger.Error("Unloading lightmaps failed.", e);
        }
    }

    private async Task Run(string presetName)
    {
        try
        {
            await LoadLightingPreset(presetName);
        }
        catch (Exception e)
        {
            logger.Error($"Switching to lighting preset <{presetName}> failed.", e);
        }
    }

    private RenderPipeline? Pipeline()
    {
        if (renderPipelineAsset is null && !warnedNoPipeline)
        {
            warnedNoPipeline = true;
            logger.Warn("No render pipeline is active; the pipeline setting is left alone.");
        }

        return renderPipelineAsset;
    }
}
