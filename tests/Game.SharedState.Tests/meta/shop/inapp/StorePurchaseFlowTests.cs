/*
 * Buys a real-money offer in the complete game and checks the outcome from outside: the completion
 * signal, the server's save, the file of pending transactions and the log. Started waits until the
 * shop can sell and begins collecting completed purchases; Buy then opens the store's window,
 * answers it and waits for it to close. The game and the local server keep their data under one
 * temporary folder per test, so starting a second host on the same folder and key-value store
 * plays the part of a restart.
 */
using Engine.Assets;
using Engine.Input;
using Engine.UI;
using Game.Tests.App.Startup;
using Game.Tests.Flows;
using Grast;
using Grast.Code.Signals;
using Grast.Content;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using LocalServer.Answers;
using LocalServer.Saves;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop.InApp;

/// <summary>
/// Store purchases through the game's own start-up, the local store with its window pressed through the input, and the
/// local server in-process on the shipped catalogue.
/// </summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class StorePurchaseFlowTests : IDisposable
{
    /// <summary>
    /// Serves both as the shop item's id for BuyItem and as the store product's id for GetProduct.
    /// </summary>
    private const string Offer = "hc_handful";
    private readonly string folder = Directory.CreateTempSubdirectory("flow-store-").FullName;

    /// <summary>
    /// xUnit calls this after the test method has returned, when its using declarations have
    /// already shut the hosts down, so they are gone before their folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_paid_purchase_is_verified_rewarded_and_confirmed_and_cancelling_in_any_way_sends_nothing()
    {
        using var flow = new FlowHost(folder, appData: true, tutorialDone: true);
        var purchases = Started(flow);
        // Read before buying, to show at the end that a purchase alone does not move the balance:
        // the packs wait among the save's unclaimed ones.
        var hard = Player(flow).HardCurrency.Value;

        var first = Buy(flow, pay: true)!;
        var second = Buy(flow, pay: true)!;

        Assert.Equal(first.Id + 1, second.Id);
        // Only the first of the two purchases may be flagged as the user's first.
        Assert.Equal([true, false], purchases.Select(static p => p.IsFirstPerUser));
        Assert.All(purchases, static p => Assert.Equal(("hc_handful", 4.99m, "USD"), (p.ItemStoreId, p.Price, p.CurrencyIso)));
        var save = Save(flow);
        Assert.Equal(2, save.StoreTransactions.Count);
        Assert.Contains(save.UnclaimedPacks, p => p.Id == first.Id && p.Source == GrantedItemPackInfo.Types.Source.Store);
        // Each occurrence of the word adds one piece to the split, and skipping the piece before
        // the first leaves one per pending transaction. Nothing left means that both purchases
        // were confirmed; a missing file gives the same result.
        Assert.Empty(PendingText().Split("transactionId").Skip(1));

        // Cancel and then Escape. Both must end without a reward, and the counts below stay at the
        // two paid purchases.
        Assert.Null(Buy(flow, pay: false));
        Assert.Null(Buy(flow, pay: null));
        Assert.Equal(2, Save(flow).StoreTransactions.Count);
        Assert.Equal(2, purchases.Count);
        Assert.Equal(hard, Player(flow).HardCurrency.Value);

        // Neither the server's tokens nor the receipts reach the log.
        var log = flow.LogText;
        Assert.All(Save(flow).StoreTokens.Keys, token => Assert.DoesNotContain(token, log, StringComparison.Ordinal));
        Assert.DoesNotContain("transactionId", log, StringComparison.Ordinal);
        // Shows that the log did record the purchase, so the two checks above are not passing on
        // an empty text.
        Assert.Contains("InApps, bought, rewards count: 1", log, StringComparison.Ordinal);
    }

    [Fact]
    public void In_Polish_the_store_s_window_says_everything_in_Polish_and_its_price_is_the_shop_s_one_in_the_Polish_form()
    {
        // The game formats in its language's culture, the process's default too; the tests after this one must not.
        var (defaultCulture, currentCulture) = (System.Globalization.CultureInfo.DefaultThreadCurrentCulture, System.Globalization.CultureInfo.CurrentCulture);
        // The body is a method of its own, so its host is disposed before the finally block
        // restores the cultures, and they are restored even when an assertion fails.
        try
        {
            InPolish();
        }
        finally
        {
            System.Globalization.CultureInfo.DefaultThreadCurrentCulture = defaultCulture;
            System.Globalization.CultureInfo.CurrentCulture = currentCulture;
        }
    }

    private void InPolish()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        // The language has to be in the store before the host starts, because the game takes it
        // from there during start-up.
        store.SetString(PXM.LockitManager.JsonLockitManagerGenerator.LanguageSettingsKey, "pl");
        using var flow = new FlowHost(folder, store, appData: true, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView && InApp(flow).GetProduct(Offer).IsInitialized);
        // The price that reads "$4.99" in the English runs: here with a decimal comma and the
        // currency code behind it.
        Assert.Equal("4,99 USD", InApp(flow).GetProduct(Offer).PriceString);

        // The task is dropped on purpose: this test only reads the open window and never answers
        // it, so the purchase does not finish.
        _ = Shop(flow).BuyItem(Offer, 1);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is LocalStoreView { CurrentState: WindowState.Resumed });
        flow.Host.RunFrames(2);
        var window = (LocalStoreView)flow.Top(WindowLayer.Default)!;
        // The window's price is compared with the product's own string and not with a literal,
        // which ties the two together.
        Assert.Equal(("Garść złota", InApp(flow).GetProduct(Offer).PriceString), (window.productText!.Value, window.priceText!.Value));
        // Collects the window's texts as a whole, so an English label left anywhere among them is
        // caught, not only in the known fields.
        var labels = window.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Text>().Select(static t => t.Value).ToList();
        Assert.Contains("Sklep lokalny", labels);
        Assert.Contains("Zapłać", labels);
        Assert.Contains("Anuluj", labels);
        Assert.DoesNotContain(labels, static l => l is "Local store" or "Pay" or "Desktop test store: nothing is charged.");
    }

    [Fact]
    public void A_purchase_verified_but_not_confirmed_before_a_restart_is_rewarded_once_at_the_next_start_as_an_old_payment()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        long packId;
        using (var flow = new FlowHost(folder, store, configure: LoseTheVerifyReply, appData: true, tutorialDone: true))
        {
            var purchases = Started(flow);
            // The player pays, yet the empty reply brings no reward, so the game sees a purchase
            // that came to nothing.
            Assert.Null(Buy(flow, pay: true));
            Assert.Empty(purchases);
            // The server has kept the transaction all the same. Its pack id is remembered to prove
            // that the next start delivers this grant and not a new one.
            packId = Assert.Single(Save(flow).StoreTransactions.Values).Packs.Single().Id;
            Assert.Contains("transactionId", PendingText(), StringComparison.Ordinal);
        }

        // Started without the altered answer, so the pending transaction found in the folder is
        // now verified normally.
        using var again = new FlowHost(folder, store, appData: true, tutorialDone: true);
        var old = new List<IRewardModel>();
        var completed = new List<PurchaseCompletionData>();
        // Listening starts as soon as the root context exists. Waiting for the main screen, as
        // Started does, could miss a signal sent during start-up.
        again.RunUntil(() => again.Game.Initializer?.RootContext is not null);
        var context = again.Game.Initializer!.RootContext!;
        context.Get<OldInAppArrivedSignal>()!.AddListener(old.Add);
        context.Get<PurchaseCompletedSignal>()!.AddListener(completed.Add);
        again.RunUntil(() => old.Count > 0);

        Assert.Equal(packId, Assert.Single(old).Id);
        Assert.Empty(completed);
        // The reward is announced before the transaction leaves the pending file, so the
        // confirmation needs a wait of its own.
        again.RunUntil(() => !PendingText().Contains("transactionId", StringComparison.Ordinal));
        var save = Save(again);
        // The same transaction was verified twice, once in each run, and must still count as one
        // transaction and one pack.
        Assert.Single(save.StoreTransactions);
        Assert.Single(save.UnclaimedPacks, p => p.Id == packId);
    }

    // The server verifies and keeps the grant, but its reply never reaches the game: as if it closed meanwhile.
    private static void LoseTheVerifyReply(global::LocalServer.LocalGameServer server)
    {
        var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        var content = new ServerContent(() => resources.GetText(Manifest.ModelResource));
        var store = new StoreAnswers(new ShopAnswers(resources, content, TimeProvider.System), content);
        server.Answer<VerifyReceiptRequest>((request, context) =>
        {
            // Called for its effect on the server's save; its result is thrown away and an empty
            // reply goes out instead.
            store.Verify(request, context);
            return new VerifyReceiptReply();
        });
    }

    /// <summary>
    /// Returns a live list: purchases completed later are added to it, so a test calls this first
    /// and reads the list after buying.
    /// </summary>
    private static List<PurchaseCompletionData> Started(FlowHost flow)
    {
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView && InApp(flow).GetProduct(Offer).IsInitialized);
        // The number is the price in cents, 499 for $4.99, while the completion data carries it as
        // the decimal 4.99.
        Assert.Equal(("$4.99", 499), (InApp(flow).GetProduct(Offer).PriceString, InApp(flow).GetProduct(Offer).Price));
        var purchases = new List<PurchaseCompletionData>();
        flow.Game.Initializer!.RootContext!.Get<PurchaseCompletedSignal>()!.AddListener(purchases.Add);
        return purchases;
    }

    // Buys the offer and answers the local store's window: Pay (true), Cancel (false) or Escape (none).
    private static IRewardModel? Buy(FlowHost flow, bool? pay)
    {
        // Remembered so that the end of the purchase can be recognised by this same window being
        // on top again.
        var main = flow.Top(WindowLayer.Default);
        // Not awaited yet, because the task can finish only after the window opened by it has been
        // answered.
        var buying = Shop(flow).BuyItem(Offer, 1);
        // Being on top is not enough: the window must also have reached the resumed state before
        // it is given input.
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is LocalStoreView { CurrentState: WindowState.Resumed });
        var window = (LocalStoreView)flow.Top(WindowLayer.Default)!;
        Assert.Equal(("Handful of gold", "$4.99"), (window.productText!.Value, window.priceText!.Value));
        if (pay is { } paid)
        {
            var button = paid ? window.payButton! : window.cancelButton!;
            flow.Host.Click(((RectTransform)button.Transform).GetWorldRect());
        }
        else
        {
            // The key goes down and is then released, so that it does not stay held for whatever
            // follows.
            flow.Host.Backend.Script(static i => i.KeysDown.Add((int)Key.Escape));
            flow.Host.Backend.Script(static i => i.KeysDown.Remove((int)Key.Escape));
        }

        // Both conditions are needed, since the task and the closing of the window may end in
        // different frames and the next purchase starts from the main screen.
        flow.RunUntil(() => buying.IsCompleted && ReferenceEquals(flow.Top(WindowLayer.Default), main));
        return buying.GetAwaiter().GetResult() is { } rewards ? Assert.Single(rewards) : null;
    }

    private string PendingText()
    {
        var path = Path.Combine(folder, "app", "qolt", LocalStoreService.PendingFile);
        return File.Exists(path) ? File.ReadAllText(path) : string.Empty;
    }

    /// <summary>
    /// Reads the save from disk at each call, so a test must call it again after a purchase to see
    /// the new state.
    /// </summary>
    private PlayerSave Save(FlowHost flow) => new SaveStore(Path.Combine(folder, "server", "localserver")).Load(Player(flow).Id.Value)!;

    /// <summary>
    /// The lookups here and below take the running services from the game's locator by interface
    /// type, so they need a game that has finished registering them.
    /// </summary>
    private static IInAppSystem InApp(FlowHost flow) => (IInAppSystem)flow.Game.Locator.Instances[typeof(IInAppSystem)]!;

    private static IShopSystem Shop(FlowHost flow) => (IShopSystem)flow.Game.Locator.Instances[typeof(IShopSystem)]!;

    private static PlayerModel Player(FlowHost flow) => (PlayerModel)((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
}
