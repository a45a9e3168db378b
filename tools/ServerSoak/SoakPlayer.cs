using System.Diagnostics;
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

    /// <summary>Every kind of request a player sends, as the totals name them.</summary>
    public static readonly string[] Kinds =
    [
        "login", "hunt_begin", "hunt_result", "claim", "shop_list", "shop", "store_announce", "store_verify", "inbox_list",
        "inbox_claim", "equip", "upgrade_lure", "upgrade_weapon", "upgrade_trait", "starline_claim", "event_list", "event_claim",
        "challenge_list", "challenge_claim", "duel_join", "duel_confirm", "duel_pick", "duel_claim",
    ];

    /// <summary>
    /// The kinds whose success depends on when they reach the server (a duel's offer and choice wait seconds, a ranking
    /// claim has its period): the server's own notes judge them, by the moment of each against its window.
    /// </summary>
    public static readonly string[] TimedKinds = ["duel_confirm", "duel_pick", "challenge_claim"];

    private readonly SoakHarness harness;
    private readonly Random random;
    private readonly CutSwitch cut = new();
    private readonly SoakStoreListener storeListener = new();
    private readonly string storeFile;
    private readonly List<InboxMessageInfo> inbox = [];
    private readonly Dictionary<string, ShopItemInfo> offers = new(StringComparer.Ordinal);
    private readonly HashSet<string> fromLostSave = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> bestStars = new(StringComparer.Ordinal);
    private readonly HashSet<string> collectedMilestones = new(StringComparer.Ordinal);
    private List<EventInfo>? events;
    private List<EventInfo>? challenges;
    private DateTime challengesListedAt;
    private SoakDuelStage duelStage;
    private DuelInfo? duel;
    private DateTime choosingUntil;
    private DateTime lastDuelNews;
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

    // Level upgrades answered (their replies are empty): each succeeded once the next comparison with the save agrees.
    private readonly List<string> levelsToConfirm = [];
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
                if (frame.RequestNo == 0)
                {
                    OnPush(frame);
                }
                else if (frame.RequestNo == number)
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

    // The duel's steps reach the player only as pushes: the queue's offer, the match, each snapshot, the end.
    private void OnPush(Frame frame)
    {
        IMessage push;
        try
        {
            push = Codes.Decode(frame);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidProtocolBufferException)
        {
            harness.Totals.Fail($"player {Index}: a push that does not decode ({ex.Message})");
            return;
        }

        switch (push)
        {
            case DuelsMatchmakingUpdateInfo update:
                Follow(update.MatchedDuelInfo ?? duel, update.State switch
                {
                    DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.InQueue => SoakDuelStage.Queued,
                    DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.WaitForConfirmation when duelStage == SoakDuelStage.Confirmed => SoakDuelStage.Confirmed,
                    DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.WaitForConfirmation => SoakDuelStage.Offered,
                    DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Removed => SoakDuelStage.None,
                    _ => update.MatchedDuelInfo is { } matched ? StageOf(matched) : duelStage,
                });
                break;
            case DuelInfo info:
                Follow(info, StageOf(info));
                break;
        }
    }

    private void Follow(DuelInfo? info, SoakDuelStage stage)
    {
        duel = info;
        duelStage = stage;
        lastDuelNews = DateTime.UtcNow;
        if (stage == SoakDuelStage.Choosing && info is not null)
        {
            choosingUntil = DateTime.UtcNow + ServerSecondsLeft(info.TimeToChooseLure);
        }
    }

    // A duel that has sent no news for longer than its longest wait (a push lost with a connection, say): joining
    // again names the running duel, or queues a new one.
    private bool DuelQuiet => DateTime.UtcNow - lastDuelNews > TimeSpan.FromSeconds((double)(harness.Duels.HuntSeconds + harness.Duels.LateResultSeconds) / harness.ServerClockFactor);

    private SoakDuelStage StageOf(DuelInfo info)
    {
        var own = info.ParticipantsInfo.FirstOrDefault(p => p.PlayerId == Account);
        return info.Finished ? SoakDuelStage.Finished
            : own is { PickedLure.Length: 0, Lures.Count: > 0 } ? SoakDuelStage.Choosing
            : SoakDuelStage.Hunting;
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
        events = null;
        challenges = null;
        Follow(login.Duel, login.Duel is { } running ? StageOf(running) : SoakDuelStage.None);
        bestStars.Clear();
        foreach (var record in login.PreyRecords)
        {
            bestStars[record.PreyId] = Math.Max(bestStars.GetValueOrDefault(record.PreyId), record.Stars);
        }

        collectedMilestones.Clear();
        foreach (var (location, line) in login.LocationToStarline)
        {
            collectedMilestones.UnionWith(line.Milestones.Values.Where(static m => m.MilestoneClaimed && !m.RewardUnclaimed).Select(m => location + "/" + m.Id));
        }

        var tokens = login.DuelPackInfo?.DuelTokensAmount ?? 0;
        inboxKnown = false;
        offersKnown = false;
        inbox.Clear();
        if (startOver)
        {
            startOver = false;
            StartedOver = harness.CheckKeptAside(this);

            // Their tokens lived in the save that was set aside: the server may refuse them now.
            fromLostSave.UnionWith(new LocalStorePending(storeFile).Entries.Select(static e => e.TransactionId));
            ledger.Adopt(state, login.UnclaimedPacks, tokens, harness.Duels.StartingDuelPoints);
            Verified.Clear();
            unanswered = null;
        }
        else if (!ledger.Known)
        {
            ledger.Adopt(state, login.UnclaimedPacks, tokens, harness.Duels.StartingDuelPoints);
        }
        else
        {
            Reconcile(login.PlayerState ?? new PlayerStateInfo(), login.UnclaimedPacks, tokens, null, "login");
        }

        // The store starts again with the game: what was paid and not confirmed is delivered again.
        storeListener.Delivered.Clear();
        store = new LocalStoreController(storeListener, harness.StoreProducts, new LocalStorePending(storeFile), static _ => Task.FromResult(true));
        store.DeliverPending();
    }

    /// <summary>Compares the ledger with what the server holds; a request left unanswered may have been done once, or not at all.</summary>
    public void Reconcile(PlayerStateInfo held, IEnumerable<GrantedItemPackInfo> packs, long? duelTokens, long? duelPoints, string where)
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
        var confirming = levelsToConfirm.ToList();
        levelsToConfirm.Clear();
        (List<string> Lost, List<string> Twice)? first = null;
        foreach (var choice in choices)
        {
            var found = choice.Compare(held, list, duelTokens, duelPoints);
            if (found.Lost.Count == 0 && found.Twice.Count == 0)
            {
                ledger = choice;
                confirming.ForEach(harness.Totals.Confirm);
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

        ledger.Resync(held, list, duelTokens, duelPoints);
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

        if (Upgradable().Any())
        {
            choices.Add(("upgrade_lure", 2));
        }

        if (WeaponUpgradable().Any())
        {
            choices.Add(("upgrade_weapon", 2));
        }

        if (Traits().Any())
        {
            choices.Add(("upgrade_trait", 1));
        }

        if (Reachable().Any())
        {
            choices.Add(("starline_claim", 3));
        }

        if (events is null)
        {
            choices.Add(("event_list", 1));
        }
        else if (Thresholds().Any())
        {
            choices.Add(("event_claim", 3));
        }

        if (challenges is null)
        {
            choices.Add(("challenge_list", 1));
        }
        else if (RankingsToClaim().Any())
        {
            choices.Add(("challenge_claim", 3));
        }

        // A duel's offer and its choice wait only seconds: they come before anything else.
        switch (duelStage)
        {
            case SoakDuelStage.None:
            case SoakDuelStage.Queued or SoakDuelStage.Confirmed or SoakDuelStage.Hunting when DuelQuiet:
                choices.Add(("duel_join", 1));
                break;
            case SoakDuelStage.Offered:
                choices.Clear();
                choices.Add(("duel_confirm", 1));
                break;
            case SoakDuelStage.Choosing:
                choices.Clear();
                choices.Add(("duel_pick", 1));
                break;
            case SoakDuelStage.Finished:
                choices.Add(("duel_claim", 6));
                break;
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
            case "upgrade_lure":
                await UpgradeAsync();
                break;
            case "upgrade_weapon":
                await WeaponUpgradeAsync();
                break;
            case "upgrade_trait":
                await TraitAsync();
                break;
            case "starline_claim":
                await StarlineClaimAsync();
                break;
            case "event_list":
                await EventListAsync();
                break;
            case "event_claim":
                await EventClaimAsync();
                break;
            case "challenge_list":
                await ChallengeListAsync();
                break;
            case "challenge_claim":
                await ChallengeClaimAsync();
                break;
            case "duel_join":
                await DuelJoinAsync();
                break;
            case "duel_confirm":
                await DuelConfirmAsync();
                break;
            case "duel_pick":
                await DuelPickAsync();
                break;
            case "duel_claim":
                await DuelClaimAsync();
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
        foreach (var prey in reply.PreyDetails.Where(static p => p.NewStars > 0))
        {
            bestStars[prey.PreyModelId] = bestStars.GetValueOrDefault(prey.PreyModelId) + prey.NewStars;
        }

        // A scored hunt moves the event's tasks and the challenge's score: their lists are read again.
        events = null;
        challenges = null;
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

        // A message that carries no reward (tips, a challenge's place) is read and pays nothing; one that does pays it.
        harness.Totals.Count("inbox_claim", (reply.Reward is not null) == (message.Reward is not null));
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

    // Lures the content lets the player take a level up, with the cards and the price, as the ledger knows them.
    private IEnumerable<(string Prey, int Cards, List<CurrencyItem> Price)> Upgradable()
    {
        foreach (var (id, prey) in harness.Content.Model.prey ?? [])
        {
            var level = (int)ledger.Held(SoakLedger.LureLevel(id));
            var cards = ledger.Held(SoakLedger.LureCards(id));
            if (prey is null || (level < 1 && cards < 1) || level >= harness.Content.MaxLureLevel(prey))
            {
                continue;
            }

            var step = level < 1 ? null : prey.lureLevels?.ElementAtOrDefault(level - 1);
            var needed = step?.nextLevel ?? 1;
            var price = PriceOf(step?.cost);
            if (needed >= 1 && cards >= needed && price is not null && Affordable(price))
            {
                yield return (id, needed, price);
            }
        }
    }

    // A content price as wallet entries; null when it asks for a store payment.
    private static List<CurrencyItem>? PriceOf(Grast.Content.Model.PriceContentModel? cost)
    {
        var price = new List<CurrencyItem>();
        foreach (var item in cost?.priceItems ?? [])
        {
            var currency = item.currency switch
            {
                Grast.Content.Model.PriceCurrency.SC => Currency.Sc,
                Grast.Content.Model.PriceCurrency.HC => Currency.Hc,
                Grast.Content.Model.PriceCurrency.PREY_TOKEN => Currency.PreyToken,
                Grast.Content.Model.PriceCurrency.WEAPON_TOKEN => Currency.WeaponToken,
                _ => (Currency?)null,
            };
            if (currency is not { } known)
            {
                return null;
            }

            var kind = known is Currency.Sc or Currency.Hc ? string.Empty : item.externalId ?? string.Empty;
            if (price.FirstOrDefault(p => p.Currency == known && p.ExternalId == kind) is { } entry)
            {
                entry.Amount += Math.Max(0, item.amount);
            }
            else
            {
                price.Add(new CurrencyItem { Currency = known, ExternalId = kind, Amount = Math.Max(0, item.amount) });
            }
        }

        return price;
    }

    private async Task UpgradeAsync()
    {
        var list = Upgradable().ToList();
        var (prey, cards, price) = list[random.Next(list.Count)];
        await LevelAsync<UpgradeLureReply>("upgrade_lure", new UpgradeLureRequest { PreyId = prey }, l => l.Upgrade(prey, cards, price));
    }

    private async Task LevelAsync<T>(string kind, IMessage request, Action<SoakLedger> effect)
        where T : class, IMessage
    {
        if (await RequestAsync<T>(kind, request, effect) is null)
        {
            return;
        }

        // The reply is empty either way: the next login or the end shows in the save whether the level, the cards and
        // the price moved, and only then is the upgrade counted a success.
        harness.Totals.Count(kind, false);
        levelsToConfirm.Add(kind);
        effect(ledger);
        harness.Totals.Occasion(SoakTotals.LevelBought);
    }

    // Weapons whose next level the ledger's cards and wallet pay for, one level at a time.
    private IEnumerable<(string Weapon, int Cards, List<CurrencyItem> Price)> WeaponUpgradable()
    {
        foreach (var (id, weapon) in harness.Content.Model.weapons ?? [])
        {
            var level = (int)ledger.Held(SoakLedger.WeaponLevel(id));
            var levels = weapon?.levels ?? [];
            if (level < 1 || level >= levels.Count)
            {
                continue;
            }

            var step = levels[level - 1];
            var price = PriceOf(step.cost);
            if (step.nextLevel >= 1 && ledger.Held(SoakLedger.WeaponCards(id)) >= step.nextLevel && price is not null && Affordable(price))
            {
                yield return (id, step.nextLevel, price);
            }
        }
    }

    private async Task WeaponUpgradeAsync()
    {
        var list = WeaponUpgradable().ToList();
        var (weapon, cards, price) = list[random.Next(list.Count)];
        await LevelAsync<UpgradeWeaponReply>("upgrade_weapon", new UpgradeWeaponRequest { WeaponId = weapon }, l => l.UpgradeWeapon(weapon, cards, price));
    }

    // Traits the player's weapons have unlocked at their levels, with the price of one more draw and of a bulk one
    // (null when it cannot be paid): the first unlock is free, a reroll is paid.
    private IEnumerable<(string Weapon, string Trait, List<CurrencyItem> Single, List<CurrencyItem>? Bulk)> Traits()
    {
        foreach (var (id, weapon) in harness.Content.Model.weapons ?? [])
        {
            var level = (int)ledger.Held(SoakLedger.WeaponLevel(id));
            if (weapon is null || level < 1)
            {
                continue;
            }

            foreach (var trait in (weapon.levels ?? []).Take(level).SelectMany(static l => l.unlockedWeaponTraits ?? []))
            {
                var held = ledger.Held(SoakLedger.Trait(id, trait.id ?? string.Empty)) > 0;
                var single = held ? PriceOf(trait.rerollPrice) : [];
                var bulk = held ? PriceOf(trait.rerollBulkPrice) : null;
                if (trait.id is { } traitId && single is not null && Affordable(single))
                {
                    yield return (id, traitId, single, bulk is not null && Affordable(bulk) ? bulk : null);
                }
            }
        }
    }

    private bool Affordable(List<CurrencyItem> price) => price.All(p => ledger.Balance(p) >= p.Amount);

    private async Task TraitAsync()
    {
        var list = Traits().ToList();
        var (weapon, trait, single, bulkPrice) = list[random.Next(list.Count)];
        var bulk = bulkPrice is not null && random.Next(4) == 0;
        var price = bulk ? bulkPrice! : single;
        var reply = await RequestAsync<RerollWeaponTraitReply>("upgrade_trait", new RerollWeaponTraitRequest { WeaponId = weapon, TraitId = trait, Bulk = bulk }, l => l.UnlockTrait(weapon, trait, price));
        if (reply is null)
        {
            return;
        }

        // A refused unlock or reroll is answered with no value.
        var done = reply.Value > 0;
        var paid = done && ledger.HasTrait(weapon, trait);
        harness.Totals.Count("upgrade_trait", done);
        if (done)
        {
            ledger.UnlockTrait(weapon, trait, price);
        }

        // A trait's first unlock is free; a reroll of an unlocked one is paid.
        if (paid)
        {
            harness.Totals.Occasion(SoakTotals.PaidReroll);
        }
    }

    private int StarsAt(string location) => (harness.Content.Model.prey ?? [])
        .Where(p => string.Equals(p.Value?.locationId, location, StringComparison.Ordinal))
        .Sum(p => bestStars.GetValueOrDefault(p.Key));

    private IEnumerable<(string Location, string Milestone)> Reachable()
    {
        foreach (var (location, line) in harness.Content.Model.starlines ?? [])
        {
            var stars = StarsAt(location);
            foreach (var (key, milestone) in line?.milestones ?? [])
            {
                var id = milestone?.id ?? key;
                if (milestone?.reward?.consumable is not null && stars >= milestone.starsRequired && !collectedMilestones.Contains(location + "/" + id))
                {
                    yield return (location, id);
                }
            }
        }
    }

    private async Task StarlineClaimAsync()
    {
        var list = Reachable().ToList();
        var (location, milestone) = list[random.Next(list.Count)];
        var source = "starline " + location + "/" + milestone;
        collectedMilestones.Add(location + "/" + milestone);
        var reply = await RequestAsync<ClaimStarlineMilestoneRewardReply>("starline_claim", new ClaimStarlineMilestoneRewardRequest { LocationId = location, MilestoneId = milestone });
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("starline_claim", reply.Reward is not null);
        Granted(source, reply.Reward);
    }

    // A pack granted for one milestone, threshold or ranking: a second pack for it is a reward given twice.
    private void Granted(string source, GrantedItemPackInfo? pack)
    {
        if (pack is not null && !ledger.GrantFor(source, pack))
        {
            harness.Totals.Double($"account {Account}: {source} granted pack {ledger.Sources[source]} and then pack {pack.Id}");
        }
    }

    private IEnumerable<(EventInfo Event, EventInfo.Types.ThresholdInfo Threshold)> Thresholds() =>
        (events ?? []).SelectMany(static e => e.Thresholds.Where(static t => t.CanBeClaimed && !t.Claimed).Select(t => (e, t)));

    private async Task EventListAsync()
    {
        var reply = await RequestAsync<GetEventsReply>("event_list", new GetEventsRequest());
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("event_list", true);
        events = [.. reply.Events];
    }

    private async Task EventClaimAsync()
    {
        var list = Thresholds().ToList();
        var (record, threshold) = list[random.Next(list.Count)];
        threshold.Claimed = true;
        var reply = await RequestAsync<ClaimEventThresholdReply>("event_claim", new ClaimEventThresholdRequest { EventId = record.Id, EventInstanceId = record.EventInstanceId, ThresholdId = threshold.Id });
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("event_claim", reply.Reward is not null);
        Granted(string.Create(CultureInfo.InvariantCulture, $"event {record.Id}/{record.EventInstanceId}/{threshold.Id}"), reply.Reward);
    }

    // Instances in their claim period, as the player last heard, whose ranking the player has a reward for and has not
    // claimed. One that reaches the server after the period has ended is refused, rightly: the server's notes judge it.
    private IEnumerable<EventInfo> RankingsToClaim()
    {
        var now = DateTime.UtcNow;
        return (challenges ?? []).Where(c => c.EndsIn == 0 && now < challengesListedAt + ServerSecondsLeft(c.NextIn) && c.RankingInfo is { HasRewards: true, Claimed: false });
    }

    // The real time left of a span the server gave in whole seconds of its fast clock, taken at its shortest: the server
    // rounds to the second, and its snapshot is older than the moment it is read.
    private TimeSpan ServerSecondsLeft(int seconds) => TimeSpan.FromSeconds(Math.Max(0, seconds - 1)) / harness.ServerClockFactor;

    private async Task ChallengeListAsync()
    {
        var reply = await RequestAsync<GetChallengesReply>("challenge_list", new GetChallengesRequest());
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("challenge_list", true);
        challenges = [.. reply.Challenges];
        challengesListedAt = DateTime.UtcNow;
    }

    private async Task ChallengeClaimAsync()
    {
        var list = RankingsToClaim().ToList();
        var record = list[random.Next(list.Count)];
        record.RankingInfo.Claimed = true;
        var reply = await RequestAsync<ClaimEventRankingReply>("challenge_claim", new ClaimEventRankingRequest { EventId = record.Id, EventInstanceId = record.EventInstanceId });
        if (reply is null)
        {
            return;
        }

        harness.Totals.Count("challenge_claim", reply.Reward is not null);
        Granted(string.Create(CultureInfo.InvariantCulture, $"challenge {record.Id}/{record.EventInstanceId}"), reply.Reward);
    }

    private async Task DuelJoinAsync()
    {
        duelStage = SoakDuelStage.Queued;
        var reply = await RequestAsync<JoinDuelsQueueReply>("duel_join", new JoinDuelsQueueRequest());
        if (reply is not null)
        {
            // The queue's answer is the push ahead of the reply: in the queue, or removed from it.
            harness.Totals.Count("duel_join", duelStage != SoakDuelStage.None);
        }
    }

    private async Task DuelConfirmAsync()
    {
        duelStage = SoakDuelStage.Confirmed;
        var reply = await RequestAsync<ConfirmDuelReply>("duel_confirm", new ConfirmDuelRequest());
        if (reply is not null)
        {
            harness.Totals.Count("duel_confirm", duelStage is SoakDuelStage.Confirmed or SoakDuelStage.Choosing or SoakDuelStage.Hunting);
        }
    }

    private async Task DuelPickAsync()
    {
        // The opponent picks a few seconds into the choice, and a pick of its lure is refused: the player waits for the
        // snapshot that names the opponent's pick, reading every push that came in meanwhile. When the choice is over as
        // the player reckons it, it picks all the same, a lure not known to be taken: on a busy machine the pushes come
        // late, and the server, not the player, says whether the pick came in time.
        while (true)
        {
            var next = Volatile.Read(ref changed).Task;
            ReadPushes();
            if (!Connected || duelStage != SoakDuelStage.Choosing)
            {
                return;
            }

            var left = choosingUntil - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || duel?.ParticipantsInfo.FirstOrDefault(p => p.PlayerId != Account)?.PickedLure is { Length: > 0 })
            {
                break;
            }

            await Task.WhenAny(next, Task.Delay(left));
        }

        var own = duel?.ParticipantsInfo.FirstOrDefault(p => p.PlayerId == Account);
        var taken = duel?.ParticipantsInfo.FirstOrDefault(p => p.PlayerId != Account)?.PickedLure;
        var lures = own?.Lures.Where(l => l != taken).ToList() ?? [];

        // Until the next snapshot, the duel is taken as hunting: a refused pick is not sent again and again.
        duelStage = SoakDuelStage.Hunting;
        if (lures.Count == 0)
        {
            return;
        }

        var reply = await RequestAsync<DuelPickLureReply>("duel_pick", new DuelPickLureRequest { PreyId = lures[random.Next(lures.Count)] });
        if (reply is not null)
        {
            harness.Totals.Count("duel_pick", reply.Result);
        }
    }

    // The pushes that came while the player was busy elsewhere; an answer to a request given up on is dropped.
    private void ReadPushes()
    {
        while (Connected && client!.PollNextFrame() is { } frame)
        {
            if (frame.RequestNo == 0)
            {
                OnPush(frame);
            }
        }
    }

    private async Task DuelClaimAsync()
    {
        duelStage = SoakDuelStage.None;
        duel = null;
        var most = harness.Duels.Tokens is var t ? Math.Max(Math.Max(t.Win, t.Draw), Math.Max(t.Loss, t.Surrendered)) : 0;
        var reply = await RequestAsync<ClaimDuelReply>("duel_claim", new ClaimDuelRequest(), l => l.ClaimDuelUnanswered(most));
        if (reply is null)
        {
            return;
        }

        // An empty reply is no finished duel: nothing was granted.
        var granted = reply.CalculateSize() > 0;
        harness.Totals.Count("duel_claim", granted);
        if (granted)
        {
            ledger.ClaimDuel(reply.DuelTokensEarned, reply.DuelLeaderboardPoints);
        }
    }
}
