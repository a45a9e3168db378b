using Engine.Storage;
using Game.Tests.Core;
using Grast.Content.Model.Buffs;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The main road in the whole game on the local server: a fresh profile's hunt from the hunt button to its summary and
/// back to the main screen, a second hunt that wins the reward line's first chest, its claim window, and the next
/// login. The hunter and the summary's and claim window's taps are the autoplay's, through the input.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MainRoadFlowTests
{
    [Fact]
    public void Two_hunts_show_their_summaries_the_second_wins_the_first_chest_and_its_pack_is_in_the_wallet_and_the_next_login()
    {
        var folder = Directory.CreateTempSubdirectory("road-").FullName;
        var store = new MemoryKeyValueStore();
        try
        {
            int softAfter, radarAfter;
            using (var hunt = new HuntFlow(folder: folder, store: store))
            {
                var replies = new List<MinigameResultSubmitReply>();
                hunt.Context.Get<Grast.ViewModels.MinigameEndedSignal>()!.AddListener(replies.Add);

                // First hunt: its summary lists the dealt preys and the chest half full; closing it returns to the main screen.
                var first = Summary(hunt);
                Assert.Equal(hunt.Capture.Dealt[0].Preys.Count, first.Preys.Value.Count);
                Assert.Equal(("on", "1 / 2", "off"), (first.ChestState, first.Chest!.ProgressText, first.Chest.ReadyToClaimState));
                hunt.Play(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });
                Assert.Equal((1, 0), (hunt.Autoplay.RoadTaps(nameof(MinigameSummaryView)), hunt.Autoplay.RoadTaps(nameof(ClaimRewardsView))));
                NoMissingTexts(hunt);

                // Second hunt: the first chest is full, and closing the summary claims it and shows its claim window.
                hunt.Hunt.HuntAgain();
                var second = Summary(hunt);
                Assert.Equal(("on", "2 / 2", "on"), (second.ChestState, second.Chest!.ProgressText, second.Chest.ReadyToClaimState));
                var player = hunt.Get<IPlayerSystem>().Player!;
                var buffs = hunt.Get<IBuffSystem>();
                var softBefore = player.SoftCurrency.Value;
                var radarBefore = buffs.GetAmountOfBuff(BuffType.Radar);
                var pack = replies[^1].Reward;
                Assert.NotNull(pack);
                hunt.Play(() => hunt.Top is ClaimRewardsView { CurrentState: WindowState.Resumed });
                NoMissingTexts(hunt);

                hunt.Play(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });
                Assert.Equal((2, 1), (hunt.Autoplay.RoadTaps(nameof(MinigameSummaryView)), hunt.Autoplay.RoadTaps(nameof(ClaimRewardsView))));
                softAfter = player.SoftCurrency.Value;
                radarAfter = buffs.GetAmountOfBuff(BuffType.Radar);
                Assert.Equal(softBefore + pack.Currencies.Where(static c => c.Currency == Currency.Sc).Sum(static c => c.Amount), softAfter);
                Assert.Equal(radarBefore + pack.Buffs.Where(static b => b.Type == Buff.Radar).Sum(static b => b.Amount), radarAfter);
                Assert.True(softAfter > softBefore, "the first chest's pack holds soft currency");
                NoMissingTexts(hunt);
                var errors = hunt.Flow.Host.Log.At(Engine.Logging.LogLevel.Error).Select(static e => $"{e.Logger}: {e.Message} {e.Exception}").ToList();
                Assert.True(errors.Count == 0, string.Join('\n', errors));
            }

            // The next login's reply holds the claimed pack.
            using var again = new FlowHost(folder, store, tutorialDone: true);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView);
            var locator = again.Game.Locator.Instances;
            Assert.Equal(softAfter, ((IPlayerSystem)locator[typeof(IPlayerSystem)]!).Player!.SoftCurrency.Value);
            Assert.Equal(radarAfter, ((IBuffSystem)locator[typeof(IBuffSystem)]!).GetAmountOfBuff(BuffType.Radar));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Plays a hunt from the hunt button to its summary and checks that the summary shows it.</summary>
    private static BaseSummaryViewModel Summary(HuntFlow hunt)
    {
        hunt.Play(() => hunt.Top is MinigameSummaryView { CurrentState: WindowState.Resumed });
        var view = (MinigameSummaryView)hunt.Top!;
        var summary = view.Model!;
        var count = summary.Preys.Value.Count;
        Assert.True(count > 0, "the hunt dealt no preys");
        Assert.Equal($"Zombies killed: {summary.Preys.Value.Count(static p => p.IsDead)}/{count}", view.killedPreyText!.Value);
        Assert.Equal(count, view.preyCarousel!.SceneObject.GetComponentsInChildren<PreyIconView>().Count(static v => v.SceneObject.ActiveInHierarchy));
        Assert.Equal(summary.SelectedPrey.Value.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), view.preyDetails!.pointsText!.Value);
        NoMissingTexts(hunt);
        return summary;
    }

    private static void NoMissingTexts(HuntFlow hunt)
    {
        var labels = hunt.Flow.Host.Runtime.Scenes.FindAll<Engine.UI.Widgets.Text>().Where(static t => t.SceneObject.ActiveInHierarchy).Select(static t => t.Value ?? string.Empty).ToList();
        Assert.NotEmpty(labels);
        Assert.DoesNotContain(labels, static v => v.Contains("{missing:", StringComparison.Ordinal));
    }
}
