using Engine.Assets;
using Engine.Hosting;
using Engine.Platform;

namespace Grast.Content;

/// <summary>
/// The game's built-in resources: one <see cref="BuiltInResources"/> per engine runtime, attached on first use, over
/// the runtime's <see cref="AppInfo.AssetsPath"/> (the assets folder beside the executable when no app info is
/// attached) with the game's own embedded resources looked up first. The manifest, the resource system and the engine
/// wrapper all read through it, so they see the same files. Main thread for the first use; reads from any thread.
/// </summary>
public static class GameResources
{
    /// <summary>The resources of the runtime entered in this flow; throws when none is.</summary>
    public static BuiltInResources Current => For(EngineRuntime.Require());

    /// <summary>The resources of <paramref name="runtime"/>, made and attached on first use.</summary>
    public static BuiltInResources For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r =>
        {
            var assetsPath = r.TryGetService<AppInfo>()?.AssetsPath ?? Path.Combine(AppContext.BaseDirectory, "assets");
            var resources = new BuiltInResources(assetsPath);
            resources.RegisterAssembly(typeof(GameResources).Assembly);
            return resources;
        });
    }

    /// <summary>The text of resource <paramref name="name"/> in the current runtime, or null when there is none.</summary>
    public static string? ReadText(string name) => Current.GetText(name);
}
