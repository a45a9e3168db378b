using System.Text.Json;
using Engine.Assets;
using Engine.Logging;
using Engine.Platform;
using Grast.Content;

namespace Desktop;

/// <summary>
/// Whether this start may use the developer tools: in a development build, or when the shipped game settings set
/// <c>isDev</c>. Read before any window or server starts, so a developer option is refused at once. Pure, except for
/// reading the settings.
/// </summary>
public static class DeveloperTools
{
    /// <summary>The shipped game settings, whose <c>isDev</c> turns the developer tools on.</summary>
    public const string SettingsResource = "settings/game";

    private static readonly ILog Logger = Log.For("qolt");

    /// <summary>Whether <paramref name="app"/> is a development build or the settings under <paramref name="assetsPath"/> set <c>isDev</c>.</summary>
    public static bool AreOn(AppInfo app, string assetsPath)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (app.IsDevelopmentBuild)
        {
            return true;
        }

        var resources = new BuiltInResources(assetsPath);
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        return SettingsSayDev(resources.GetText(SettingsResource));
    }

    /// <summary>Whether the settings text sets <c>isDev</c> to true; settings that do not read say no, with a log line.</summary>
    public static bool SettingsSayDev(string? settings)
    {
        if (settings is null)
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(settings, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object &&
                   document.RootElement.TryGetProperty("isDev", out var isDev) &&
                   isDev.ValueKind == JsonValueKind.True;
        }
        catch (JsonException ex)
        {
            Logger.Warn($"The game settings do not read ({ex.Message}); the developer tools stay off.");
            return false;
        }
    }
}
