using Engine.Mathematics;
using Engine.Timing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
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
        var second = Play(seed: 8);

        Assert.Equal(2, first.Preys);
        Assert.Equal(first.Expected, first.Score);
        Assert.Equal((first.Frames, first.Score), (second.Frames, second.Score));
    }

    private static HuntResult Play(int seed)
    {
        var content = WorldFixture.BuiltInContent();
        using var world = new WorldFixture(content);
        try
        {
            var hunt = YardHunt.Load(world, content, seed);
            var (host, player) = (hunt.Host, hunt.Player);

            // The begin reply as the local server deals it.
            var server = new ServerContent(content);
            var tunables = new ServerTunables();
            var hunts = new HuntAnswers(server, tunables, new RewardLine(server, tunables, host.TimeProvider));
            var reply = new MinigameBeginReply { NumOfStealthShots = tunables.StealthShots };
            reply.Preys.Add(hunts.Deal(Lure, new Random(seed)));
            var records = reply.Preys
                .Select(p => new PreyModel(p.PreyIdNumber, content.prey![p.PreyModelId], p.Hp, p.Points, p.Stars, isPrimary: p.PreyModelId == Lure))
                .ToList();

            var model = hunt.Model(records, Lure, PrecisionBonus, reply.NumOfStealthShots);
            var flow = hunt.Flow(model);

            var phasesSeen = new List<MinigamePhase>();
            GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>().AddListener(phasesSeen.Add);
            using var hunter = new Hunter(model, player, seed);
            hunter.Start();
            var startFrame = Time.FrameCount;
            var run = flow.Run(CancellationToken.None);
            host.RunUntil(() => run.IsCompleted, 60 * 300);

            Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString() ?? $"the hunt did not end; phase {model.Phase.Value}, {model.PreyControllers.Count(p => !p.IsDead)} preys alive");
            Assert.Equal([MinigamePhase.Preload, MinigamePhase.Preparation, MinigamePhase.Stealth, MinigamePhase.Rush, MinigamePhase.End], phasesSeen.Distinct());
            Assert.True(model.AllPreysDead());
            Assert.All(model.PreyControllers, p => Assert.True(p.IsDead));
            Assert.All(model.PreyControllers, p => Assert.NotEmpty(p.effectInvokers));
            var expected = records.Sum(r => r.Score + (r.TotalWeakPointHits > 0 ? (int)(PrecisionBonus * (float)r.Score) : 0));
            return new HuntResult(records.Count, Time.FrameCount - startFrame, model.ScoringModel.InGameTotalScore, expected);
        }
        finally
        {
            Time.TimeScale = 1f;
            GameplayDependencies.Clear();
        }
    }

    private readonly record struct HuntResult(int Preys, long Frames, int Score, int Expected);
}
