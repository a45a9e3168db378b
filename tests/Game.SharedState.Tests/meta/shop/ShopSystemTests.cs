/*
 * Runs the shop service inside a ShopWorld, whose fake connection takes scripted pushes and
 * replies and records what is sent. A test loads a wallet and a catalogue, queues replies with
 * Answer or Fail, calls BuyItem or NotifyItemSeen, and then compares the shop model, the balances,
 * the registered rewards and the sent requests. Queued replies are used up in the order they were
 * queued, so they must be set up before the purchases that consume them. The developer offer has
 * its own small connection, which fails the test if a reply is asked for.
 */
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;
using static Game.Tests.Meta.Shop.Prices.PriceFixtures;
using static Game.Tests.Meta.Shop.ShopFixtures;

namespace Game.Tests.Meta.Shop;

/// <summary>The shop service over a fake connection: loading with early notices, pushes, purchases and their failures, seen flags.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopSystemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so balances, sent requests and
    /// queued replies do not carry over from one test to the next.
    /// </summary>
    private readonly ShopWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Notices_before_the_first_reply_follow_its_items_in_order_and_later_pushes_apply_at_once()
    {
        // The two early ids arrive in reverse alphabetical order, so the assertions below can tell
        // arrival order from sorting by id. Nothing shows in the model until the first reply has
        // been applied.
        world.Connection.Push(new NewShopItemAvailableNotice { ShopItem = Item("z_early") });
        world.Connection.Push(new NewShopItemAvailableNotice { ShopItem = Item("a_early") });
        Assert.Empty(world.Model.AllItems);

        world.Load(Reply(Category(ShopCategoryType.Offers, Item("m"), Item("b"))));
        // The category keeps the reply's own order (m, b) and appends the held notices as they
        // arrived (z_early, a_early), while the list of all items comes out ordered by id.
        Assert.Equal(["m", "b", "z_early", "a_early"], world.Model.GetCategory(ShopCategory.OFFERS)!.Items.Select(static i => i.Id));
        Assert.Equal(["a_early", "b", "m", "z_early"], world.Model.AllItems.Select(static i => i.Id));

        world.Connection.Push(new NewShopItemAvailableNotice { ShopItem = Item("late") });
        // A bare item is a state update and not an announcement of a new offer: it changes "m",
        // but for an id the model does not hold it is dropped without adding anything.
        world.Connection.Push(Item("m", remaining: 0));
        world.Connection.Push(Item("unknown", remaining: 0));
        // The same kind of update can also come through the signal, without the connection; here
        // it swaps the price of "b" for 3 hard currency.
        world.Screen.Context.Get<ShopItemArrivedSignal>()!.Dispatch(Item("b", "3:Hc"));

        // Two items from the reply, two early notices and "late" make five; "unknown" would have
        // made six.
        Assert.Equal(5, world.Model.AllItems.Count);
        Assert.Null(world.Model.GetItem("unknown"));
        Assert.False(world.Model.GetItem("m")!.IsAvailableToBuy);
        Assert.Equal(PriceCurrency.HC, world.Model.GetItem("b")!.Price.PriceItems[0].Currency);
    }

    [Fact]
    public void Three_offers_at_100_pay_300_send_amount_3_register_the_reward_and_take_the_offer_s_new_state()
    {
        world.Players.Load(Wallet(soft: 1000));
        world.Load(Reply(Category(ShopCategoryType.PowerUps, Item("luck", "100:Sc", remaining: 5))));
        // Runs at the moment of sending, so it proves the price is taken before the server
        // answers: 1000 - 3 * 100 = 700. It is set after loading and so looks only at sends from
        // here on.
        world.Connection.OnSend = _ => Assert.Equal(700, world.Players.Player!.GetSoftCurrencyAmount());
        // The limit in the reply is the server's count after the purchase, 5 - 3 = 2, and it must
        // replace the one the model holds.
        world.Connection.Answer(new PurchaseShopItemReply { Reward = Pack(41), PurchasedItem = Item("luck", "100:Sc", remaining: 2) });

        var rewards = world.Run(world.System.BuyItem("luck", 3));

        var sent = Assert.IsType<PurchaseShopItemRequest>(world.Connection.Sent[^1]);
        Assert.Equal(("luck", 3, Currency.Sc, string.Empty), (sent.Id, sent.Amount, sent.Currency, sent.PurchaseUrl));
        // Still 700 once the reply is in, so the price is charged once and not again on success.
        Assert.Equal(700, world.Players.Player!.GetSoftCurrencyAmount());
        // The returned reward and the one registered under the pack's id must be one instance,
        // because later code finds it by that id.
        Assert.Same(Assert.Single(rewards!), world.Rewards.GetReward(41));
        Assert.Equal(2, world.Model.GetItem("luck")!.RemainingLimit);
    }

    [Fact]
    public void A_reply_without_the_offer_keeps_its_state_and_registers_only_the_reward()
    {
        world.Players.Load(Wallet(soft: 1000));
        world.Load(Reply(Category(ShopCategoryType.PowerUps, Item("luck", "100:Sc", remaining: 5))));
        // Taken before the purchase, so that both its limit and its identity can be compared
        // afterwards.
        var item = world.Model.GetItem("luck")!;
        // With a reward but no PurchasedItem the purchase still succeeds; the limit stays 5
        // because the client does not count it down by itself.
        world.Connection.Answer(new PurchaseShopItemReply { Reward = Pack(7) });

        var rewards = world.Run(world.System.BuyItem("luck", 1));

        Assert.Single(rewards!);
        Assert.Equal(5, item.RemainingLimit);
        Assert.Same(item, world.Model.GetItem("luck"));
    }

    [Fact]
    public void An_unaffordable_price_opens_the_popup_and_sends_and_takes_nothing()
    {
        // 250 is enough for two at 100 but not for the three asked for, so the check must use the
        // price times the amount: 300 against 250.
        world.Players.Load(Wallet(soft: 250));
        world.Load(Reply(Category(ShopCategoryType.PowerUps, Item("luck", "100:Sc"))));
        world.Screen.OpenMain();
        // Counted after loading, so requests sent during the set-up do not disturb the comparison.
        var sent = world.Connection.Sent.Count;

        var rewards = world.Run(world.System.BuyItem("luck", 3));

        Assert.Null(rewards);
        // The popup opens over later frames, after BuyItem has already returned null, so the host
        // has to be run until it is on top.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is PriceNotAffordableView);
        Assert.Equal(sent, world.Connection.Sent.Count);
        Assert.Equal(250, world.Players.Player!.GetSoftCurrencyAmount());
    }

    /// <summary>
    /// The rows cover both kinds of price with a bad amount, since "gems" is paid in the store and
    /// "luck" from the wallet, and then a good amount with an id the catalogue lacks.
    /// </summary>
    [Theory]
    [InlineData("luck", 0)]
    [InlineData("luck", -2)]
    [InlineData("gems", 0)]
    [InlineData("missing", 1)]
    public void An_amount_below_one_or_an_unknown_offer_is_refused_before_anything_is_checked_or_sent(string id, int amount)
    {
        world.Players.Load(Wallet(soft: 1000));
        world.Load(Reply(Category(ShopCategoryType.PowerUps, Item("luck", "100:Sc"), Item("gems", "1:InApp:gems"))));
        var sent = world.Connection.Sent.Count;

        // No frame is run between the call and the check, so the task must already be faulted when
        // it is returned: the refusal comes before any waiting.
        var buying = world.System.BuyItem(id, amount);

        Assert.True(buying.IsFaulted);
        var error = buying.Exception!.InnerException!;
        // The amount decides which error is due. Rows with 0 or -2 name the "amount" parameter,
        // and the remaining row gets past that check and fails on looking up the offer.
        if (amount < 1)
        {
            Assert.Equal("amount", Assert.IsType<ArgumentOutOfRangeException>(error).ParamName);
        }
        else
        {
            Assert.StartsWith("Shop item missing doesn't exist", Assert.IsType<ArgumentException>(error).Message, StringComparison.Ordinal);
        }

        Assert.Equal(sent, world.Connection.Sent.Count);
        Assert.Equal(1000, world.Players.Player!.GetSoftCurrencyAmount());
    }

    [Fact]
    public void A_failed_request_and_a_refused_purchase_give_the_price_back()
    {
        world.Players.Load(Wallet(soft: 1000, hard: 10));
        world.Load(Reply(Category(ShopCategoryType.PowerUps, Item("mix", "100:Sc 2:Hc"))));
        // The first purchase meets the failure and the second a reply with no reward, which counts
        // as a refusal. Each takes 200 soft and 4 hard, and each has to give both back.
        world.Connection.Fail(new InvalidOperationException("connection lost"));
        world.Connection.Answer(new PurchaseShopItemReply());

        // Waited for by hand, so that the exception stays in the task for inspection below; the
        // two failures surface differently, one as a faulted task and the other as a null result.
        var failed = world.System.BuyItem("mix", 2);
        world.Screen.Host.RunUntil(() => failed.IsCompleted);
        var refused = world.Run(world.System.BuyItem("mix", 2));

        Assert.Equal("connection lost", Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException).Message);
        Assert.Null(refused);
        // A missed refund in either purchase would show here, for example as 800 and 6 after one
        // of them.
        Assert.Equal((1000, 10), (world.Players.Player!.GetSoftCurrencyAmount(), world.Players.Player.GetHardCurrencyAmount()));
        Assert.Contains(world.Screen.Host.Log.At(LogLevel.Warn), static e => e.Message.Contains("mix", StringComparison.Ordinal));
    }

    [Fact]
    public void An_in_app_offer_is_bought_once_with_the_server_s_payload_and_without_one_the_store_is_not_asked()
    {
        world.Load(Reply(Category(ShopCategoryType.Currencies, Item("gems", "1:InApp:gems_small"))));
        // The fake store hands back this very instance, which lets the test follow it from the
        // store to the caller and to the registered rewards.
        var granted = RewardModel.FromGranted(Pack(9))!;
        world.InApp.Answer = [granted];
        // The payload decides whether the store is asked: the first reply carries one and the
        // purchase goes on, the second has none and the purchase ends there with a null result.
        world.Connection.Answer(new PurchaseShopItemWithInAppReply { Payload = "payload-1" });
        world.Connection.Answer(new PurchaseShopItemWithInAppReply());

        var bought = world.Run(world.System.BuyItem("gems", 5));
        var refused = world.Run(world.System.BuyItem("gems", 1));

        // The second purchase sent the last request, so the first one's is the last but one.
        // Currency and price in it come from the store's product, not from the offer's price text.
        var announced = Assert.IsType<PurchaseShopItemWithInAppRequest>(world.Connection.Sent[^2]);
        var product = world.InApp.GetProduct("gems_small");
        Assert.Equal(("gems", product.Currency, product.Price, string.Empty), (announced.Id, announced.Currency, announced.Price, announced.PurchaseUrl));
        // One store purchase in total covers two rules: an amount of 5 is still bought once, and
        // the purchase without a payload never got to the store.
        Assert.Equal("payload-1", Assert.Single(world.InApp.Bought).Payload);
        Assert.Same(granted, Assert.Single(bought!));
        Assert.Same(granted, world.Rewards.GetReward(9));
        Assert.Null(refused);
        Assert.Contains(world.Screen.Host.Log.At(LogLevel.Warn), static e => e.Message.Contains("gems", StringComparison.Ordinal));
    }

    [Fact]
    public void A_seen_offer_loads_seen_after_a_restart_and_only_the_first_notice_writes()
    {
        // This store is all that the two worlds share, so a flag seen in the second one must have
        // been written to it by the first.
        var store = new MemoryKeyValueStore();
        var reply = Reply(Category(ShopCategoryType.Offers, Item("a"), Item("b")));
        using (var first = new ShopWorld(store))
        {
            first.Load(reply);
            var updates = 0;
            first.Model.GetItem("a")!.update += () => updates++;

            first.System.NotifyItemSeen("a");
            // Taken after the first notice for "a". Of the two calls that follow, the repeat
            // writes nothing and "gone" writes once, which gives writes + 1.
            var writes = store.SaveCount;
            first.System.NotifyItemSeen("a");
            first.System.NotifyItemSeen("gone");

            Assert.Equal((1, writes + 1), (updates, store.SaveCount));
            Assert.True(first.Model.GetItem("a")!.WasSeen);
        }

        using var second = new ShopWorld(store);
        second.Load(reply);

        Assert.Equal([true, false], second.Model.AllItems.Select(static i => i.WasSeen));
        // The flag is kept even for an id the model does not hold, so such an offer would load as
        // seen if it came later.
        Assert.Equal(1, store.GetInt(ShopSystem.GetWasSeenLocalKey("gone")));
        // The key's text is fixed here because flags already saved on a device are found by it; a
        // changed prefix would make seen offers new again.
        Assert.Equal("shop-wasSeen-a", ShopSystem.GetWasSeenLocalKey("a"));
    }

    [Fact]
    public void The_developer_offer_asks_the_server_without_reading_a_reply()
    {
        var sent = new List<Google.Protobuf.IMessage>();
        var connection = new SendOnlyConnection(sent);
        // Has to be in the context before the new service starts, since the service takes its
        // connection from there.
        world.Screen.Context.Add<IConnectionSystem>(connection);
        var shop = world.Screen.Start(new ShopSystem());

        shop.GiveOffer("starter_offer");

        Assert.Equal("starter_offer", Assert.IsType<GibOfferRequest>(Assert.Single(sent)).OfferId);
        // Single fails both when the attribute is missing and when there is more than one, so the
        // method stays exactly one developer command.
        var command = typeof(ShopSystem).GetMethod(nameof(ShopSystem.GiveOffer))!.GetCustomAttributes(typeof(CommandAttribute), false).Cast<CommandAttribute>().Single();
        Assert.Equal(("give_offer", "Give shop offer", typeof(IShopSystem), true, "add"), (command.Command, command.Description, command.Type, command.NeedsContent, command.Category));
    }

    /// <summary>
    /// Builds the smallest useful pack: one buff, and an id the tests use to find the registered
    /// reward.
    /// </summary>
    private static GrantedItemPackInfo Pack(long id) => new()
    {
        Id = id,
        Source = GrantedItemPackInfo.Types.Source.Store,
        Buffs = { new BuffInfo { Type = Buff.Luck, Amount = 3 } },
    };

    /// <summary>Records what is sent with no handler; everything else is not expected.</summary>
    private sealed class SendOnlyConnection(List<Google.Protobuf.IMessage> sent) : IConnectionSystem
    {
        public ConnectionConfig? Current => null;

        public bool Connected => true;

        /// <summary>
        /// Members that GiveOffer should not need throw, so an unexpected call fails the test at
        /// the point where it is made.
        /// </summary>
        public Task<T> SendRequestAsync<T>(Google.Protobuf.IMessage request, CancellationToken cancellationToken = default)
            where T : class, Google.Protobuf.IMessage => throw new NotSupportedException();

        public void SendRequest<T>(Google.Protobuf.IMessage request, Action<T>? handler = null, bool once = true)
            where T : class, Google.Protobuf.IMessage
        {
            // A handler would mean that the caller waits for a reply; null proves that the request
            // is sent and forgotten.
            Assert.Null(handler);
            sent.Add(request);
        }

        public void SendNotification(Google.Protobuf.IMessage message) => throw new NotSupportedException();

        public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

        public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

        /// <summary>
        /// Accepts and drops handlers without throwing, because the shop service listens for pushes
        /// and those are not what this test is about.
        /// </summary>
        public void Register<T>(Action<T> handler, bool forOnce = false)
            where T : class, Google.Protobuf.IMessage
        {
        }

        public void StartConnectionCheck() => throw new NotSupportedException();

        public void StopConnectionCheck() => throw new NotSupportedException();
    }
}
