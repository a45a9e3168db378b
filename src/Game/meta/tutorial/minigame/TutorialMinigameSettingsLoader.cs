using Engine.Logging;
using Newtonsoft.Json;

namespace Project.Settings;

/// <summary>
/// Reads the tutorial minigame settings from "settings/tutorial-minigame.json" under the assets folder. A missing or
/// broken file is logged and gives settings with no chapters, so the tutorial's minigames end at once with a clear
/// error instead of the game failing to start. Any thread.
/// </summary>
public static class TutorialMinigameSettingsLoader
{
    /// <summary>The file under the assets folder.</summary>
    public const string RelativePath = "settings/tutorial-minigame.json";

    private static readonly ILog Logger = Log.For(nameof(TutorialMinigameSettings));

    /// <summary>The settings of the file under <paramref name="assetsPath"/>; none of its chapters when it is missing or broken.</summary>
    public static TutorialMinigameSettings Load(string? assetsPath)
    {
        var path = assetsPath is null ? null : Path.Combine(assetsPath, RelativePath);
        if (path is null || !File.Exists(path))
        {
            Logger.Warn($"No {RelativePath} under {assetsPath ?? "(no assets folder)"}; the tutorial has no scripted minigames.");
            return new TutorialMinigameSettings();
        }

        try
        {
            return Read(File.ReadAllText(path));
        }
        catch (IOException ex)
        {
            Logger.Error($"{RelativePath} cannot be read; the tutorial has no scripted minigames.", ex);
            return new TutorialMinigameSettings();
        }
    }

    /// <summary><paramref name="json"/> read as the settings; none of its chapters, with an error logged, when it is broken.</summary>
    public static TutorialMinigameSettings Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var settings = JsonConvert.DeserializeObject<TutorialMinigameSettings>(json);
            if (settings is null)
            {
                Logger.Error($"{RelativePath} is empty; the tutorial has no scripted minigames.");
                return new TutorialMinigameSettings();
            }

            settings.Chapters.RemoveAll(static c => c is null);
            return settings;
        }
        catch (JsonException ex)
        {
            Logger.Error($"{RelativePath} is broken ({ex.Message}); the tutorial has no scripted minigames.", ex);
            return new TutorialMinigameSettings();
        }
    }
}
