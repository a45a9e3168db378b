using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tasks;

namespace Grast.Systems;

/// <summary>
/// What both lightmap load orders share: releasing and loading lightmap textures through the asset service (which
/// releases only what it loaded), renderer placements and baked probes. A lightmap slot without a texture name is
/// skipped with a warning, so one bad entry cannot leave the scene without lightmaps. Main thread.
/// </summary>
public abstract class LightmapPresetLoader_Base : ILightmapPresetLoader
{
    private readonly ILog logger = Log.For("LightingSystem");

    protected LightmapPresetLoader_Base(PrefabSystem prefabSystem) => PrefabSystem = prefabSystem;

    public PrefabSystem PrefabSystem { get; }

    public abstract Task Load(LightmapPresetData preset);

    public virtual async Task Unload()
    {
        await UnloadAllTextures(LightmapSettings.Lightmaps);
        LightmapSettings.Lightmaps = null;
    }

    /// <summary>Releases the colour textures of <paramref name="lightmaps"/>, then waits one frame.</summary>
    public async Task UnloadAllTextures(LightmapData[]? lightmaps)
    {
        if (lightmaps is { Length: > 0 })
        {
            foreach (var entry in lightmaps)
            {
                if (entry?.LightmapColor is { } colour)
                {
                    PrefabSystem.ReleaseAsset(colour);
                }
            }
        }

        await Frame.NextFrame();
    }

    /// <summary>A new lightmap entry whose colour is the texture <paramref name="info"/> names.</summary>
    public async Task<LightmapData> LoadTextures(LightmapInfo info)
    {
        var texture = await PrefabSystem.LoadAsset<Texture2D>(info.lightmapColorId ?? string.Empty);
        return new LightmapData { LightmapColor = texture };
    }

    /// <summary>Loads every slot at once and gives the entries in slot order; a slot without a name stays empty.</summary>
    public async Task<LightmapData[]> LoadAllTextures(IReadOnlyList<LightmapInfo>? infos)
    {
        if (infos is null)
        {
            return [];
        }

        var tasks = new Task<LightmapData>[infos.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            if (string.IsNullOrEmpty(infos[i].lightmapColorId))
            {
                logger.Warn($"Lightmap slot {i} has no texture name; it is left empty.");
                tasks[i] = Task.FromResult(new LightmapData());
            }
            else
            {
                tasks[i] = LoadTextures(infos[i]);
            }
        }

        return await Task.WhenAll(tasks);
    }

    /// <summary>Installs the preset's baked probe coefficients; a problem is logged and goes no further.</summary>
    public void LoadLightProbes(LightmapPresetData preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        try
        {
            if (preset.bakedProbes is { Length: > 0 } probes)
            {
                var set = RenderSettings.Current.LightProbes ?? throw new InvalidOperationException("The scene has no light probes.");
                set.BakedProbes = probes;
            }
            else
            {
                logger.Warn($"Something might be wrong with baked probes from lightmap <{preset.name}>");
            }
        }
        catch (Exception e)
        {
            logger.Error($"Couldn't load light probes for lightmap {preset.name}. Message: {e.Message}");
        }
    }

    /// <summary>Applies every renderer placement of the preset; an absent list is warned about and skipped.</summary>
    public void LoadRenderersInfo(LightmapPresetData preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (preset.renderersInfo is null)
        {
            logger.Warn($"Lightmap preset <{preset.name}> has no renderer list; renderer placements are left as they are.");
            return;
        }

        foreach (var info in preset.renderersInfo)
        {
            info.Deserialize();
        }
    }
}
