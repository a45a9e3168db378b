/*
 * Builds two sample duel screens that run on prepared data instead of a live duel. Both public
 * entry points pass through Build, which registers templates and icons, starts a window system,
 * fills its context with sample services and then calls the opener it was given. The openers add
 * the sample main window first and the duel window after it. OpenMatching also drives a DuelModel
 * by hand, feeding it the updates that move the window from searching to matched.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Google.Protobuf;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using PXM.WindowManager;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screens of the duel windows over the sample main window and the sample player ("Hunter"): the duel
/// leaderboard window on a fixed ranking (the podium, the player's 16th among its neighbours) with the global
/// rewards, a pack at 3 of 10 tokens with two packs left and its countdown, and Play; and the matching window, whose
/// opponent ("Rival" with the cat avatar) arrives after 30 frames and is then shown "matched". The sample duel
/// service opens no further window. Built on the main thread with the runtime entered.
/// </summary>
public static class DuelShowcase
{
    public const string OpponentName = "Rival";

    /// <summary>
    /// Counted from the moment the matching window has been added, not from the start of the
    /// screen.
    /// </summary>
    public const int MatchFrame = 30;

    private static readonly ILog Logger = Log.For(nameof(DuelShowcase));

    public static void BuildLeaderboard(EngineRuntime runtime) => Build(runtime, "DuelLeaderboard", OpenLeaderboard);

    public static void BuildMatching(EngineRuntime runtime) => Build(runtime, "DuelMatching", OpenMatching);

    /// <summary>The sample duel service: its pack, the global and country rewards, and a join that is only logged.</summary>
    private static SampleDuels Duels() => new(
        new DuelPackModel(
            new DuelPackInfo { DuelTokensAmount = 3, PacksLeft = 2, TimeToReset = (5 * 3600) + (12 * 60) },
            new DuelPackContentModel
            {
                duelTokensNeeded = 10,
                packsPerDay = 3,
                packModel = new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Content.Model.Currency.SC, amount = 500 }] },
            }),
        Rewards(1, 3, 10, 50),
        Rewards(1, 5));

    /// <summary>
    /// Shared setup for both screens; only the opener differs. Registrations come before the root
    /// is built, and the services go into the context before the opener runs, because the opener's
    /// view-models are created over that context.
    /// </summary>
    private static void Build(EngineRuntime runtime, string name, Func<WindowSystem, GameContext, Task> open)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Both openers add ShowcaseWindowView, so its template has to be registered under that
        // view's key first.
        runtime.Assets.RegisterTemplate(ShowcaseWindowView.AssetKey, WindowsShowcase.BuildMainWindow);
        RewardTemplates.Register(runtime.Assets);
        RewardShowcase.RegisterIcons(runtime.Assets);
        DuelTemplates.Register(runtime.Assets);
        PriceTemplates.RegisterIcon(runtime.Assets, TopBarShowcase.AvatarIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, TopBarShowcase.AvatarIcon + "-big");
        PriceTemplates.RegisterIcon(runtime.Assets, LeaderboardShowcase.CatIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, LeaderboardShowcase.CatIcon + "-big");
        PriceTemplates.RegisterIcon(runtime.Assets, LeaderboardShowcase.RifleIcon);
        PriceTemplates.RegisterIcon(runtime.Assets, LeaderboardShowcase.ShotgunIcon);
        WindowsShowcase.BuildRoot(name, root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            var content = TopBarShowcase.Content();
            // The thumbnails use the same constants as the two weapon icons registered above; a
            // weapon added here needs its icon registered there too.
            content.weapons = new Dictionary<string, WeaponContentModel>
            {
                ["rifle"] = new() { id = "rifle", thumbnailIcon = LeaderboardShowcase.RifleIcon },
                ["shotgun"] = new() { id = "shotgun", thumbnailIcon = LeaderboardShowcase.ShotgunIcon },
            };
            TopBarShowcase.AddServices(context, content, TopBarShowcase.Reply(), TopBarShowcase.Stars);
            var texts = new KeyLockitSystem();
            texts.SetLockit(DuelPackViewModel.PACKS_LEFT_ID, "Packs left: {X}");
            texts.SetLockit(DuelPackViewModel.AVAILABLE_IN_ID, "New packs in {X}");
            context.Add<ILockitSystem>(texts);
            // The ranking reply is prepared up front and handed to the connection, so the
            // leaderboard has a position to show without a server.
            context.Add<IConnectionSystem>(new AnsweringConnection(new GetDuelsRankingReply { PlayerRankingPosition = LeaderboardShowcase.Position() }));
            // The pack's reset time is 5 * 3600 + 12 * 60 = 18720 seconds, that is 5 h 12 min.
            context.Add<IDuelSystem>(Duels());
            // The callback is synchronous, so the opener is started without being awaited and the
            // logger is passed along for its task.
            open(system, context).Forget(Logger);
        });
    }

    private static async Task OpenLeaderboard(WindowSystem system, GameContext context)
    {
        // Awaited before the next call so that the main window is in place when the leaderboard is
        // added.
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        await system.AddWindow<DuelLeaderboardWindowView, DuelLeaderboardWindowViewModel>(new DuelLeaderboardWindowViewModel(new WindowContext(context)));
    }

    private static async Task OpenMatching(WindowSystem system, GameContext context)
    {
        await system.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(new WindowContext(context)));
        // Relies on Build having added the player services; without them this line fails on null.
        var player = context.Get<IPlayerSystem>()!.Player!;
        // The sample has no chat catalogue and no bonus contents, hence the two nulls.
        var duel = new DuelModel(player, null, null);
        // The duel joins the queue before the window is made, so the window opens on a duel that
        // has no opponent yet.
        duel.Update(new JoinDuelsQueueReply());
        await system.AddWindow<DuelMatchingView, DuelMatchingViewModel>(new DuelMatchingViewModel(new WindowContext(context), duel));
        // Each pass waits one frame, which leaves the searching state visible for MatchFrame
        // frames.
        for (var frame = 0; frame < MatchFrame; frame++)
        {
            await Frame.NextFrame();
        }

        // Updates the same duel instance that the window's view-model was given, so no new window
        // is needed to show the opponent.
        duel.Update(new DuelsMatchmakingUpdateInfo
        {
            State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched,
            MatchedDuelInfo = new DuelInfo
            {
                TimeToChooseLure = 20,
                OpponentPublicInfo = new PlayerPublicInfo { PlayerId = 9, Name = OpponentName, AvatarId = "avatar_cat" },
            },
        });
    }

    /// <summary>
    /// The amount depends on a place's position in the list, not on the place itself, and the
    /// division drops the remainder: places 1, 3, 10, 50 give 2000, 1000, 666, 500, and places 1, 5
    /// give 2000, 1000.
    /// </summary>
    private static LeaderboardSettingsContentModel Rewards(params int[] places) => new()
    {
        rankingTopSize = 10,
        rankingNeighboursOffset = 3,
        rankingRewards =
        [
            .. places.Select(static (place, i) => new RankingRewardItem
            {
                place = place,
                reward = new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Content.Model.Currency.SC, amount = 2000 / (i + 1) }] },
            }),
        ],
    };

    /// <summary>A duel service over a fixed pack that logs what it is asked and opens no window.</summary>
    private sealed class SampleDuels(IDuelPackModel pack, LeaderboardSettingsContentModel global, LeaderboardSettingsContentModel country) : IDuelSystem
    {
        public LeaderboardSettingsContentModel GlobalRankingRewards => global;

        public LeaderboardSettingsContentModel CountryRankingRewards => country;

        public IDuelPackModel? Pack => pack;

        public bool IsFeatureUnlocked => true;

        public bool ReconnectNeeded => false;

        /// <summary>
        /// Hands back a failed task instead of throwing, so the exception reaches the caller when
        /// it awaits the join.
        /// </summary>
        public Task<IDuelModel> Join(DuelTaskJoinRequestInfo? info) =>
            Task.FromException<IDuelModel>(new InvalidOperationException("The sample screen plays no duel."));

        public Task LeaveQueue() => Logged("leave the queue");

        public Task ChooseLure(string lureId) => Logged("choose a lure");

        /// <summary>
        /// A null duel is tolerated and leaves the state blank in the log line.
        /// </summary>
        public Task OpenWindowForDuel(IDuelModel duel) => Logged($"open the window of a duel in {duel?.State}");

        public Task SendChatMessage(string id) => Logged("send a chat message");

        public Task ClaimDuelReward(IDuelModel model) => Logged("claim a duel");

        /// <summary>
        /// Only logs; the pack's tokens and packs left stay as they were.
        /// </summary>
        public Task ClaimDuelPack() => Logged("claim the pack");

        public Task Reconnect() => Task.CompletedTask;

        public Task<bool> Surrender() => Task.FromResult(false);

        /// <summary>
        /// The argument completes the sentence "does not ...", so pass a bare verb phrase such as
        /// "claim the pack". The returned task is already complete, so callers carry on at once.
        /// </summary>
        private static Task Logged(string what)
        {
            Logger.Info("The sample duel service does not " + what + ".");
            return Task.CompletedTask;
        }
    }
}
