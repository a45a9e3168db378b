using Engine.Logging;
using Newtonsoft.Json;

namespace Engine.Rendering;

/// <summary>
/// Reads the named render pipeline profiles of the quality file (<see cref="RelativePath"/> under the assets folder):
/// a "profiles" array of records with "name", "renderScale", "shadowDistance", "maxAdditionalLights", "msaa" and a
/// "postProcess" record ("enabled", "contrast", "saturation", "hue", "vignette"). A value left out keeps the
/// pipeline's default; a record without a name, or repeating one, is skipped with a warning. Pure apart from the file read.
/// </summary>
public static class QualityProfiles
{
    /// <summary>Where the quality file lies under the assets folder.</summary>
    public const string RelativePath = "settings/quality.json";

    private static readonly ILog Logger = Log.For(nameof(QualityProfiles));

    /// <summary>The three profiles the engine ships with, best first: "Ultra", "Medium" and "Low".</summary>
    public static List<RenderPipeline> BuiltIn() =>
    [
        Make("Ultra", 1f, 60f, 8, 4, new PostProcessSettings { Contrast = 1.08f, Saturation = 1.12f, Vignette = 0.35f }),
        Make("Medium", 0.8f, 40f, 4, 2, new PostProcessSettings { Contrast = 1.04f, Saturation = 1.05f, Vignette = 0.2f }),
        Make("Low", 0.5f, 20f, 1, 1, new PostProcessSettings { Enabled = false }),
    ];

    /// <summary>
    /// The profiles of the quality file under <paramref name="assetsPath"/>; the built-in ones when there is no folder
    /// or file, and, logged, when the file cannot be read, is broken or names no profile.
    /// </summary>
    public static List<RenderPipeline> Load(string? assetsPath)
    {
        if (assetsPath is null)
        {
            return BuiltIn();
        }

        var path = Path.Combine(assetsPath, RelativePath);
        if (!File.Exists(path))
        {
            return BuiltIn();
        }

        try
        {
            var profiles = Parse(File.ReadAllText(path));
            if (profiles.Count > 0)
            {
                return profiles;
            }

            Logger.Error($"{RelativePath} names no pipeline profile; the built-in profiles are used.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.Error($"{RelativePath} could not be read; the built-in profiles are used.", ex);
        }

        return BuiltIn();
    }

    /// <summary>The profiles of <paramref name="json"/> in file order; fails with <see cref="JsonException"/> on broken text.</summary>
    public static List<RenderPipeline> Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var file = JsonConvert.DeserializeObject<FileRecord>(json) ?? new FileRecord();
        var result = new List<RenderPipeline>();
        foreach (var record in file.Profiles ?? [])
        {
            if (record is null || string.IsNullOrWhiteSpace(record.Name))
            {
                Logger.Warn($"{RelativePath}: a pipeline profile without a name is skipped.");
                continue;
            }

            if (result.Exists(p => string.Equals(p.Name, record.Name, StringComparison.Ordinal)))
            {
                Logger.Warn($"{RelativePath}: the pipeline profile '{record.Name}' is named twice; the first is kept.");
                continue;
            }

            var pipeline = new RenderPipeline { Name = record.Name };
            if (record.RenderScale is { } scale)
            {
                pipeline.RenderScale = scale;
            }

            if (record.ShadowDistance is { } distance)
            {
                pipeline.ShadowDistance = distance;
            }

            if (record.MaxAdditionalLights is { } lights)
            {
                pipeline.MaxAdditionalLights = lights;
            }

            if (record.Msaa is { } msaa)
            {
                pipeline.Msaa = msaa;
            }

            pipeline.PostProcess = new PostProcessFeature { Settings = record.PostProcess?.ToSettings() ?? new PostProcessSettings { Enabled = false } };
            result.Add(pipeline);
        }

        return result;
    }

    private static RenderPipeline Make(string name, float scale, float shadowDistance, int lights, int msaa, PostProcessSettings post) => new()
    {
        Name = name,
        RenderScale = scale,
        ShadowDistance = shadowDistance,
        MaxAdditionalLights = lights,
        Msaa = msaa,
        PostProcess = new PostProcessFeature { Settings = post },
    };

    private sealed class FileRecord
    {
        [JsonProperty("profiles")]
        public List<ProfileRecord?>? Profiles { get; set; }
    }

    private sealed class ProfileRecord
    {
        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("renderScale")]
        public float? RenderScale { get; set; }

        [JsonProperty("shadowDistance")]
        public float? ShadowDistance { get; set; }

        [JsonProperty("maxAdditionalLights")]
        public int? MaxAdditionalLights { get; set; }

        [JsonProperty("msaa")]
        public int? Msaa { get; set; }

        [JsonProperty("postProcess")]
        public PostProcessRecord? PostProcess { get; set; }
    }

    private sealed class PostProcessRecord
    {
        [JsonProperty("enabled")]
        public bool Enabled { get; set; } = true;

        [JsonProperty("contrast")]
        public float Contrast { get; set; } = 1f;

        [JsonProperty("saturation")]
        public float Saturation { get; set; } = 1f;

        [JsonProperty("hue")]
        public float Hue { get; set; }

        [JsonProperty("vignette")]
        public float Vignette { get; set; }

        public PostProcessSettings ToSettings() => new()
        {
            Enabled = Enabled,
            Contrast = Contrast,
            Saturation = Saturation,
            Hue = Hue,
            Vignette = Vignette,
        };
    }
}
