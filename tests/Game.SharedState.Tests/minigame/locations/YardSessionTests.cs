/*
 * Runs a whole minigame on the yard with built-in content and checks where its preys end up and
 * when its storm strikes. The location is loaded first, because the test needs its thunder
 * controller. A MinigameFlow then runs the real preload phase, followed by a scripted hunt that
 * only waits. Strikes are detected through the controller's lastStrikeId, once inside the hunt and
 * once after the flow has ended.
 */
using Engine.Scenes;
using Engine.Tasks;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Content.Model.Paths;
using Grast.Model;
using Grast.Paths;
using Grast.Systems;
using Grast.VFX;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Locations;

/// <summary>A minigame on the stand-in yard with the shipped content: the real loading, preload, preys and storm.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class YardSessionTests : IDisposable
{
    private readonly WorldFixture world = new(WorldFixture.BuiltInContent());

    public void Dispose()
    {
        // The gameplay dependencies are static, so they are emptied here to keep this session out
        // of later tests.
        GameplayDependencies.Clear();
        world.Dispose();
    }

    [Fact]
    public void A_minigame_on_the_yard_places_its_preys_on_their_own_paths_and_storms_only_while_it_runs()
    {
        var content = WorldFixture.BuiltInContent();
        var minigame = StandaloneMinigame.Create(content);
        minigame.Context.AddSystem<NotchSystem>();
        var load = minigame.Loading.LoadLocation(StandaloneMinigame.Yard);
        world.Host.RunUntil(() => load.IsCompleted, 60);
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
        var thunder = Assert.IsType<ThunderController>(minigame.Loading.WeatherController);

        var template = new SceneObject("PathTemplate", active: false);
        template.AddComponent<PathCreator>();
        // Two records share the walker content, so separate paths must come from each prey and not
        // from its kind.
        List<PreyModel> records =
        [
            new(1, content.prey!["walker"], 60f, 10, 1, isPrimary: true),
            new(2, content.prey["brute"], 120f, 20, 2, isPrimary: false),
            new(3, content.prey["walker"], 60f, 10, 1, isPrimary: false),
        ];
        var model = new MinigameModel(
            new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", new MinigameSettings { path = new PathSettings { pathCreator = template } },
            records, null, [], minigame.Context.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(minigame.Context));
        var struckDuringSession = false;
        // The strike is read inside the phase, after eight seconds of storm, because the weather
        // no longer runs once the flow has ended. An id of 0 or more means that a group has
        // struck.
        var hunt = new ScriptedPhase("hunt", [], async (_, token) =>
        {
            await Frame.Delay(TimeSpan.FromSeconds(8), cancellationToken: token);
            struckDuringSession = thunder.lastStrikeId >= 0;
        });
        var flow = new MinigameFlow(minigame.Context, model, [new PreloadPhase(minigame.Context), hunt], []);

        var run = flow.Run(CancellationToken.None);
        world.Host.RunUntil(() => run.IsCompleted, 1200);

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.True(struckDuringSession);
        var preys = model.PreyControllers.ToList();
        Assert.Equal(3, preys.Count);
        Assert.All(preys, p => Assert.Equal(PreyState.Patrol, p.State));
        // Three occupied paths for three preys: two preys sharing one would bring the count down
        // to 2.
        Assert.Equal(3, minigame.Context.Get<PathSystem>()!.Paths.Count(p => p.IsOccupied));

        // The id is put back to -1 by hand. A strike in the next ten seconds would overwrite it
        // with a group's index, so an unchanged -1 proves the storm is over.
        thunder.lastStrikeId = -1;
        world.Host.RunFor(10);
        Assert.Equal(-1, thunder.lastStrikeId);
    }
}
