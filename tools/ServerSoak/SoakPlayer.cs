using System.Globalization;
using Google.Protobuf;
using Grast.Connection;
using Grast.Systems;
using OstrelClient;

namespace ServerSoak;

/// <summary>
/// One account of a soak: a real session client playing a seeded random sequence of the game's requests, each drawn
/// from what the last answers allow, one at a time. Every answer goes into its <see cref="SoakLedger"/>; a request
/// left unanswered by a server that stopped or died is remembered with what it may have done, and the next login
/// must show it done once or not at all.
/// </summary>
internal sealed class SoakPlayer
{
    private static readonly MessageCodeMap Codes = new();

    private readonly SoakHarness harness;
    private readonly Random random;
    private readonly CutSwitch cut = new();
    private readonly SoakStoreListener storeListener = new();
    private readonly string storeFile;
    private readonly List<InboxMessageInfo> inbox = [];
    private readonly Dictionary<string, ShopItemInfo> offers = new(StringComparer.Ordinal);
    private readonly HashSet<string> fromLostSave = new(StringComparer.Ordinal);
    private SoakLedger ledger = new();
    private OstrelClient.OstrelClient? client;
    private TaskCompletionSource changed = NewSignal();
    private int clientEpoch = -1;
    private int requestNo;
    private string authId = string.Empty;
    private PlayerStateInfo state = new();
    private List<PreysInfo>? dealt;
    private bool inboxKnown;
    private bool offersKnown;
    private LocalStoreController? store;
    private (string Kind, Action<SoakLedger>? Effect)? unanswered;
    private volatile bool startOver;

    public SoakPlayer(SoakHarness harness, int index, int seed)
    {
        this.harness = harness;
        Index = index;
        random = new Random(seed);
        storeFile = Path.Combine(harness.ClientsFolder, index.ToString(CultureInfo.InvariantCulture), LocalStoreService.PendingFile);
    }

    public int Index { get; }

    /// <summary>The account's number, once logged in.</summary>
    public long Account { get; private set; }

    public SoakLedger Ledger => ledger;

    public int Cuts => cut.Made;

    /// <summary>Store transactions this player paid and had verified, with the packs the server granted for them.</summary>
    public Dictionary<string, long[]> Verified { get; } = new(StringComparer.Ordinal);

    /// <summary>Store purchases still pending at the local store (paid, not confirmed).</summary>
    public int PendingAtStore => new LocalStorePending(storeFile).Entries.Count;

    /// <summary>Set when the account's save was made unreadable: its next login must show a player who starts over.</summary>
    public void ExpectStartOver() => startOver = true;

    /// <summary>Whether the account started over as expected after its save was made unreadable.</summary>
    public bool StartedOver { get; private set; }

    /// <summary>Plays until <paramref name="stop"/>, then logs in once more if it must and verifies every pending store purchase.</summary>
    public async Task RunAsync(CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                if (!Connected)
                {
                    await LogInAsync(stop);
                    continue;
                }

                await PlayOneAsync();
            }

