/*
 * Runs the shop through two full game starts that share one folder and one key-value store, so
 * what the first run leaves behind can be seen in the second. The first run receives a pushed
 * offer while loading, buys three of an item and marks it as seen; the purchase is checked both in
 * the client's model and in the server's save on disk. The second run checks only that the seen
 * mark survived. The private helpers fetch the shop and player services from the running game's
 * locator.
 */
using Engine.Assets;
using Engine.Storage;
using Game.Tests.App.Startup;
using Game.Tests.Flows;
using Grast.Content;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using LocalServer.Answers;
using LocalServer.Saves;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop;

/// <summary>The shop through the game's own start-up against the local server in-process, on the shipped catalogue.</summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class ShopEndToEndTests
{
    [Fact]
    public void A_notice_during_loading_follows_the_offers_a_multi_buy_is_paid_and_kept_by_the_server_and_a_seen_offer_stays_seen()
    {
        var folder = Directory.CreateTempSubdirectory("flow-shop-").FullName;
        try
        {
            var store = new MemoryKeyValueStore();
            using (var flow = new FlowHost(folder, store, configure: PushAGiftWithTheShop, tutorialDone: true))
            {
                // The balance is part of the wait because it reads -1 until the player is loaded;
                // 1250 is the starting amount that the sums below rely on.
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView && SoftCurrency(flow) == 1250);
                var shop = Shop(flow);
                var offers = shop.ShopModel.GetCategory(ShopCategory.OFFERS)!.Items;
                // The notice is pushed before the shop's reply, yet the gift must end up after the
                // catalogue's offers. Had the reply been applied last, it would have replaced the
                // gift.
                Assert.Equal("gift", offers[^1].Id);
                Assert.True(offers.Count > 1);
                Assert.All(shop.ShopModel.AllItems, static i => Assert.False(i.WasSeen));
                Assert.Equal("NEW", MainscreenShopViewModel.GetLabelState(shop.ShopModel.AllItems));

                var buying = shop.BuyItem("buff_luck", 3);
                flow.RunUntil(() => buying.IsCompleted);

                var reward = Assert.Single(Outcome(buying)!);
                // Three pieces at 100 each cost 300, which leaves 950.
                Assert.Equal(1250 - 300, SoftCurrency(flow));
                // Loaded afresh from the server's folder, so the balance and the pack are checked
                // as saved and not as the client believes them to be.
                var save = new SaveStore(Path.Combine(folder, "server", "localserver")).Load(Player(flow).Id.Value)!;
                Assert.Equal(1250 - 300, PlayerItems.Held(save.State, Currency.Sc, string.Empty));
                var pack = Assert.Single(save.UnclaimedPacks, p => p.Id == reward.Id);
                // The three pieces arrive as one unclaimed pack with an amount of 3, under the id
                // the client was given.
                Assert.Equal((GrantedItemPackInfo.Types.Source.Store, 3), (pack.Source, pack.Buffs.Single().Amount));

                shop.NotifyItemSeen("buff_luck");
            }

            // Starts without the gift set-up, on the same folder and store. It is disposed at the
            // end of the try block, before the folder is deleted.
            using var again = new FlowHost(folder, store, tutorialDone: true);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView);
            var items = Shop(again).ShopModel.AllItems;
            // Exactly the item reported in the first run is seen; the others stay new.
            Assert.Equal(["buff_luck"], items.Where(static i => i.WasSeen).Select(static i => i.Id));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The shop's own answer, with a new offer pushed ahead of it, as a server does when an offer arrives meanwhile.
    private static void PushAGiftWithTheShop(global::LocalServer.LocalGameServer server)
    {
        var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        var content = new ServerContent(() => resources.GetText(Manifest.ModelResource));
        var shop = new ShopAnswers(resources, content, TimeProvider.System);
        // The copy lets the id be changed without renaming the item in the catalogue that the
        // answer is built from.
        var gift = shop.Catalogue.Categories.SelectMany(static c => c.ShopItems).First(static i => i.Id == "sc_small").Clone();
        gift.Id = "gift";
        server.Answer<GetShopOfferRequest>((request, context) =>
        {
            context.Push(new NewShopItemAvailableNotice { ShopItem = gift });
            return shop.Offer(request, context);
        });
    }

    /// <summary>
    /// Rethrows a failed task's own exception, where Result would wrap it in an AggregateException.
    /// Callers wait for completion first, so it does not block.
    /// </summary>
    private static T Outcome<T>(Task<T> done) => done.GetAwaiter().GetResult();

    private static IShopSystem Shop(FlowHost flow) => (IShopSystem)flow.Game.Locator.Instances[typeof(IShopSystem)]!;

    private static PlayerModel Player(FlowHost flow) => (PlayerModel)((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;

    /// <summary>
    /// Polled from the first frames on, so a game or player that is not there yet gives -1, which
    /// no expected balance equals.
    /// </summary>
    private static int SoftCurrency(FlowHost flow) => flow.Game.Initializer is null ? -1 : (Player(flow)?.SoftCurrency.Value ?? -1);
}
