/*
 * Builds everything the game-info system reads, then creates and initialises that system, so a
 * test only has to call a refresh or dispatch the signal. The constructor fills the context first,
 * then the player, then the session, and creates the system last. The signal, the sessions holder
 * and the test host come from initialisers, which run before the constructor body, so they can be
 * registered or relied on there. The console is left null until a test sets it.
 */
using Engine.Assets;
using Engine.DevTools;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.LocalGame.Models;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;
using Project.Code.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.LocalGame.Info;

/// <summary>
/// The game-info system over a hand-built local context: a rifle (10 base damage, 120 shots a minute), the lure and
/// content of one prey "walker" (damage 5, tag-free), a data set giving it <c>ass</c> 0.5 and rush speed 3.5, and a
/// session of one walker of 100 hit points, with a barrier of 1000 unless told otherwise.
/// </summary>
internal sealed class GameInfoFixture : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// A null barrierHp leaves the session without a barrier, and data holding no "walker" entry
    /// leaves the prey without a simulation record.
    /// </summary>
    public GameInfoFixture(float rateOfFire = 120, int? barrierHp = 1000, string data = """{"data":{"walker":{"ass":0.5,"speed":3.5}}}""")
    {
        var rifle = LocalWeaponFixture.Weapon(baseDamage: 10, rateOfFire: rateOfFire, bonus: 0);
        // Without levels the rifle has no traits, so damage per second stays at 10 * 120 / 60 =
        // 20.
        rifle.levels = [];
        var walker = new PreyContentModel { id = "walker", damage = 5, iconSmall = "icon-walker" };
        var content = new ContentModel
        {
            weapons = new Dictionary<string, WeaponContentModel> { ["rifle"] = rifle },
            prey = new Dictionary<string, PreyContentModel> { ["walker"] = walker },
        };
        Context = new GameContext(new ObjectLocator());
        Context.Add(typeof(PlayerLoadedSignal), Signal);
        Context.Add(typeof(IContentSystem), new ContentSystem(content));
        Context.Add(typeof(LocalGameSettings), new LocalGameSettings
        {
            preySimulatorSettings = new PreySimulatorSettings { dataAsset = new TextResource("localgame/prey-simulation.json", data) },
        });
        Players = new LocalGamePlayerSystem();
        Context.Add(typeof(LocalGamePlayerSystem), Players);
        Context.Add(typeof(IMinigameSystem), Sessions);

        var player = new LocalMetaGamePlayerModel();
        // The order below matters: SetContent creates the weapon models that ChangeWeapon looks
        // up, and ChangeLure throws for a lure that AddLure has not added.
        Players.Player = player;
        player.SetContent(content);
        player.ChangeWeapon(rifle);
        player.AddLure("walker", 1);
        player.ChangeLure("walker");
        Player = player;

        var model = SessionModels.Create(Context, [new PreyModel(7, walker, 100f, 100, 1, true)]);
        if (barrierHp is { } hp)
        {
            model.RegisterModel(new BarrierModel(hp));
        }

        var prey = new SceneObject("walker").AddComponent<PreyController>();
        // Id 7 matches the PreyModel registered above, so model and controller stand for the same
        // prey.
        prey.Setup(new PreyParameters { Id = 7, TypeId = "walker", MaxHp = 100, Hp = 100, Damage = 5 }, null);
        model.AddPreyController(prey);
        Sessions.Model = model;

        // The lambda reads Console when it is called, so a test may set the console after the
        // fixture is built.
        System = new GameInfoSystem { FindConsole = () => Console };
        System.Create(Context);
        System.Init().GetAwaiter().GetResult();
    }

    public GameContext Context { get; }

    public PlayerLoadedSignal Signal { get; } = new();

    public LocalGamePlayerSystem Players { get; }

    public LocalMetaGamePlayerModel Player { get; }

    public FakeSessions Sessions { get; } = new();

    public GameInfoSystem System { get; }

    public DeveloperOverlay? Console { get; set; }

    public TestHost Host => host;

    public void Dispose()
    {
        // Clears the static gameplay dependencies so that they do not carry over into the next
        // test.
        GameplayDependencies.Clear();
        host.Dispose();
    }

    /// <summary>A minigame system that holds the model it is given and makes no launchers.</summary>
    internal sealed class FakeSessions : IMinigameSystem
    {
        public IMinigameModel? Model { get; set; }

        public bool IsRunning => false;

        public IMinigameLauncher Create() => throw new NotSupportedException();
    }
}
