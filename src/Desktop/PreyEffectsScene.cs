using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Grast.App.Art;
using Grast.Controllers;
using Grast.Model;
using Grast.Utils;

namespace Desktop;

/// <summary>
/// The prey effects test scene (<c>--test-scene prey-effects</c>): the stand-in yard, loaded as a location, with a
/// walker rented from the minigame's pool standing beyond the barrier and shot dead in the chest on its first frame
/// there, seen from the rig's camera: its blood gushes and splats at the hit, and its body dissolves into ashes. The
/// load completes a few frames after <see cref="Build"/>; the shot lands on the frame after. Build it on the main
/// thread with the runtime entered.
/// </summary>
public sealed class PreyEffectsScene : ScriptComponent
{
    private static readonly ILog Logger = Log.For(nameof(PreyEffectsScene));

    private YardParts? yard;
    private PreyController? walker;
    private bool shot;

    /// <summary>Where the walker stands, at its feet, facing the player.</summary>
    public static Vector3 WalkerPosition { get; } = new(-0.6f, 0f, 7f);

    /// <summary>How far above the walker's spine joint the shot lands.</summary>
    public static Vector3 ChestOffset { get; } = new(0f, 0.28f, 0f);

    public StandaloneMinigame? Minigame { get; private set; }

    /// <summary>The load and the placing of the walker; completes once the scene is whole.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    public YardParts Yard => yard ?? throw new InvalidOperationException("The yard is still loading.");

    public PreyController Walker => walker ?? throw new InvalidOperationException("The yard is still loading.");

    /// <summary>Where the shot hit the walker, in the world; set on the frame it lands.</summary>
    public Vector3? HitPoint { get; private set; }

    /// <summary>Starts loading the scene in <paramref name="runtime"/>, with the numbers of the shipped assets folder when it has them.</summary>
    public static PreyEffectsScene Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var numbers = WorldArtSettings.Load(runtime.Assets.AssetsPath);
        WorldArt.Register(runtime, numbers, content: null);
        var scene = new SceneObject("PreyEffects").AddComponent<PreyEffectsScene>();
        scene.Minigame = StandaloneMinigame.Create();
        scene.Loaded = scene.Load(runtime);
        return scene;
    }

    protected override void OnUpdate()
    {
        if (shot || walker is null || yard?.LocationCamera is not { } camera)
        {
            return;
        }

        // Shot through the chest from the camera, hard enough to flinch, for more than its health.
        shot = true;
        var chest = walker.Transform.Find("Model")!.FindDepthFirst("Spine")!.TransformPoint(ChestOffset);
        var direction = Vector3.Normalize(chest - camera.Transform.Position);
        HitPoint = chest;
        walker.OnHit(chest, direction, body: null, staggerForce: 200f);
        walker.TakeDamage(walker.MaxHp * 2f, weakPoint: false);
        Logger.Info($"The walker was shot dead at {chest} on frame {Time.FrameCount}.");
    }

    private async Task Load(EngineRuntime runtime)
    {
        try
        {
            var loading = Minigame!.Loading;
            await loading.LoadLocation(StandaloneMinigame.Yard);
            yard = loading.Scene!.RootObjects.Select(r => r.GetComponent<YardParts>()).First(p => p is not null);
            var template = await runtime.Assets.InstantiateAsync("walker");
            template.SetActive(false);
            template.Transform.SetParent(Engine.Scenes.Scenes.Templates.Transform, worldPositionStays: false);
            var pool = Minigame.Context.Get<Pool>() ?? throw new InvalidOperationException("The minigame has no pool.");
            var prey = pool.Rent<PreyController>(template, parent: null)!;

            // It stands where it is put: no tree deciding and no path to walk.
            prey.preyBehaviourTemplate = null;
            prey.locomotion = null;
            prey.Setup(new PreyParameters { MaxHp = 100f, Hp = 100f, TypeId = "walker", Id = 1, Damage = 10f, Title = "Walker" }, path: null);
            prey.Transform.SetPositionAndRotation(WalkerPosition, Quat.Euler(0f, 180f, 0f));
            prey.State = PreyState.Patrol;
            prey.Idle();
            walker = prey;
        }
        catch (Exception ex)
        {
            Logger.Error("The prey effects scene could not be loaded.", ex);
            throw;
        }
    }
}
