/*
 * Runs a whole minigame with real parts to check that they fit together: the locator supplies
 * content and pool, the context adds its systems, and the flow runs over a real MinigameModel.
 * Setup order matters, since content and pool must be in the locator before the systems are added,
 * and listeners must be in place before Run. The scripted phases do nothing but set the model's
 * phase.
 */
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;
using MinigameEndedSignal = Project.Code.MiniGame.MinigameEndedSignal;

namespace Game.Tests.Minigame.Flow;

/// <summary>A minigame run by the real context, model and flow, with phases that play the phases' part in the model.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameRunTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ObjectLocator locator = new();

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public async Task AMinigameOverTheRealModelSeesItsModulesModelsAndEndsInThePhaseTheRushLeft()
    {
        // The flow needs content to be built at all, and MANUAL is what makes WeaponSwitchModule
        // the last module below.
        var content = new ContentModel { settings = new SettingsContentModel { weaponsSettings = new WeaponsSettings { switchMode = WeaponSwitchMode.MANUAL } } };
        locator.Add(typeof(IContentSystem), new ContentSystem(content));
        locator.Add(typeof(Grast.Utils.Pool), new Grast.Utils.Pool());
        var minigame = new Grast.Systems.Minigame(locator);
        minigame.AddSystem<NotchSystem>();
        minigame.AddSystems();
        minigame.Init();
        var model = new MinigameModel(
            new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "bow", new MinigameSettings(),
            [new PreyModel(1, new PreyContentModel { id = "walker" }, 100f, 50, 1, isPrimary: true)],
            null, [], minigame.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "bow", "shotgun", 2, new WindowContext(minigame));
        var phases = new List<MinigamePhase>();
        // Each SetPhase raises this signal, so the list holds the phases in the order they were
        // set.
        GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phases.Add);
        var ended = new List<int>();
        GameplayDependencies.GetSignal<MinigameEndedSignal>().AddListener(ended.Add);
        var flow = new MinigameFlow(minigame, model, [Sets(MinigamePhase.Preload), Sets(MinigamePhase.Stealth), Sets(MinigamePhase.End)], [new BarrierMaker(minigame)]);

        await flow.Run(CancellationToken.None);

        Assert.IsType<WeaponSwitchModule>(flow.Modules[^1]);
        // The real model served as the library that the flow passes to CreateModels, so the
        // module's barrier can be read from it after the run.
        Assert.Equal(1000, model.BarrierModel?.MaxHp);
        Assert.Equal([MinigamePhase.Preload, MinigamePhase.Stealth, MinigamePhase.End], phases);
        Assert.Equal(MinigamePhase.End, model.Phase.Value);
        // One entry means ended was raised once; its score is 0 because no prey was killed.
        Assert.Equal([0], ended);
        Assert.Same(model.BestTarget.Value, model.GetPreyModel(1));
    }

    /// <summary>
    /// The phase records into a list of its own that nobody reads; the test follows the model's
    /// signal instead.
    /// </summary>
    private static ScriptedPhase Sets(MinigamePhase phase) => new(phase.ToString(), [], (model, _) =>
    {
        model.SetPhase(phase);
        return Task.CompletedTask;
    });

    private sealed class BarrierMaker(IContext context) : BaseMinigameModule(context)
    {
        public override void CreateModels(IMinigameModuleModelLibrary library) => library.RegisterModel(new BarrierModel(1000));
    }
}
