using Engine.Assets;
using Engine.Mathematics;
using Engine.Testing;
using Game.Tests.App.Art;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Hunt;

/// <summary>
/// The stand-in yard loaded for a whole hunt: the random service seeded, the stand-in templates (and any extra ones)
/// registered, the minigame settings read, the minigame context made with the yard and its player, and a weapon
/// switch answered as the meta-game's weapon service does, by putting the weapon's session model in hand. It then
/// makes a hunting model and the flow of the five phases over it.
/// </summary>
internal sealed class YardHunt
{
    private YardHunt(TestHost host, MinigameSettings settings, StandaloneMinigame minigame, PlayerController player)
    {
        Host = host;
        Settings = settings;
        Minigame = minigame;
        Player = player;
    }

    public TestHost Host { get; }

    public MinigameSettings Settings { get; }

    public StandaloneMinigame Minigame { get; }

    public PlayerController Player { get; }

    public static YardHunt Load(WorldFixture world, ContentModel content, int seed, Action<AssetCatalog>? registerTemplates = null)
    {
        RandomService.Seed(seed);
        var host = world.Host;
        var catalog = host.Runtime.Assets;
        MinigameStandInTemplates.Register(catalog);
        registerTemplates?.Invoke(catalog);
        var loadingSettings = MinigameSettingsLoader.LoadAsync(Path.Combine(WorldFixture.RepositoryRoot(), "assets"), catalog);
        host.RunUntil(() => loadingSettings.IsCompleted, 600);
        var settings = loadingSettings.Result;

        var minigame = StandaloneMinigame.Create(content, settings);
        minigame.Context.AddSystem<NotchSystem>();
        var load = minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
        host.RunUntil(() => load.IsCompleted, 600);
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        var player = minigame.Loading.PlayerController ?? throw new InvalidOperationException("the yard has no player");

        var shooting = minigame.Context.Get<IShootingSystem>()!;
        minigame.Context.Get<SwitchWeaponSignal>()!.AddListener(id =>
            shooting.Change(new MetagameMinigameWeaponModel(new WeaponModel(content.weapons![id], content.settings?.weaponsSettings))));
        return new YardHunt(host, settings, minigame, player);
    }

    /// <summary>A hunting model over <paramref name="records"/> with the rifle for stealth and the shotgun for the rush.</summary>
    public MinigameModel Model(List<PreyModel> records, string lure, float precisionBonus, int stealthShots) =>
        new(
            new FixedPlayer { EquippedLureId = lure, PrecisionBonus = precisionBonus }, new PlayerSettingsModel(new PlayerSettings()), string.Empty, Settings,
            records, Player.LocationCameraController, [], Minigame.Context.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "rifle", "shotgun",
            stealthShots, new WindowContext(Minigame.Context));

    /// <summary>The flow of preload, preparation, stealth, rush and end over <paramref name="model"/>.</summary>
    public MinigameFlow Flow(MinigameModel model)
    {
        var context = Minigame.Context;
        IMinigamePhase[] phases =
        [
            new PreloadPhase(context),
            new PreparationPhase(context),
            new StealthPhase(context, model),
            new RushPhase(context, Settings, model.PreyControllers),
            new EndPhase(context),
        ];
        return new MinigameFlow(context, model, phases, []);
    }
}
