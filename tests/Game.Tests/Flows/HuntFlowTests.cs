using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// Hunts played from the main screen's hunt button in the whole game: the real systems on the null backend and the
/// fake clock, the local server dealing and scoring, and the built-in hunter playing the minigame window by input.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class HuntFlowTests
{
    [Fact]
    public void The_hunt_button_plays_a_hunt_that_submits_every_dealt_prey_then_shows_the_victory_and_the_summary()
    {
        using var hunt = new HuntFlow();
        var buffs = hunt.Get<IBuffSystem>();
        var equip = buffs.Equip(BuffType.Precision);
        hunt.Flow.RunUntil(() => equip.IsCompleted);
        var precisionBefore = buffs.GetAmountOfBuff(BuffType.Precision);
        var radarBefore = buffs.GetAmountOfBuff(BuffType.Radar);
        var gamesBefore = hunt.Get<ISettingsSystem>().PlayerSettings!.NumOfGamesPlayed.Value;
        var windows = new WindowTrail(hunt);

        hunt.Play(() => hunt.Top is MinigameSummaryView, windows.Look);

        Assert.Equal(
            [typeof(MainscreenView), typeof(MinigameWindow), typeof(ZombiesLoadingView), typeof(MinigameWindow), typeof(MetagameMinigameOverlayVictoryView), typeof(MinigameSummaryView)],
            windows.Seen);
        Assert.Equal(1, hunt.Autoplay.WindowsPlayed);

        // One begin, empty, and one result that lists every dealt prey in order, each killed by the hunter's rifle.
        var begin = Assert.Single(hunt.Capture.Begins);
        Assert.Empty(begin);
        var dealt = Assert.Single(hunt.Capture.Dealt);
        var payload = Assert.Single(hunt.Capture.Results);
        var result = MinigameResultSubmitRequest.Parser.ParseFrom(payload).MinigameResult;
        Assert.Equal(dealt.Preys.Select(static p => p.PreyIdNumber), result.HuntedPreys.Select(static p => p.PreyIdNumber));
        Assert.All(result.HuntedPreys, static p => Assert.True(p.WasKilled && p.WeaponId.Length > 0 && p.TotalHits > 0, p.ToString()));
        var model = (MinigameModel)hunt.Minigames.Model!;
        Assert.Equal(model.ScoringModel.InGameTotalScore, result.TotalScore);
        Assert.True(result.TotalScore > 0);
        Assert.Equal(model.PreyModels.Where(static p => p.IsStealthKill).Select(static p => p.IdNumber), result.StealthShotInfo.Select(static s => s.PreyIdNumber));
        Assert.Equal(model.BarrierModel!.BarrierBasisPoint, result.BarrierBasisPoint);

        // The second implementation of the schema reads the same fields.
        var text = Protoc.OneLine(Protoc.Decode("MinigameResultSubmitRequest", payload));
        Assert.StartsWith("minigame_result {", text, StringComparison.Ordinal);
        foreach (var prey in result.HuntedPreys)
        {
            Assert.Contains($"prey_id_number: {prey.PreyIdNumber} ", text, StringComparison.Ordinal);
        }

        Assert.Contains($"total_score: {result.TotalScore}", text, StringComparison.Ordinal);
        Assert.Contains("was_killed: true", text, StringComparison.Ordinal);
        Assert.Contains($"weapon_id: \"{result.HuntedPreys[0].WeaponId}\"", text, StringComparison.Ordinal);

        // The equipped buff was used up once, the others not at all; the hunt counted once; the model is gone.
        Assert.Equal(precisionBefore - 1, buffs.GetAmountOfBuff(BuffType.Precision));
        Assert.Equal(radarBefore, buffs.GetAmountOfBuff(BuffType.Radar));
        Assert.Equal(gamesBefore + 1, hunt.Get<ISettingsSystem>().PlayerSettings!.NumOfGamesPlayed.Value);
        Assert.False(hunt.Minigames.IsRunning);
        Assert.True(hunt.Get<IConnectionSystem>() is ConnectionSystem { IsCheckingConnection: true }, "the connection check stayed off");
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);

        // The summary's tap brings the main screen back, usable.
        var summary = (MinigameSummaryView)hunt.Top!;
        Assert.Same(model, summary.Model!.Minigame);
        hunt.Flow.Host.Click(((RectTransform)summary.closeBlende!.View!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });
    }

    /// <summary>The distinct windows that came on top of the default layer, in order.</summary>
    private sealed class WindowTrail(HuntFlow hunt)
    {
        public List<Type> Seen { get; } = [typeof(MainscreenView)];

        public void Look()
        {
            if (hunt.Top is { } top && Seen[^1] != top.GetType())
            {
                Seen.Add(top.GetType());
            }
        }
    }
}
