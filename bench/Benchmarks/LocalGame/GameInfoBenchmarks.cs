/*
 * Measures how long one GameInfoSystem takes to rebuild its text when nothing in the session
 * changes. Setup fills a GameContext by hand with content, settings, a player and a MinigameModel,
 * and only then creates and initialises the system on it. The benchmark repeats RefreshInfo on
 * that same system and returns its Text, while the nested Sessions and Player classes give fixed
 * answers in place of a launched game.
 */
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Code.Systems;
using Project.Settings;

namespace Benchmarks.LocalGame;

/// <summary>
/// One refresh of the local game's info panel over a session of three preys (the weapon's lines, then seven lines a
/// prey), with no console to hand the text to. The lines are written into the reused builder, so the refresh should
/// allocate only the panel's final string.
/// </summary>
[MemoryDiagnoser]
public class GameInfoBenchmarks
{
    private TestHost host = null!;
    private GameInfoSystem system = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        // The ids "rifle" and "walker" come back below as content keys, equipped items and
        // simulation data, so renaming one here means renaming it everywhere, or the parts of the
        // session no longer refer to the same content.
        var rifle = new WeaponContentModel { id = "rifle", baseDamage = 10, rateOfFire = 120, levels = [] };
        var walker = new PreyContentModel { id = "walker", damage = 5 };
        var content = new ContentModel
        {
            weapons = new Dictionary<string, WeaponContentModel> { ["rifle"] = rifle },
            prey = new Dictionary<string, PreyContentModel> { ["walker"] = walker },
        };
        var context = new GameContext(new ObjectLocator());
        context.Add(typeof(PlayerLoadedSignal), new PlayerLoadedSignal());
        context.Add(new NotchSystem());
        context.Add(typeof(IContentSystem), new ContentSystem(content));
        context.Add(typeof(LocalGameSettings), new LocalGameSettings
        {
            preySimulatorSettings = new PreySimulatorSettings { dataAsset = new TextResource("localgame/prey-simulation.json", """{"data":{"walker":{"ass":0.5,"speed":3.5}}}""") },
        });
        var player = new LocalMetaGamePlayerModel();
        player.SetContent(content);
        player.ChangeWeapon(rifle);
        player.AddLure("walker", 1);
        player.ChangeLure("walker");
        context.Add(typeof(LocalGamePlayerSystem), new LocalGamePlayerSystem { Player = player });

        var model = new MinigameModel(
            new Player(), new PlayerSettingsModel(new PlayerSettings()), "rifle", new MinigameSettings(),
            [.. Enumerable.Range(1, 3).Select(id => new PreyModel(id, walker, 100f, 100, 1, id == 1))], null, [], new Grast.Utils.Pool(),
            GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(context));
        model.RegisterModel(new BarrierModel(1000));
        for (var id = 1; id <= 3; id++)
        {
            // The controllers take ids 1 to 3, the same ids as the PreyModels given to the model
            // above, so each prey has both a model and a controller.
            var prey = new SceneObject("walker").AddComponent<PreyController>();
            prey.Setup(new PreyParameters { Id = id, TypeId = "walker", MaxHp = 100, Hp = 100, Damage = 5 }, null);
            model.AddPreyController(prey);
        }

        context.Add(typeof(IMinigameSystem), new Sessions(model));
        system = new GameInfoSystem { FindConsole = () => null };
        system.Create(context);
        system.Init().GetAwaiter().GetResult();
        // One refresh outside the measure, so that first-time costs, such as the builder growing
        // to the panel's size, stay out of the results.
        system.RefreshInfo(null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // GameplayDependencies is static and would outlive the host, so it is emptied before the
        // host goes.
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Benchmark]
    public string RefreshThreePreys()
    {
        system.RefreshInfo(null);
        return system.Text;
    }

    /// <summary>
    /// Presents one ready-made model as a session that is already running. Create throws, so a
    /// refresh that tried to launch a game would fail instead of being measured.
    /// </summary>
    private sealed class Sessions(IMinigameModel model) : IMinigameSystem
    {
        public IMinigameModel? Model => model;

        public bool IsRunning => true;

        public IMinigameLauncher Create() => throw new NotSupportedException();
    }

    private sealed class Player : IMinigamePlayerModel
    {
        public string? EquippedLureId => "walker";

        public float EquippedWeaponAimAssistMultiplier => 1f;

        public float WeakpointScale => 1f;

        public float RadarRange => 40f;

        public int BuffAmount(BuffType type) => 0;

        public string? BuffIcon(BuffType type) => null;

        public int GetBestHuntScore(string preyId) => 0;

        public bool HasBestHuntScore(string preyId) => false;

        public float GetPrecisionPointsBonus() => 0f;
    }
}
