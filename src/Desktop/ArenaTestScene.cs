using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Widgets;
using Grast;
using Grast.App.Art;
using Grast.Arena;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Diagnostics;
using Grast.Systems;
using Project.Settings;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Desktop;

/// <summary>
/// The arena prototype test scene (<c>--test-scene arena</c>): the stand-in yard under the translator's local root
/// with the live rig, rifle and barrier, and a copy of its ground and props 100 units along x under the mock root
/// with the barrier, preys and player mocks; the prototype's two short waves of the content's preys, an end-of-wave
/// banner, the buttons "Play", "Load" and "Load and play", and a picture-in-picture panel showing the copy from the
/// player mock's rig, so a replay is seen beside the live view. The scene writes each frame's aim into the live
/// wave's model as the minigame's aiming does, so a hunter can play it. The load completes a few frames after
/// <see cref="Build"/>. Build it on the main thread with the runtime entered.
/// </summary>
public sealed class ArenaTestScene
{
    public const float PanelWidth = 400f;
    public const float PanelHeight = 225f;
    public const float PanelMargin = 20f;

    /// <summary>
    /// The live rifle's damage per shot, low enough that a wave lasts a few seconds: the replay clears its mocks at the
    /// wave's end signal, which comes with the last kill, so a quick wave would show little of itself.
    /// </summary>
    public const float RifleDamage = 12f;

    /// <summary>How far the panel's camera looks down, in degrees.</summary>
    public const float PanelPitch = 8f;

    public const float BarrierHp = 1000f;

    private static readonly ILog Logger = Log.For(nameof(ArenaTestScene));

    private ArenaAdvancedPrototypeInitializer? arena;

    private ArenaTestScene()
    {
    }

    /// <summary>The panel's place on a 1280 by 720 screen, top right.</summary>
    public static Rect PanelRect { get; } = new(1280f - PanelMargin - PanelWidth, 720f - PanelMargin - PanelHeight, PanelWidth, PanelHeight);

    /// <summary>The load of the scene; completes once the prototype is set up.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    public ArenaAdvancedPrototypeInitializer Arena => arena ?? throw new InvalidOperationException("The arena is still loading.");

