using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Grast.App.Art;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Paths;
using Grast.Systems;
using Project.Settings;

namespace Desktop;

/// <summary>
/// The weapon playground and the location starter kit (<c>--test-scene playground</c>, <c>--test-scene
/// starter-kit</c>): the stand-in yard with its rig and barrier, a walker on the yard's first path and a rush target at
/// the barrier. The playground holds the rifle (in hand), the shotgun and the launcher with the buttons "Next",
/// "Previous" and "30 fps"; the starter kit holds the rifle, puts the walker, its path and the kit in a second loaded
/// scene, and has a "Destroy barrier" button. The load completes a few frames after <see cref="Build"/>. Build it on
/// the main thread with the runtime entered.
/// </summary>
public static class PlaygroundTestScene
{
    public const string Path = "yard_path_01";

    private static readonly ILog Logger = Log.For(nameof(PlaygroundTestScene));

    /// <summary>Starts loading the playground, or with <paramref name="starterKit"/> the starter kit, in <paramref name="runtime"/>.</summary>
    public static void Build(EngineRuntime runtime, bool starterKit)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var json = GameResources.For(runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json);
        var numbers = WorldArtSettings.Load(runtime.Assets.AssetsPath);
        WorldArt.Register(runtime, numbers, content);
        MinigameStandInTemplates.Register(runtime.Assets);
        AudioArt.Register(runtime.Assets, AudioArtSettings.Load(runtime.Assets.AssetsPath));
        Load(runtime, numbers, content, starterKit).Forget(Logger);
    }

    private static async Task Load(EngineRuntime runtime, WorldArtSettings numbers, ContentModel content, bool starterKit)
    {
        // The minigame settings hold the rig's shoot action.
        var settings = await MinigameSettingsLoader.LoadAsync(runtime.Assets.AssetsPath, runtime.Assets);
        var minigame = StandaloneMinigame.Create(content, settings);
        await minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
        var yard = minigame.Loading.Scene!.RootObjects.Select(r => r.GetComponent<YardParts>()).First(p => p is not null)!;
        yard.BarrierController?.Setup(ArenaTestScene.BarrierHp, ArenaTestScene.BarrierHp);

        // The starter kit finds its pieces across the loaded scenes: the prey side is a scene of its own.
        var sideScene = starterKit ? Scenes.CreateScene("starter-kit") : null;
        SceneObject Root(string name) => sideScene?.CreateObject(name) ?? new SceneObject(name);

        var target = Root("RushTarget");
        if (yard.AttackSpots.Length > 0)
        {
            target.Transform.SetPositionAndRotation(yard.AttackSpots[0].Position, yard.AttackSpots[0].Rotation);
        }

        var pathCreator = Root("Path").AddComponent<PathCreator>();
        if (content.paths?.GetValueOrDefault(Path) is { } path)
        {
            pathCreator.Setup(path);
        }

        var walker = PreyRecipe.Build("walker", numbers.Preys["walker"]);
        if (sideScene is not null)
        {
            var holder = sideScene.CreateObject("Preys");
            walker.Transform.SetParent(holder.Transform, worldPositionStays: true);
        }

        // The walker's own hit points and damage are the content's, which the initializers set it up with again.
        var prey = walker.GetComponent<PreyController>()!;
        var walkerContent = content.prey?.GetValueOrDefault("walker");
        prey.maxHp = walkerContent?.healthRange?.max ?? 60f;
        prey.Setup(new PreyParameters { MaxHp = prey.maxHp, Hp = prey.maxHp, Damage = walkerContent?.damage ?? 10f }, pathCreator.Path);

        var kinds = starterKit ? new[] { "rifle" } : ["rifle", "shotgun", "launcher"];
        var weapons = new List<WeaponController>();
        foreach (var kind in kinds)
        {
            var weapon = WeaponRecipe.Build(kind, numbers.Weapons[kind]);
            weapon.Transform.SetParent(yard.WeaponSocket, worldPositionStays: false);
            weapon.SetActive(weapons.Count == 0);
            weapons.Add(weapon.GetComponent<WeaponController>()!);
        }

        var canvas = UiFactory.CreateCanvas(starterKit ? "StarterKitCanvas" : "PlaygroundCanvas", sortingOrder: 10).SceneObject;
        var size = new Vector2(170f, 50f);
        if (starterKit)
        {
            var kit = Root("StarterKit").AddComponent<LocationStarterKitInitializer>();
            kit.rushTarget = target.Transform;
            ArenaSceneRecipes.Button(canvas, "DestroyBarrierButton", "Destroy barrier", new Vector2(20f, 20f), new Vector2(220f, 50f)).OnClick.AddListener(kit.DestroyBarrier);
            return;
        }

        var playgroundObject = new SceneObject("Playground", active: false);
        var playground = playgroundObject.AddComponent<PlaygroundInitializer>();
        playground.rushTarget = target.Transform;
        playground.weapons = weapons;
        playgroundObject.SetActive(true);
        var quality = playgroundObject.AddComponent<QualityTester>();
        ArenaSceneRecipes.Button(canvas, "PreviousButton", "Previous", new Vector2(20f, 20f), size).OnClick.AddListener(() => playground.Previous().Forget(Logger));
        ArenaSceneRecipes.Button(canvas, "NextButton", "Next", new Vector2(200f, 20f), size).OnClick.AddListener(() => playground.Next().Forget(Logger));
        ArenaSceneRecipes.Button(canvas, "FrameRateButton", "30 fps", new Vector2(380f, 20f), size).OnClick.AddListener(quality.Change);
    }
}
