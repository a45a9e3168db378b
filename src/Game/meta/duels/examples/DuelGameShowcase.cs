using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Engine.UI;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.View;
using Grast.ViewModels;
using PXM.WindowManager;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screens of a running duel over the sample lures (walker, brute, spitter) and the player "Hunter"
/// against "Rival": the card choice with three cards (the walker and brute with recorded hunts, the spitter without),
/// the opponent's pick on the brute and the countdown; and the in-hunt display with both panels (the player ahead),
/// a bubble beside each side and the chat panel opened at frame <see cref="ChatOpenFrame"/>. The sample duel service
/// applies a sent message to the duel and does nothing else. Built on the main thread with the runtime entered.
/// </summary>
public static class DuelGameShowcase
{
    public const long PlayerId = 7;

    public const long OpponentId = 9;

    public const int ChatOpenFrame = 10;

    /// <summary>The three offered lures, in card order.</summary>
    public static readonly string[] Offered = ["walker", "brute", "spitter"];

    private static readonly ILog Logger = Log.For(nameof(DuelGameShowcase));

    /// <summary>A chat catalogue like the built-in one: four icons and three texts.</summary>
    public static Dictionary<string, DuelChatMessageContentModel> Chat() => new()
    {
        ["icon_thumbs_up"] = new() { id = "icon_thumbs_up", prefabAsset = "duel_chat_thumbs_up", priority = 1 },
        ["icon_laugh"] = new() { id = "icon_laugh", prefabAsset = "duel_chat_laugh", priority = 2 },
        ["icon_angry"] = new() { id = "icon_angry", prefabAsset = "duel_chat_angry", priority = 3 },
        ["icon_cry"] = new() { id = "icon_cry", prefabAsset = "duel_chat_cry", priority = 4 },
        ["text_hello"] = new() { id = "text_hello", translation = "duel_chat_hello", priority = 5 },
        ["text_good_luck"] = new() { id = "text_good_luck", translation = "duel_chat_good_luck", priority = 6 },
        ["text_well_played"] = new() { id = "text_well_played", translation = "duel_chat_well_played", priority = 7 },
    };

