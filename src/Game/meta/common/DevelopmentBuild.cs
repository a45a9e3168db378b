using Engine.Hosting;
using Engine.Platform;
using Project.Settings;

namespace Grast.Systems;

/// <summary>Whether developer-only operations may act: in a development build, or when the game settings say so.</summary>
internal static class DevelopmentBuild
{
    public static bool IsOn(GameSettings? settings) =>
        settings?.isDev == true || EngineRuntime.Current?.TryGetService<AppInfo>()?.IsDevelopmentBuild == true;
}