    public static ArenaTestScene Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var json = GameResources.For(runtime).GetText(Manifest.ModelResource) ?? throw new InvalidOperationException("The game has no built-in content model.");
        var content = ContentModelSerializer.Read(json);
        var numbers = WorldArtSettings.Load(runtime.Assets.AssetsPath);
        WorldArt.Register(runtime, numbers, content);
        MinigameStandInTemplates.Register(runtime.Assets);
        AudioArt.Register(runtime.Assets, AudioArtSettings.Load(runtime.Assets.AssetsPath));
        var scene = new ArenaTestScene();
        scene.Loaded = scene.Load(runtime, numbers, content);
        scene.Loaded.Forget(Logger);
        return scene;
    }

    private async Task Load(EngineRuntime runtime, WorldArtSettings numbers, ContentModel content)
    {
        // The minigame settings hold the rig's shoot action.
        var settings = await MinigameSettingsLoader.LoadAsync(runtime.Assets.AssetsPath, runtime.Assets);
        var minigame = StandaloneMinigame.Create(content, settings);
        await minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
        var scene = minigame.Loading.Scene!;
        var yard = scene.RootObjects.Select(r => r.GetComponent<YardParts>()).First(p => p is not null)!;
        var player = yard.Rig!.GetComponent<PlayerController>() ?? throw new InvalidOperationException("The yard has no player.");
        var barrier = yard.BarrierController ?? throw new InvalidOperationException("The yard has no barrier.");
        barrier.Setup(BarrierHp, BarrierHp);

        // The live arena: the yard itself, under the local root at the origin.
        var localRoot = scene.CreateObject("LocalRoot");
        yard.Transform.SetParent(localRoot.Transform, worldPositionStays: true);
        var offset = new Vector3(ArenaSceneRecipes.CopyOffset, 0f, 0f);
        var mockRoot = scene.CreateObject("MockRoot");
        mockRoot.Transform.Position = offset;
        ArenaSceneRecipes.BuildCopy(mockRoot, numbers.Yard);

        var rifle = WeaponRecipe.Build("rifle", numbers.Weapons["rifle"]);
        rifle.Transform.SetParent(yard.WeaponSocket, worldPositionStays: false);
        var weapon = rifle.GetComponent<WeaponController>()!;
        weapon.parameters.damage = RifleDamage;

        // The copy: the barrier mock where the live barrier stands, the player mock where the rig is, turned as the rig's parent.
        var barrierMock = (await Engine.Assets.Assets.InstantiateAsync(ArenaMockRecipes.BarrierKey, mockRoot)).GetComponent<BarrierMock>()!;
        barrierMock.Transform.SetPositionAndRotation(yard.Barrier!.Transform.Position + offset, yard.Barrier.Transform.Rotation);
        var preysMock = new SceneObject("PreysMock", mockRoot).AddComponent<PreysMock>();
        var mount = new SceneObject("PlayerMount", mockRoot);
        if (yard.Rig.Parent is { } rigParent)
        {
            mount.Transform.SetPositionAndRotation(rigParent.Position + offset, rigParent.Rotation);
        }

        var playerMockObject = new SceneObject("PlayerMock", mount);
        playerMockObject.Transform.LocalPosition = yard.Rig.LocalPosition;
        var playerMock = playerMockObject.AddComponent<PlayerMock>();
        var weaponMock = await Engine.Assets.Assets.InstantiateAsync(ArenaMockRecipes.WeaponKey, playerMockObject);
        weaponMock.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.5f);
        playerMock.weapon = weaponMock.GetComponent<WeaponMock>();

        var canvas = UiFactory.CreateCanvas("ArenaCanvas", sortingOrder: 10).SceneObject;
        BuildPanel(canvas, mount, yard.Rig.LocalPosition);

        var translatorObject = new SceneObject("Translator", scene.CreateObject("ArenaScene"), active: false);
        var translator = translatorObject.AddComponent<TransformTranslator>();
        translator.localRoot = localRoot.Transform;
        translator.mockRoot = mockRoot.Transform;
        var references = translatorObject.AddComponent<ArenaSceneReferences>();
        references.Translator = translator;
        references.BarrierMock = barrierMock;
        references.PreysMock = preysMock;
        references.PlayerMock = playerMock;
        translatorObject.SetActive(true);

        var holder = new SceneObject("ArenaPrototype", active: false);
        arena = holder.AddComponent<ArenaAdvancedPrototypeInitializer>();
        arena.waves = ArenaSceneRecipes.Waves(content);
        arena.translator = translator;
        arena.weapon = weapon;
        arena.barrier = barrier;
        arena.barrierMock = barrierMock;
        arena.preysMock = preysMock;
        arena.playerMock = playerMock;
        arena.player = player;
        arena.endWaveView = ArenaSceneRecipes.BuildEndWaveBanner(canvas);
        holder.AddComponent<ArenaAim>().Arena = arena;
        holder.SetActive(true);

        var prototype = arena;
        ArenaSceneRecipes.Button(canvas, ArenaAutoplay.PlayButton, "Play", new Vector2(20f, 20f), new Vector2(150f, 50f)).OnClick.AddListener(prototype.Play);
        ArenaSceneRecipes.Button(canvas, ArenaAutoplay.LoadButton, "Load", new Vector2(180f, 20f), new Vector2(150f, 50f))
            .OnClick.AddListener(() => prototype.Load().Forget(Logger));
        ArenaSceneRecipes.Button(canvas, "LoadAndPlayButton", "Load and play", new Vector2(340f, 20f), new Vector2(200f, 50f))
            .OnClick.AddListener(() => prototype.LoadAndPlay().Forget(Logger));
    }

    // The picture-in-picture panel: a camera at the player mock's rig drawing into a render texture shown top right.
    // It looks over the copy's field as the rig does at rest, so the mock preys and the mock's turning rifle stay in
    // view whichever way the replayed aim goes.
    private static void BuildPanel(SceneObject canvas, SceneObject mount, Vector3 rigPosition)
    {
        var texture = new RenderTexture((int)PanelWidth, (int)PanelHeight, "ArenaCopy");
        var eye = new SceneObject("CopyCamera", mount);
        eye.Transform.LocalPosition = rigPosition + new Vector3(0f, 0.4f, -0.6f);
        eye.Transform.LocalRotation = Quat.Euler(PanelPitch, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.TargetTexture = texture;
        camera.BackgroundColor = new Color(0.62f, 0.6f, 0.56f);
        var panel = UiFactory.Create<RawImage>("CopyPanel", canvas.Transform);
        var rect = (RectTransform)panel.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-PanelMargin, -PanelMargin);
        rect.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        panel.Texture = texture;
        panel.RaycastTarget = false;
    }

    /// <summary>
    /// Writes each frame's aim into the live wave's model, by the minigame's rule: the living prey whose weak point
    /// nearest the camera's line is within the settings' distance of it, the nearest of those to the camera.
    /// </summary>
    private sealed class ArenaAim : ScriptComponent
    {
        public ArenaAdvancedPrototypeInitializer? Arena { get; set; }

        protected override void OnLateUpdate()
        {

            if (Arena?.MockModel is not { } model || Arena.player.OrNull()?.LocationCameraController is not { } camera)
            {
                return;
            }

            var ray = new Ray(camera.Position, camera.Forward);
            var threshold = model.Settings.distanceToShowWeakPoint;
            PreyController? closest = null;
            var closestToOrigin = float.MaxValue;
            foreach (var prey in model.PreyControllers)
            {
                if (prey.OrNull() is null || prey.IsDead || prey.weakPoints.Length == 0)
                {
                    continue;
                }

                var (toOrigin, toRay) = prey.GetClosestWeakPointInfo(ray);
                if (toRay < threshold && toOrigin < closestToOrigin)
                {
                    closest = prey;
                    closestToOrigin = toOrigin;
                }
            }

            var (overPrey, overWeakPoint) = Arena.weapon.OrNull()?.GetRayInfo(camera.Position, camera.Forward) ?? (false, false);
            var aim = new AimInfo(
                closest,
                overWeakPoint,
                closest is not null,
                overPrey,
                string.Equals(model.EquippedLureId, closest?.TypeId, StringComparison.Ordinal),
                false,
                closest is null ? float.MaxValue : Vector3.Distance(closest.Position, camera.Position));
            model.UpdateAimInfo(aim);
            GameplayDependencies.GetSignal<AimInfoUpdateSignal>().Dispatch(aim);
        }
    }
}
