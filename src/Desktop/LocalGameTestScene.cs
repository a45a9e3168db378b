using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Views;
using Project.Settings;

namespace Desktop;

/// <summary>
/// The local game test scene (<c>--test-scene localgame</c>): the offline game with no server at all, started by its
/// own initializer over the built-in content, as its scene is the run's first. It registers what the local scene
/// needs (the stand-in world, HUD and sounds, the icons the content names, and the local templates), then loads the
/// scene, which opens the local loading window and then the local main screen over the yard. Build it on the main
/// thread with the runtime entered.
/// </summary>
public static class LocalGameTestScene
{
    private static readonly ILog Logger = Log.For(nameof(LocalGameTestScene));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var assets = runtime.Assets;
        var json = GameResources.For(runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json, new ContentModelContractResolver());
        var world = WorldArtSettings.Load(assets.AssetsPath);
        WorldArt.Register(runtime, world, content);
        SpriteRecipes.Register(assets, content, world.Sprites, world);
        MinigameStandInTemplates.Register(assets);
        MinigameHudTemplates.Register(assets);
        var sounds = AudioArt.Register(assets, AudioArtSettings.Load(assets.AssetsPath));
        LocalGameScene.Register(runtime, standInSounds: sounds);
        LocalGameScene.Load(runtime).Forget(Logger);
    }
}
