/*
 * Builds the objects that answer the game's requests and registers their methods on the server by
 * request type. Construction follows the dependencies: the ranking board comes before the
 * challenges, the challenges before the events, and the hunts take the events' book and several of
 * the others. Sharing single instances is what ties the answers together, since a hunt's result
 * has to reach the same book, challenges, duels and board that other requests read. Developer
 * wraps the console's requests, so that they are either passed through or refused.
 */
using Engine.Assets;
using Engine.Logging;

namespace LocalServer.Answers;

/// <summary>The game's answers, one answerer per request type, added to a server before it starts.</summary>
public static class GameAnswers
{
    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>
    /// Adds every game answer to <paramref name="server"/>, dealing from <paramref name="content"/>; the duel packs and
    /// the duels are the server's own, which its login reply shows too. The requests only the developer console sends
    /// (the grants, the forcings and the reward line's reset) are answered only with <paramref name="developerRequests"/>;
    /// otherwise each gets a server error and changes nothing.
    /// </summary>
    public static void AddTo(LocalGameServer server, ServerContent content, BuiltInResources resources, TimeProvider time, DuelPackAnswers duelPacks, DuelAnswers duels, bool developerRequests = false)
    {
        // The arguments are checked before anything is built or registered, so a null one leaves
        // the server without a partial set of answers.
        ArgumentNullException.ThrowIfNull(duels);
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(duelPacks);
        var tunables = ServerTunables.Read(resources);
        // Shared by the hunts, which add stars to it, and by the milestone claim registered below.
        var starlines = new StarlineAnswers(content, time);
        // One board serves the challenges, events, hunts and both ranking answerers. HuntAnswers
        // works out a kill's place from it with the prey key and scale of RankingAnswers, so a
        // second board here could show a place that differs from the ranking page.
        var board = new Rankings.RankingBoard(Rankings.RankingTunables.Read(resources), content);
        var challenges = new ChallengeAnswers(content, resources, time, board, new InboxAnswers(resources, content, time));
        var events = new EventAnswers(content, resources, time, board, challenges);
        // HuntAnswers takes everything after the reward line as optional, so leaving one out still
        // compiles but changes what a hunt does. Without the starlines it makes its own on the
        // system clock instead of the given time; without the board a kill's rank is 0; without
        // the book, duels or challenges the hunt is not counted there. The reward line is made
        // here because only the hunts use it, for both results and resets.
        var hunts = new HuntAnswers(content, tunables, new RewardLine(content, tunables, time), starlines, events.Book, duels, challenges, board);
        var equips = new EquipAnswers(content);
        // Takes the same book as the hunts and the pack claim, so these answers all work on one
        // set of event state.
        var upgrades = new UpgradeAnswers(content, events.Book);
        var shop = new ShopAnswers(resources, content, time);
        // Built over the shop answerer itself, so the store and the shop requests share one
        // instance.
        var store = new StoreAnswers(shop, content);
        var tutorial = new TutorialAnswers(content);
        var rankings = new RankingAnswers(content, board);
        var duelRankings = new DuelRankingAnswers(content, board, duels);
        // Each request type is paired with a method of the objects above. A new request that only
        // the developer console may send has to go through Developer like its neighbours;
        // registered directly, it would be answered in any build. The three PushOnTime calls at
        // the end must be given the very objects that the hunts count into, not new ones, or their
        // pushes would come from state that no hunt has touched.
        server
            .Answer<MinigameBeginRequest>(hunts.Begin)
            .Answer<MinigameResultSubmitRequest>(hunts.Result)
            .Answer<ResetMinigameRewardLineRequest>(Developer(hunts.ResetLine, developerRequests))
            .Answer<ClaimGrantedItemPackRequest>((request, context) => ClaimAnswers.Claim(request, context, events.Book))
            .Answer<EquipLureRequest>(equips.Lure)
            .Answer<EquipWeaponRequest>(equips.Weapon)
            .Answer<SetBuffEquippedRequest>(EquipAnswers.Buff)
            .Answer<UpgradeLureRequest>(upgrades.Lure)
            .Answer<UpgradeWeaponRequest>(upgrades.Weapon)
            .Answer<RerollWeaponTraitRequest>(upgrades.Trait)
            .Answer<ClaimStarlineMilestoneRewardRequest>(starlines.Claim)
            .Answer<GibStarlineStarsRequest>(Developer(starlines.Gib, developerRequests))
            .Answer<GibLureRequest>(Developer(upgrades.GibLure, developerRequests))
            .Answer<GibWeaponRequest>(Developer(upgrades.GibWeapon, developerRequests))
            .Answer<GibMoneyRequest>(Developer(upgrades.GibMoney, developerRequests))
            .Answer<GibBuffRequest>(Developer(UpgradeAnswers.GibBuff, developerRequests))
            .Answer<SetTutorialCheckpointRequest>(tutorial.Checkpoint)
            .Answer<CompleteTutorialBookRequest>(tutorial.CompleteBook)
            .Answer<SetNameRequest>(ProfileAnswers.SetName)
            .Answer<ChangeAvatarRequest>(ProfileAnswers.ChangeAvatar)
            .Answer<GetPlayerProfileStatsRequest>(ProfileAnswers.Stats)
            .Answer<GetShopOfferRequest>(shop.Offer)
            .Answer<PurchaseShopItemRequest>(shop.Purchase)
            .Answer<GibOfferRequest>(Developer(shop.Gib, developerRequests))
            .Answer<PurchaseShopItemWithInAppRequest>(store.Announce)
            .Answer<VerifyReceiptRequest>(store.Verify)
            .Answer<GetEventsRequest>(events.Events)
            .Answer<GetEventInfoRequest>(events.EventInfo)
            .Answer<ClaimEventThresholdRequest>(events.ClaimThreshold)
            .Answer<ForceEventTaskCompletionRequest>(Developer(events.ForceTask, developerRequests))
            .Answer<ForceEventTabCompletionRequest>(Developer(events.ForceTab, developerRequests))
            .Answer<ForceTabUnlockingRequest>(Developer(events.ForceUnlock, developerRequests))
            .Answer<GetChallengesRequest>(challenges.Challenges)
            .Answer<GetChallengeInfoRequest>(challenges.ChallengeInfo)
            .Answer<GetEventRankingRequest>(events.EventRanking)
            .Answer<ClaimEventRankingRequest>(events.ClaimRanking)
            .Answer<GetChallengeRankingRequest>(challenges.ChallengeRanking)
            .Answer<GetPreyRankingRequest>(rankings.Prey)
            .Answer<GetBestPlayerRankingRequest>(rankings.Location)
            .Answer<GetDuelPackInfoRequest>(duelPacks.GetInfo)
            .Answer<ClaimDuelPackRequest>(duelPacks.Claim)
            .Answer<JoinDuelsQueueRequest>(duels.Join)
            .Answer<LeaveDuelsQueueRequest>(duels.Leave)
            .Answer<ConfirmDuelRequest>(duels.Confirm)
            .Answer<DuelPickLureRequest>(duels.Pick)
            .Answer<DuelSendChatMessageRequest>(duels.Chat)
            .Answer<DuelSurrenderRequest>(duels.Surrender)
            .Answer<ClaimDuelRequest>(duels.Claim)
            .Answer<ClaimDuelsDivisionRequest>(DuelAnswers.ClaimDivision)
            .Answer<GetDuelsRankingRequest>(duelRankings.Ranking)
            .PushOnTime(events.Book)
            .PushOnTime(challenges)
            .PushOnTime(duels);
    }

    // A developer request outside a development build changes nothing: its caller hears why, and the log says so
    // once for each kind.
    private static Answerer Developer(Answerer answerer, bool allowed)
    {
        // Decided once, at registration: the answerer is then returned unwrapped, and a later
        // change of the setting has no effect on it.
        if (allowed)
        {
            return answerer;
        }

        // Captured by the returned answerer, so it lives as long as the registration. Each call of
        // Developer makes its own set; as each wraps one request type, a repeated request is
        // refused every time but logged only the first.
        var logged = new HashSet<string>(StringComparer.Ordinal);
        return (request, _) =>
        {
            var name = request.Descriptor.Name;
            // Add returns false for a name already present, so the test and the marking are one
            // step.
            if (logged.Add(name))
            {
                Logger.Warn($"{name} refused: developer requests are answered only in a development build or with the settings' isDev");
            }

            // The answerer and the context are both left untouched, so neither the save nor its
            // changed mark is affected. The caller gets this reply on every refusal, logged or
            // not.
            return new ServerError { Error = "the local server answers developer requests only in a development build" };
        };
    }
}
