/*
 * Plays a complete hunt twice from one seed and demands the same frame count and score. Play
 * builds the world, loads settings and location, deals the preys, assembles the model and the five
 * phases, and then lets a Hunter act while MinigameFlow runs on the host. Asynchronous work
 * advances only as the host runs frames, so each task is started first and then waited for with
 * RunUntil. Random state, time scale and gameplay dependencies are shared by the process, hence
 * the seeding at the start and the reset at the end.
 */
using Engine.Mathematics;
using Engine.Timing;
using Game.Tests.App.StandIn;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.App.StandIn;
using Grast.Content.Model;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using LocalServer.Answers;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Hunt;

/// <summary>
/// A whole hunt on the stand-in yard played by input: the preys the local server deals for the walker lure, the real
/// loading, phases, modules, weapons and prey behaviour, and the hunter turning the view and pressing the shoot button
/// on the virtual device, frame by frame on the fake clock.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class FirstHuntTests
{
    private const string Lure = "walker";
    private const float PrecisionBonus = 0.5f;

    [Fact]
    public void The_hunter_kills_every_dealt_prey_and_scores_what_the_dealing_implies_the_same_way_twice()
    {
        // This seed deals a walker and a brute: the brute outlives the stealth shots, so the hunt goes on into the rush.
        var first = Play(seed: 8);
        // Comparing frames as well as score catches a run that reaches the same total by a
        // different course.
        var second = Play(seed: 8);

        Assert.Equal(2, first.Preys);
        Assert.Equal(first.Expected, first.Score);
        Assert.Equal((first.Frames, first.Score), (second.Frames, second.Score));
    }

    /// <summary>
    /// Returns the actual score beside the expected one. Failures during the hunt itself surface as
    /// assertions in here, not in the caller.
    /// </summary>
    private static HuntResult Play(int seed)
    {
        var content = WorldFixture.BuiltInContent();
        using var world = new WorldFixture(content);
        try
        {
            RandomService.Seed(seed);
            var host = world.Host;
            var catalog = host.Runtime.Assets;
            // The templates go into the catalogue before the settings are loaded from that same
            // catalogue.
            MinigameStandInTemplates.Register(catalog);
            var loadingSettings = MinigameSettingsLoader.LoadAsync(Path.Combine(WorldFixture.RepositoryRoot(), "assets"), catalog);
            host.RunUntil(() => loadingSettings.IsCompleted, 600);
            var settings = loadingSettings.Result;

            var minigame = StandInMinigame.Create(content, settings);
            minigame.Context.AddSystem<NotchSystem>();
            var load = minigame.Loading.LoadLocation(StandInMinigame.Yard);
            host.RunUntil(() => load.IsCompleted, 600);
            Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
            var player = minigame.Loading.PlayerController ?? throw new InvalidOperationException("the yard has no player");

            // The weapon service of the meta-game answers a switch by putting the weapon's session model in hand.
            var shooting = minigame.Context.Get<IShootingSystem>()!;
            // The hunter's weapon switch has an effect only through this listener: it looks the id
            // up in the content and hands the shooting system a new model.
            minigame.Context.Get<SwitchWeaponSignal>()!.AddListener(id =>
                shooting.Change(new MetagameMinigameWeaponModel(new WeaponModel(content.weapons![id], content.settings?.weaponsSettings))));

            // The begin reply as the local server deals it.
            var server = new ServerContent(content);
            var tunables = new ServerTunables();
            var hunts = new HuntAnswers(server, tunables, new RewardLine(server, tunables, host.TimeProvider));
            var reply = new MinigameBeginReply { NumOfStealthShots = tunables.StealthShots };
            // Dealing draws from its own Random, apart from the engine's RandomService, so both
            // have to be seeded for a repeatable hunt.
            reply.Preys.Add(hunts.Deal(Lure, new Random(seed)));
            // The reply carries only ids and numbers; the prey content is looked up by model id,
            // and preys of the lure's own kind become primary.
            var records = reply.Preys
                .Select(p => new PreyModel(p.PreyIdNumber, content.prey![p.PreyModelId], p.Hp, p.Points, p.Stars, isPrimary: p.PreyModelId == Lure))
                .ToList();

            var model = new MinigameModel(
                new FixedPlayer { EquippedLureId = Lure, PrecisionBonus = PrecisionBonus }, new PlayerSettingsModel(new PlayerSettings()), string.Empty, settings,
                records, player.LocationCameraController, [], minigame.Context.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "rifle", "shotgun",
                reply.NumOfStealthShots, new WindowContext(minigame.Context));
            // The order of this array is the order in which the phases are expected to be seen
            // further down.
            IMinigamePhase[] phases =
            [
                new PreloadPhase(minigame.Context),
                new PreparationPhase(minigame.Context),
                new StealthPhase(minigame.Context, model),
                new RushPhase(minigame.Context, settings, model.PreyControllers),
                new EndPhase(minigame.Context),
            ];
            var flow = new MinigameFlow(minigame.Context, model, phases, []);

            var phasesSeen = new List<MinigamePhase>();
            // Subscribed before the flow starts, otherwise the Preload change would be missed.
            GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phasesSeen.Add);
            using var hunter = new Hunter(model, player, seed);
            hunter.Start();
            var startFrame = Time.FrameCount;
            var run = flow.Run(CancellationToken.None);
            // The limit is 18000 frames, about five minutes of game time at 60 frames a second.
            host.RunUntil(() => run.IsCompleted, 60 * 300);

            Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString() ?? $"the hunt did not end; phase {model.Phase.Value}, {model.PreyControllers.Count(p => !p.IsDead)} preys alive");
            // Distinct keeps first appearances in order, so a phase reported twice is tolerated
            // but a wrong order is not.
            Assert.Equal([MinigamePhase.Preload, MinigamePhase.Preparation, MinigamePhase.Stealth, MinigamePhase.Rush, MinigamePhase.End], phasesSeen.Distinct());
            Assert.True(model.AllPreysDead());
            Assert.All(model.PreyControllers, p => Assert.True(p.IsDead));
            Assert.All(model.PreyControllers, p => Assert.NotEmpty(p.effectInvokers));
            // Worked out only after the run, because the weak point hits are counted during it.
            // The bonus is truncated for each prey: a score of 25 with a weak point hit gives 25 +
            // (int)12.5 = 37, and without one it stays 25.
            var expected = records.Sum(r => r.Score + (r.TotalWeakPointHits > 0 ? (int)(PrecisionBonus * (float)r.Score) : 0));
            return new HuntResult(records.Count, Time.FrameCount - startFrame, model.ScoringModel.InGameTotalScore, expected);
        }
        finally
        {
            // Runs on failure too, so a hunt that breaks off cannot leave a changed time scale or
            // stale signals for later tests.
            Time.TimeScale = 1f;
            GameplayDependencies.Clear();
        }
    }

    private readonly record struct HuntResult(int Preys, long Frames, int Score, int Expected);
}
