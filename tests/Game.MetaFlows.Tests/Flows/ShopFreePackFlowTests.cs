using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The shop's daily free pack as a returning player sees it on its card: on offer it reads "FREE"; once taken today
/// it reads sold out with the time to the next one, and no "FREE" is seen on it, in either language.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopFreePackFlowTests
{
    [Theory]
    [InlineData("en", "FREE", "Sold out")]
    [InlineData("pl", "GRATIS", "Wyprzedane")]
    public void The_free_pack_taken_today_reads_sold_out_with_the_time_to_the_next_and_no_longer_free(string language, string free, string soldOut)
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetString(PXM.LockitManager.JsonLockitManagerGenerator.LanguageSettingsKey, language);
        using var flow = new FlowHost(store: store, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        OpenShop(flow);
        Assert.Contains(free, Seen(FreePack(flow)));

        var shop = (IShopSystem)flow.Game.Locator.Instances[typeof(IShopSystem)]!;
        var taking = shop.BuyItem("daily_free_pack", 1);
        flow.RunUntil(() => taking.IsCompleted);
        Assert.True(taking.IsCompletedSuccessfully, flow.LogText);
        flow.BackToMainscreen();
        OpenShop(flow);

        var card = FreePack(flow);
        var seen = Seen(card);
        Assert.DoesNotContain(free, seen);
        Assert.Contains(soldOut, seen);
        Assert.Contains(card.timer!.SceneObject.GetComponent<Text>()!.Value, seen);
        Assert.Matches("[0-9]", card.timer.SceneObject.GetComponent<Text>()!.Value);
    }

    private static void OpenShop(FlowHost flow)
    {
        using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("shop")!], HuntFlow.Seed);
        autoplay.Start();
        flow.RunUntil(() => flow.TopOfAll() is ShopView { CurrentState: WindowState.Resumed }, maxFrames: 3000, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput));
        autoplay.Dispose();
        flow.Host.RunFrames(30);
    }

    private static ShopItemView FreePack(FlowHost flow) =>
        flow.Host.Runtime.Scenes.FindAll<ShopItemView>().Single(static c => c.IsActiveAndEnabled && c.ViewModel?.Id == "daily_free_pack");

    // The texts drawn on the card and not faded out of sight.
    private static List<string> Seen(ShopItemView card) =>
        [.. card.SceneObject.GetComponentsInChildren<Text>()
            .Where(static t => t.IsActiveAndEnabled && t.Value.Length > 0 && t.Color.A > 0f && !Faded(t))
            .Select(static t => t.Value)];

    private static bool Faded(Text text)
    {
        for (var t = text.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0.01f })
            {
                return true;
            }
        }

        return false;
    }
}