            harness.CutChance = 0;
            while (!Connected || storeListener.Delivered.Count > 0 || unanswered is not null)
            {
                if (!Connected)
                {
                    await LogInAsync(CancellationToken.None);
                    continue;
                }

                if (storeListener.Delivered.Count > 0)
                {
                    await VerifyAsync();
                }
                else
                {
                    break;
                }
            }
        }
        finally
        {
            client?.Dispose();
        }
    }

    private bool Connected => client is not null && clientEpoch == harness.Epoch && client.GetState() != OstrelClient.OstrelClient.State.ERROR;

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task LogInAsync(CancellationToken stop)
    {
        var deadline = DateTime.UtcNow + harness.Ceiling;
        for (; ; )
        {
            client?.Dispose();
            var (port, epoch) = harness.Endpoint;
            clientEpoch = epoch;
            client = new OstrelClient.OstrelClient("127.0.0.1", port, false, null, "/", OstrelClient.OstrelClient.DEFAULT_OUTPUT_BUFFER_SIZE,
                new OstrelTransportOptions { TimeProvider = harness.ClientTime, StreamFilter = cut.Filter });
            client.Changed += OnChanged;
            client.Start();
            var reply = await AskAsync(new LoginRequest { AuthId = authId, DeviceInfo = new() });
            harness.Totals.Count("login", reply is LoginReply);
            if (reply is LoginReply login)
            {
                OnLogIn(login);
                return;
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"player {Index}: no login within {harness.Ceiling.TotalSeconds} s");
            }

            // The server is gone: the next one is started on the same folder, at a new port.
            await harness.WaitForEpochAsync(epoch, stop);
        }
    }

    private void OnChanged()
    {
        var signal = Interlocked.Exchange(ref changed, NewSignal());
        signal.TrySetResult();
    }

    // One request and its answer; null when the session was lost with the server (its outcome is then unknown).
    private async Task<IMessage?> AskAsync(IMessage request)
    {
        var session = client!;
        var number = ++requestNo;
        var chance = harness.CutChance;
        if (chance > 0 && random.NextDouble() < chance)
        {
            cut.Arm(random.Next(2) == 0 ? CutSwitch.MidRequest : CutSwitch.AfterRequest);
        }

        session.SendRequest(Codes.GetCode(request), number, request.ToByteArray());
        var deadline = DateTime.UtcNow + harness.Ceiling;
        for (; ; )
        {
            var next = Volatile.Read(ref changed).Task;
            while (session.PollNextFrame() is { } frame)
            {
                if (frame.RequestNo == number)
                {
                    cut.Disarm();
                    var answer = Codes.Decode(frame);
                    if (answer is ServerError error)
                    {
                        harness.Totals.Fail($"player {Index}: {request.Descriptor.Name} answered with a server error: {error.Error}");
                    }

                    return answer;
                }
            }

            if (session.GetState() == OstrelClient.OstrelClient.State.ERROR || harness.Epoch != clientEpoch)
            {
                cut.Disarm();
                return null;
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"player {Index}: {request.Descriptor.Name} not answered within {harness.Ceiling.TotalSeconds} s");
            }

            await Task.WhenAny(next, Task.Delay(200));
        }
    }

    private void OnLogIn(LoginReply login)
    {
        authId = login.AuthId;
        Account = login.Info.PlayerId;
        state = login.PlayerState ?? new PlayerStateInfo();
        offers.Clear();
        foreach (var offer in login.Offers)
        {
            offers[offer.Id] = offer;
        }

        dealt = null;
        inboxKnown = false;
        offersKnown = false;
        inbox.Clear();
        if (startOver)
        {
            startOver = false;
            StartedOver = harness.CheckKeptAside(this);

            // Their tokens lived in the save that was set aside: the server may refuse them now.
            fromLostSave.UnionWith(new LocalStorePending(storeFile).Entries.Select(static e => e.TransactionId));
            ledger.Adopt(state, login.UnclaimedPacks);
            Verified.Clear();
            unanswered = null;
        }
        else if (!ledger.Known)
        {
            ledger.Adopt(state, login.UnclaimedPacks);
        }
        else
        {
            Reconcile(login.PlayerState ?? new PlayerStateInfo(), login.UnclaimedPacks, "login");
        }

        // The store starts again with the game: what was paid and not confirmed is delivered again.
        storeListener.Delivered.Clear();
        store = new LocalStoreController(storeListener, harness.StoreProducts, new LocalStorePending(storeFile), static _ => Task.FromResult(true));
        store.DeliverPending();
    }

    /// <summary>Compares the ledger with what the server holds; a request left unanswered may have been done once, or not at all.</summary>
    public void Reconcile(PlayerStateInfo held, IEnumerable<GrantedItemPackInfo> packs, string where)
    {
        var list = packs.ToList();
        var choices = new List<SoakLedger> { ledger.Copy() };
        if (unanswered is { Effect: { } effect })
        {
            var done = ledger.Copy();
            effect(done);
            choices.Add(done);
        }

        unanswered = null;
        (List<string> Lost, List<string> Twice)? first = null;
        foreach (var choice in choices)
        {
            var found = choice.Compare(held, list);
            if (found.Lost.Count == 0 && found.Twice.Count == 0)
            {
                ledger = choice;
                return;
            }

            first ??= found;
        }

        foreach (var line in first!.Value.Lost)
        {
            harness.Totals.Lose($"account {Account} at {where}: {line}");
        }

        foreach (var line in first.Value.Twice)
        {
            harness.Totals.Double($"account {Account} at {where}: {line}");
        }

        ledger.Resync(held, list);
    }

    private async Task PlayOneAsync()
    {
        var choices = new List<(string Kind, int Weight)>();
        if (dealt is null)
        {
            choices.Add(("hunt_begin", 3));
        }
        else
        {
            choices.Add(("hunt_result", 6));
        }

        if (ledger.Unclaimed.Count > 0)
        {
            choices.Add(("claim", 4));
        }

        if (!offersKnown)
        {
            choices.Add(("shop_list", 2));
        }
        else if (BuyableOffers().Any())
        {
            choices.Add(("shop", 2));
        }

        if (storeListener.Delivered.Count > 0)
        {
            choices.Add(("store_verify", 4));
        }
        else if (offersKnown && StoreOffers().Any())
        {
            choices.Add(("store_announce", 1));
        }

        if (!inboxKnown)
        {
            choices.Add(("inbox_list", 1));
        }
        else if (inbox.Any(static m => !m.Read))
        {
            choices.Add(("inbox_claim", 2));
        }

        if (state.Lures.Count > 0)
        {
            choices.Add(("equip", 1));
        }

        var pick = random.Next(choices.Sum(static c => c.Weight));
        var kind = choices.First(c => (pick -= c.Weight) < 0).Kind;
        switch (kind)
        {
            case "hunt_begin":
                await HuntBeginAsync();
                break;
            case "hunt_result":
                await HuntResultAsync();
                break;
            case "claim":
                await ClaimAsync();
                break;
            case "shop_list":
                await ShopListAsync();
                break;
            case "shop":
                await ShopAsync();
                break;
            case "store_announce":
                await AnnounceAsync();
                break;
            case "store_verify":
                await VerifyAsync();
                break;
            case "inbox_list":
                await InboxListAsync();
                break;
            case "inbox_claim":
                await InboxClaimAsync();
                break;
            default:
                await EquipAsync();
                break;
        }
    }

    // A request of one kind: counted, and remembered as unanswered with what it may have done when no answer came.
    private async Task<T?> RequestAsync<T>(string kind, IMessage request, Action<SoakLedger>? effect = null)
        where T : class, IMessage
    {
        var answer = await AskAsync(request);
        if (answer is null)
        {
            harness.Totals.Count(kind, false);
            harness.Totals.Unanswer();
            unanswered = (kind, effect);
            return null;
        }

        if (answer is not T typed)
        {
            harness.Totals.Count(kind, false);
            if (answer is not ServerError)
            {
                harness.Totals.Fail($"player {Index}: {kind} answered with {answer.Descriptor.Name}");
            }

            return null;
        }

        return typed;
    }

    private async Task HuntBeginAsync()
    {
        var reply = await RequestAsync<MinigameBeginReply>("hunt_begin", new MinigameBeginRequest());
        if (reply is not null)
        {
            harness.Totals.Count("hunt_begin", reply.Preys.Count > 0);
        }

        dealt = reply is { Preys.Count: > 0 } ? [.. reply.Preys] : null;
    }

    private async Task HuntResultAsync()
    {
        var result = new MinigameResultInfo { BarrierBasisPoint = 10_000 };
        foreach (var prey in dealt!)
        {
            var killed = random.Next(4) != 0;
            result.HuntedPreys.Add(new HuntedPrey { PreyIdNumber = prey.PreyIdNumber, WasKilled = killed, TotalHits = 3, TotalWeakPointHits = random.Next(2), Time = 1 });
        }

        dealt = null;
        var reply = await RequestAsync<MinigameResultSubmitReply>("hunt_result", new MinigameResultSubmitRequest { MinigameResult = result });
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("hunt_result", reply.TotalScore > 0 || reply.Reward is not null);
        ledger.Grant(reply.Reward);
    }

    private async Task ClaimAsync()
    {
        var packs = ledger.Unclaimed.Values.ToList();
        var pack = packs[random.Next(packs.Count)];
        var reply = await RequestAsync<ClaimGrantedItemPackReply>("claim", new ClaimGrantedItemPackRequest { Id = pack.Id }, l => l.Claim(pack));
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("claim", reply.Success);
        if (!reply.Success)
        {
            harness.Totals.Lose($"account {Account}: the claim of pack {pack.Id}, granted and not claimed, was refused");
            ledger.Claim(new GrantedItemPackInfo { Id = pack.Id });
        }
        else if (!ledger.Claim(pack))
        {
            harness.Totals.Double($"account {Account}: pack {pack.Id} claimed twice");
        }
    }

    private IEnumerable<ShopItemInfo> BuyableOffers() => offers.Values.Where(o =>
        o.RemainingLimit != 0 && o.RenewIn <= 0 && o.ExpiresIn != 0 && o.Price is { Prices.Count: > 0 } price &&
        price.Prices.All(p => p.Currency is Currency.Sc or Currency.Hc && p.Amount > 0 && ledger.Balance(p) >= p.Amount));

    private IEnumerable<ShopItemInfo> StoreOffers() => offers.Values.Where(o =>
        o.RemainingLimit != 0 && o.RenewIn <= 0 && o.ExpiresIn != 0 && o.Price is { Prices.Count: > 0 } price &&
        price.Prices[0].Currency == Currency.InApp && harness.StoreIdOf(price.Prices[0].ExternalId) is not null);

    private async Task ShopListAsync()
    {
        var reply = await RequestAsync<GetShopOfferReply>("shop_list", new GetShopOfferRequest());
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("shop_list", reply.Categories.Count > 0);
        offersKnown = true;
        foreach (var offer in reply.Categories.SelectMany(static c => c.ShopItems))
        {
            offers[offer.Id] = offer;
        }
    }

    private async Task ShopAsync()
    {
        var list = BuyableOffers().ToList();
        var offer = list[random.Next(list.Count)];
        var price = offer.Price.Prices.Select(static p => p.Clone()).ToList();
        var reply = await RequestAsync<PurchaseShopItemReply>("shop", new PurchaseShopItemRequest { Id = offer.Id, Currency = price[0].Currency, Amount = 1 }, l => l.Pay(price));
        if (reply is null)
        {
            return;
        }

        var bought = reply.Reward is not null;
        harness.Totals.Count("shop", bought);
        if (bought)
        {
            ledger.Pay(price);
            ledger.Grant(reply.Reward);
        }

        if (reply.PurchasedItem is { } shown)
        {
            offers[shown.Id] = shown;
        }
        else
        {
            offers.Remove(offer.Id);
        }
    }

    private async Task AnnounceAsync()
    {
        var list = StoreOffers().ToList();
        var offer = list[random.Next(list.Count)];
        var storeId = harness.StoreIdOf(offer.Price.Prices[0].ExternalId)!;
        var reply = await RequestAsync<PurchaseShopItemWithInAppReply>("store_announce", new PurchaseShopItemWithInAppRequest { Id = offer.Id, Currency = "USD", Price = 499 });
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("store_announce", reply.Payload.Length > 0);
        if (reply.Payload.Length == 0)
        {
            offers.Remove(offer.Id);
            return;
        }

        store!.InitiatePurchase(storeId, reply.Payload);
    }

    private async Task VerifyAsync()
    {
        var product = storeListener.Delivered.Peek();
        var transaction = LocalStoreController.TransactionOf(product.Receipt) ?? string.Empty;
        var reply = await RequestAsync<VerifyReceiptReply>("store_verify", new VerifyReceiptRequest { InAppId = product.Id, Receipt = product.Receipt ?? string.Empty, Currency = "USD", Price = 499 });
        if (reply is null)
        {
            return;
        }

        storeListener.Delivered.Dequeue();
        var granted = reply.Rewards.Count > 0;
        harness.Totals.Count("store_verify", granted);
        if (granted)
        {
            var ids = reply.Rewards.Select(static r => r.Id).ToArray();
            if (Verified.TryGetValue(transaction, out var before) && !before.SequenceEqual(ids))
            {
                harness.Totals.Double($"account {Account}: store transaction {transaction} granted packs {string.Join(',', before)} and then {string.Join(',', ids)}");
            }

            Verified[transaction] = ids;
            foreach (var pack in reply.Rewards)
            {
                ledger.Grant(pack);
            }

            if (reply.VerifiedItem is { } shown)
            {
                offers[shown.Id] = shown;
            }
        }
        else if (!fromLostSave.Contains(transaction))
        {
            harness.Totals.Fail($"account {Account}: store transaction {transaction} refused at verification");
        }

        // Granted, or refused for good: either way the store need not deliver it again.
        store!.ConfirmPendingPurchase(product);
    }

    private async Task InboxListAsync()
    {
        var reply = await RequestAsync<GetInboxMessagesReply>("inbox_list", new GetInboxMessagesRequest());
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("inbox_list", true);
        inboxKnown = true;
        inbox.Clear();
        inbox.AddRange(reply.Messages);
    }

    private async Task InboxClaimAsync()
    {
        var open = inbox.Where(static m => !m.Read).ToList();
        var message = open[random.Next(open.Count)];
        message.Read = true;
        var reply = await RequestAsync<ClaimInboxMessageReply>("inbox_claim", new ClaimInboxMessageRequest { MessageId = message.Id });
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("inbox_claim", reply.Reward is not null);
        ledger.Grant(reply.Reward);
    }

    private async Task EquipAsync()
    {
        var lure = state.Lures[random.Next(state.Lures.Count)].PreyId;
        var reply = await RequestAsync<EquipLureReply>("equip", new EquipLureRequest { PreyId = lure });
        if (reply is not null)
        {
            harness.Totals.Count("equip", true);
        }
    }
}
