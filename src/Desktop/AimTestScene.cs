using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Grast.App.Art;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Desktop;

/// <summary>
/// The aim test scene (<c>--test-scene aim</c>): the yard with one walker standing <see cref="Distance"/> metres ahead,
/// the rig turned so the rifle aims at its head, and from frame <see cref="FireFrom"/> a hit on the head every
/// <see cref="FrameInterval"/> frames (with the rifle's kick) until the walker has lost <see cref="HurtBy"/> hit points.
/// Every frame the aim record says the weak point is aimed at, so the crosshair takes its weak-point look and the
/// walker's display shows. Build it on the main thread with the runtime entered.
/// </summary>
public static class AimTestScene
{
    public const float Distance = 7f;
    public const int FireFrom = 20;
    public const int FrameInterval = 15;
    public const float HurtBy = 30f;

    private static readonly ILog Logger = Log.For(nameof(AimTestScene));

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var numbers = WorldArtSettings.Load(runtime.Assets.AssetsPath);
        WorldArt.Register(runtime, numbers, content: null);
        Load(StandaloneMinigame.Create(), numbers).Forget(Logger);
    }

    private static async Task Load(StandaloneMinigame minigame, WorldArtSettings numbers)
    {
        await minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
        var yard = minigame.Loading.Scene!.RootObjects.Select(r => r.GetComponent<YardParts>()).First(p => p is not null)!;
        if (GameplayDependencies.Get<Pool>() is null && minigame.Context.Get<Pool>() is { } pool)
        {
            GameplayDependencies.AddDependency<Pool?>(pool);
        }

        var eye = yard.LocationCamera!.Transform.Position;
        var walkerObject = PreyRecipe.Build("walker", numbers.Preys["walker"]);
        walkerObject.Transform.SetPositionAndRotation(new Vector3(eye.X, 0f, eye.Z + Distance), Quat.Euler(0f, 180f, 0f));
        var walker = walkerObject.GetComponent<PreyController>()!;
        walker.locomotion = null;
        walker.preyBehaviourTemplate = null;
        walker.Setup(new PreyParameters { MaxHp = 100f, Hp = 100f, TypeId = "walker", Id = 1, Damage = 10f, Title = "Walker" }, path: null);
        walker.Idle();

        var rifle = WeaponRecipe.Build("rifle", numbers.Weapons["rifle"]);
        rifle.Transform.SetParent(yard.WeaponSocket, worldPositionStays: false);

        // Turn the rig so the camera's line passes through the head.
        var player = yard.Rig!.GetComponent<PlayerController>();
        var head = walker.HeadTransform!.Position;
        var rotation = Quat.LookRotation(Vector3.Normalize(head - eye), Vector3.UnitY);
        if (player is not null)
        {
            player.SetLocalRotation(rotation);
        }
        else
        {
            yard.Rig.LocalRotation = rotation;
        }

        var weapon = rifle.GetComponent<WeaponController>()!;
        weapon.ShowCrosshair();
        var driver = new SceneObject("AimDriver").AddComponent<AimDriver>();
        driver.Prey = walker;
        driver.Recoil = rifle.GetComponent<ShotImpulseController>();
        driver.Weapon = weapon;
    }

    /// <summary>Writes the aim at the walker's weak point each frame and lands the scripted hits.</summary>
    private sealed class AimDriver : ScriptComponent
    {
        private int frames;

        public PreyController? Prey { get; set; }

        public ShotImpulseController? Recoil { get; set; }

        public WeaponController? Weapon { get; set; }

        protected override void OnUpdate()
        {
            if (Prey.OrNull() is not { } prey)
            {
                return;
            }

            frames++;
            GameplayDependencies.GetSignal<AimInfoUpdateSignal>().Dispatch(new AimInfo(prey, true, true, true, false, true, Distance));
            if (frames >= FireFrom && (frames - FireFrom) % FrameInterval == 0 && prey.maxHp - prey.Hp < HurtBy)
            {
                Recoil.OrNull()?.Impulse(0.2f);
                prey.TakeDamage(12.5f, weakPoint: true);
            }
        }
    }
}