    public static void BuildChooseCard(EngineRuntime runtime)
    {
        Register(runtime);
        WindowsShowcase.BuildRoot("DuelChooseCard", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            var duel = AddServices(context);
            duel.Update(new JoinDuelsQueueReply());
            duel.Update(new DuelsMatchmakingUpdateInfo { State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched, MatchedDuelInfo = Snapshot(20, string.Empty, string.Empty) });
            duel.Update(Snapshot(20, string.Empty, "brute"));
            system.AddWindow<DuelChooseCardView, DuelChooseCardViewModel>(new DuelChooseCardViewModel(new WindowContext(context), duel)).Forget(Logger);
        });
    }

    public static void BuildInGame(EngineRuntime runtime)
    {
        Register(runtime);
        var context = new GameContext(new ObjectLocator());
        var duel = AddServices(context);
        StartHunt(duel);
        var canvas = UiFactory.CreateCanvas("DuelInGame");
        var root = TemplateWidgets.FullScreenRoot("DuelInGameRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        TemplateWidgets.Shade(root, "Background", new Color(0.18f, 0.24f, 0.16f, 1f));
        var display = DuelTemplates.BuildInGameUx(root);
        var model = new DuelInGameUxViewModel(new WindowContext(context), duel);
        display.Setup(model);
        OpenChat(model).Forget(Logger);
    }

    /// <summary>The duel's hunt on the sample scores: the player 1200 + 300 + a 150 bonus, the opponent 500 + 700; a message from each side.</summary>
    public static void StartHunt(DuelModel duel)
    {
        ArgumentNullException.ThrowIfNull(duel);
        duel.Update(new JoinDuelsQueueReply());
        duel.Update(new DuelsMatchmakingUpdateInfo { State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched, MatchedDuelInfo = Snapshot(20, "walker", "brute") });
        var hunt = Snapshot(-1, "walker", "brute");
        hunt.EndsIn = 240;
        hunt.ScoreBonuses.Add(new DuelInfo.Types.DuelScoreBonusInfo { BonusType = DuelScoreBonusType.ClearLocation, BonusValue = 150 });
        var own = hunt.ParticipantsInfo[0].Score;
        own.Preys["walker"] = 1200;
        own.Preys["brute"] = 300;
        var theirs = hunt.ParticipantsInfo[1].Score;
        theirs.Preys["walker"] = 500;
        theirs.Preys["brute"] = 700;
        duel.Update(hunt);

        // Completions count from the push after the one that starts the hunt.
        own.CompletedScoreBonuses.Add(DuelScoreBonusType.ClearLocation);
        duel.Update(hunt);
        duel.Update(new DuelSendChatMessageRequest { MessageId = "text_good_luck" });
        duel.Update(new DuelChatMessageInfo { PlayerId = OpponentId, MessageId = "icon_laugh" });
    }

    private static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        TagsAndLayers.DefineAll(runtime.Scenes);
        DuelTemplates.Register(runtime.Assets);
        foreach (var (id, name, _, color) in LureCardsShowcase.Preys)
        {
            PriceTemplates.RegisterIcon(runtime.Assets, "card-" + id);
            PriceTemplates.RegisterIcon(runtime.Assets, "small-" + id);
        }

        PriceTemplates.RegisterIcon(runtime.Assets, "type-melee");
    }

    /// <summary>The sample lures, texts and player (with hunts on the walker and brute), and the duel service; returns the duel.</summary>
    private static DuelModel AddServices(GameContext context)
    {
        LureCardsShowcase.AddServices(context);
        var player = (PlayerModel)context.Get<IPlayerSystem>()!.Player!;
        var login = new LoginReply
        {
            Info = new PlayerPublicInfo { PlayerId = PlayerId, Name = "Hunter", AvatarId = string.Empty },
            PlayerState = new PlayerStateInfo(),
        };
        login.PreyRecords.Add(new HuntedPreyScore { PreyId = "walker", Score = 1250, Stars = 2 });
        login.PreyRecords.Add(new HuntedPreyScore { PreyId = "brute", Score = 640, Stars = 1 });
        player.Update(login);
        if (context.Get<ILockitSystem>() is KeyLockitSystem texts)
        {
            texts.SetLockit("duel_chat_hello", "Hello!");
            texts.SetLockit("duel_chat_good_luck", "Good luck!");
            texts.SetLockit("duel_chat_well_played", "Well played");
        }

        var bonuses = new Dictionary<DuelBonusPointsType, DuelScoreBonusContentModel>
        {
            [DuelBonusPointsType.CLEAR_LOCATION] = new() { type = DuelBonusPointsType.CLEAR_LOCATION, title = "duel_bonus_clear", description = "duel_bonus_clear_description" },
        };
        var duel = new DuelModel(player, Chat(), bonuses);
        context.Add<IDuelSystem>(new SampleDuelGame(duel));
        return duel;
    }

    private static DuelInfo Snapshot(int timeToChoose, string ownPick, string theirPick) => new()
    {
        TimeToChooseLure = timeToChoose,
        EndsIn = 300,
        OpponentPublicInfo = new PlayerPublicInfo { PlayerId = OpponentId, Name = "Rival", AvatarId = string.Empty },
        ParticipantsInfo =
        {
            new DuelInfo.Types.ParticipantInfo { PlayerId = PlayerId, PickedLure = ownPick, Lures = { Offered }, Score = new DuelScore() },
            new DuelInfo.Types.ParticipantInfo { PlayerId = OpponentId, PickedLure = theirPick, Lures = { Offered }, Score = new DuelScore() },
        },
    };

    private static async Task OpenChat(DuelInGameUxViewModel model)
    {
        for (var frame = 0; frame < ChatOpenFrame; frame++)
        {
            await Frame.NextFrame();
        }

        model.Chat.isVisible.Setup(true);
    }

    /// <summary>A duel service that shows a sent message in the duel at once and logs every other request.</summary>
    private sealed class SampleDuelGame(DuelModel duel) : IDuelSystem
    {
        public LeaderboardSettingsContentModel GlobalRankingRewards { get; } = new();

        public LeaderboardSettingsContentModel CountryRankingRewards { get; } = new();

        public IDuelPackModel? Pack => null;

        public bool IsFeatureUnlocked => true;

        public bool ReconnectNeeded => false;

        public Task<IDuelModel> Join(DuelTaskJoinRequestInfo? info) => Task.FromResult<IDuelModel>(duel);

        public Task LeaveQueue() => Logged("leave the queue");

        public Task ChooseLure(string lureId) => Logged("choose a lure");

        public Task OpenWindowForDuel(IDuelModel model) => Logged("open a duel window");

        public Task SendChatMessage(string id)
        {
            duel.Update(new DuelSendChatMessageRequest { MessageId = id ?? string.Empty });
            return Task.CompletedTask;
        }

        public Task ClaimDuelReward(IDuelModel model) => Logged("claim a duel");

        public Task ClaimDuelPack() => Logged("claim the pack");

        public Task Reconnect() => Task.CompletedTask;

        public Task<bool> Surrender() => Task.FromResult(false);

        private static Task Logged(string what)
        {
            Logger.Info("The sample duel service does not " + what + ".");
            return Task.CompletedTask;
        }
    }
}
