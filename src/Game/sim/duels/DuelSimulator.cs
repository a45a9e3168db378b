/*
 * Simulates a duel as a small state machine driven by two sources: handlers for the game's
 * requests and editor methods that play the opponent. Both change the shared duel, matching and
 * state fields, then call SendMatchingUpdateInfo or SendDuelInfo, which first advance the state
 * when its conditions are met and then push a message. A join must come first, then both
 * confirmations, then both picks, which start the hunt. Finishing or surrendering pushes the final
 * duel before ResetDuel clears it, and the claim afterwards still finds the points.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;
using Google.Protobuf;
using Grast.Model;
using Grast.Systems;
using Newtonsoft.Json;
using GameRandom = Grast.Utils.ExtensionMethods;

namespace Grast.Simulators;

/// <summary>
/// Plays the server's side of a live duel against an opponent whom a developer moves by hand: finding and confirming
/// it, its card, its points, its chat and the end of the duel, each one developer action. Every change goes to the
/// game as the pushes the duel screens listen for; the local server never hears of the duel. The duel itself lives in
/// <see cref="duel"/>, kept for the run, so a reload of the first scene keeps it. Main thread.
/// </summary>
public partial class DuelSimulator : BaseServerSimulator
{
    private const int PackRewardHard = 10;
    private const int PackRewardSoft = 10;

    private static readonly ILog Logger = Log.For(nameof(DuelSimulator));

    // One duel per running game: the simulator components of a reloaded first scene take up the one read first.
    private static readonly ConditionalWeakTable<EngineRuntime, DuelInfoData> KeptDuels = [];

#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    /// <summary>Whether every login starts afresh instead of resuming the duel.</summary>
    public bool resetDuel = true;

    /// <summary>
    /// Moves from None to Matching on a join, to ChoosingCard once both sides are found and
    /// confirmed, and to Game once both cards are picked. ResetDuel and leaving the queue return it
    /// to None.
    /// </summary>
    public State state = State.None;

    public MatchingData matching = new();

    public Settings settings = new();

    public LureToAdd lureToAdd = new();

    public DuelPackInfoData packInfoData = new();

    /// <summary>The player's id, from the last login.</summary>
    public long playerId;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>
    /// This component's reference to the kept duel, filled by the first read or write of the duel
    /// property.
    /// </summary>
    private DuelInfoData? current;

    /// <summary>
    /// Simulate handlers build the whole reply themselves, while Modify handlers receive a reply
    /// that already exists and may add to it or just react to it.
    /// </summary>
    public DuelSimulator()
    {
        RegisterResponseModify<IMessage, LoginReply>(OnLoginReply);
        RegisterResponseSimulate<JoinDuelsQueueRequest, JoinDuelsQueueReply>(OnJoinDuel);
        RegisterResponseSimulate<LeaveDuelsQueueRequest, LeaveDuelsQueueReply>(OnLeaveDuel);
        RegisterResponseSimulate<ConfirmDuelRequest, ConfirmDuelReply>(OnDuelConfirmed);
        RegisterResponseSimulate<DuelPickLureRequest, DuelPickLureReply>(OnLurePick);
        RegisterResponseSimulate<DuelSendChatMessageRequest, DuelSendChatMessageReply>(OnChatSent);
        RegisterResponseSimulate<ClaimDuelRequest, ClaimDuelReply>(OnClaimDuel);
        RegisterResponseSimulate<DuelSurrenderRequest, DuelSurrenderReply>(OnDuelSurrender);
        RegisterResponseSimulate<ClaimDuelPackRequest, ClaimDuelPackReply>(OnClaimDuelPack);
        RegisterResponseSimulate<GetDuelPackInfoRequest, GetDuelPackInfoReply>(OnGetDuelPackInfo);
        RegisterResponseModify<IMessage, MinigameResultSubmitReply>(OnMinigameResult);
    }

#pragma warning disable IDE1006 // The settings file's own name.
    /// <summary>The duel's data: the settings' value read first in this run, whichever component reads it later.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public DuelInfoData duel
    {
        // Replace makes Json.NET build a fresh object and pass it to the setter, instead of
        // fetching the kept duel through the getter and filling it in place. The setter then goes
        // through Keep, so with a runtime present, a value assigned after the first is dropped in
        // favour of the one already kept.
        get => current ??= Keep(new DuelInfoData());
        set => current = Keep(value ?? new DuelInfoData());
    }
#pragma warning restore IDE1006

    private static float Now => (float)Time.RealTime;

    [EditorMethod]
    public void FindOpponent()
    {
        // Only shows as a found opponent after a join: in state None the push still says InQueue,
        // and OnJoinDuel replaces the matching flags.
        matching.opponentFound = true;
        SendMatchingUpdateInfo();
    }

    [EditorMethod]
    public void ConfirmOpponent()
    {
        matching.opponentConfirmed = true;
        SendMatchingUpdateInfo();
    }

    [EditorMethod]
    public void RejectOpponent()
    {
        // Drops all three flags, the player's confirmation included, so in state Matching the push
        // reports InQueue again and both sides must confirm anew.
        matching = new MatchingData();
        SendMatchingUpdateInfo();
    }

    /// <summary>Picks at random one of the player's cards that the opponent did not pick.</summary>
    [EditorMethod]
    public void ChoosePlayerCard()
    {
        // Leaving out the opponent's pick keeps the two picks different, which Score needs because
        // it uses them as map keys. Unlike OnLurePick, this replaces a card the player has already
        // chosen.
        var free = duel.player.lures.Where(l => l != duel.opponent.pickedLure).ToList();
        if (free.Count == 0)
        {
            Logger.Warn($"every card of the player is the opponent's pick '{duel.opponent.pickedLure}'; no card is chosen.");
            return;
        }

        duel.playerChosenCard = true;
        duel.player.pickedLure = free[GameRandom.Random.Range(0, free.Count)];
        SendDuelInfo();
    }

    /// <summary>The opponent takes its first card, or its second when the player already took the first.</summary>
    [EditorMethod]
    public void ChooseOpponentCard()
    {
        duel.opponentChosenCard = true;
        var lures = duel.opponent.lures;
        // With lures A and B, a player who has chosen A leaves B to the opponent; in every other
        // case the opponent takes A. The list must hold at least one card, and two when the first
        // is taken.
        duel.opponent.pickedLure = duel.playerChosenCard && duel.player.pickedLure == lures[0] ? lures[1] : lures[0];
        SendDuelInfo();
    }

    /// <summary>A kill of the player's in the hunt of the duel; outside it nothing counts.</summary>
    [EditorMethod]
    public void IncreasePlayerZombie()
    {
        if (state != State.Game)
        {
            return;
        }

        AddPoints(duel.player);
        SendDuelInfo();
    }

    [EditorMethod]
    public void IncreaseOpponentZombie()
    {
        // Has no state check, unlike the player's kill: outside a game the points are still added
        // and sent under the opponent's first two lures.
        AddPoints(duel.opponent);
        SendDuelInfo();
    }

    [EditorMethod]
    public void ReachRandomGoal()
    {
        var types = duel.bonusPointsTypes;
        if (types.Count == 0)
        {
            Logger.Warn("the duel has no bonus types; no goal is reached.");
            return;
        }

        // The same bonus can be drawn and added more than once, since nothing filters out the
        // completed ones.
        duel.player.completedBonuses.Add(types[GameRandom.Random.Range(0, types.Count)].Convert());
        SendDuelInfo();
    }

    [EditorMethod]
    public void SendChatFromOpponent() =>
        SendAsynchronousMessage(new DuelChatMessageInfo { PlayerId = settings.opponent?.id ?? 0, MessageId = settings.nextOpponentChat ?? string.Empty });

    [EditorMethod]
    public void FinishDuel()
    {
        // The order matters: ResetDuel clears isFinished, the picks and the bonuses, so the push
        // that announces the end has to go out before it.
        duel.isFinished = true;
        SendDuelInfo();
        ResetDuel();
    }

    [EditorMethod]
    public void AlreadyInDuel()
    {
        // The state is set just long enough for SendMatchingUpdateInfo to choose the AlreadyInDuel
        // message; ResetDuel then puts it back to None, which lets a later join through.
        state = State.AlreadyInDuel;
        SendMatchingUpdateInfo();
        ResetDuel();
    }

    /// <summary>
    /// A draw pays half a win in integer division: 10 gives 5, and 5 would give 2. A loss pays
    /// nothing.
    /// </summary>
    public int TokensEarned(ClaimDuelReply.Types.Result result) => result switch
    {
        ClaimDuelReply.Types.Result.Draw => packInfoData.TokensEarnedAfterWin / 2,
        ClaimDuelReply.Types.Result.Win => packInfoData.TokensEarnedAfterWin,
        _ => 0,
    };

    /// <summary>
    /// A loss costs as much as a win brings, so with the default of 10 the results are 10, 0 and
    /// -10.
    /// </summary>
    public int LeaderboardPoints(ClaimDuelReply.Types.Result result) => result switch
    {
        ClaimDuelReply.Types.Result.Draw => 0,
        ClaimDuelReply.Types.Result.Win => packInfoData.LeaderboardPoints,
        _ => -packInfoData.LeaderboardPoints,
    };

    /// <summary>Whole seconds left in the hunt of the duel.</summary>
    public int GetEndsInTime() => WholeSecondsLeft(duel.endGameTime);

    /// <summary>
    /// Follows the same rule as OnJoinDuel and the game push: the opponent's id is the player's
    /// plus one.
    /// </summary>
    public long GetOpponentId() => playerId + 1;

    /// <summary>
    /// GetValue stores the given duel only when the runtime has none yet and otherwise returns the
    /// stored one. The table holds its key weakly, so a duel does not keep its runtime alive.
    /// Without a current runtime the given duel is used directly and shared with nobody.
    /// </summary>
    private static DuelInfoData Keep(DuelInfoData read) =>
        EngineRuntime.Current is { } runtime ? KeptDuels.GetValue(runtime, _ => read) : read;

    /// <summary>
    /// Rounds down and stops at zero: a deadline at 100 gives 12 when Now is 87.4, and 0 once Now
    /// has passed 100.
    /// </summary>
    private static int WholeSecondsLeft(float time) => (int)Math.Max(0, Math.Floor((double)time - Now));

    private static DuelInfo.Types.ParticipantInfo ToProto(ParticipantInfoData participant)
    {
        var lures = participant.lures;
        // Every push that carries the duel comes through here, so both sides need two lures even
        // before any card is picked; fewer throws and nothing is sent.
        if (lures.Count < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(participant), lures.Count, "a side of the duel needs two lures");
        }

        var info = new DuelInfo.Types.ParticipantInfo { PickedLure = participant.pickedLure ?? string.Empty, PlayerId = participant.playerId };
        info.Lures.AddRange(lures);
        // Scores are keyed by the side's first two lures here; SendDuelInfo replaces them with
        // scores keyed by the picks once the game runs.
        info.Score = Score(lures[0], participant.lure1Points, lures[1], participant.lure2Points, participant.completedBonuses);
        return info;
    }

    // A repeated lure is a broken duel; adding it twice says so.
    private static DuelScore Score(string first, int firstPoints, string second, int secondPoints, IEnumerable<DuelScoreBonusType> bonuses)
    {
        var score = new DuelScore();
        // Protobuf maps and string fields refuse null, hence the empty string. Two null or empty
        // lures therefore also count as a repeated key and throw.
        score.Preys.Add(first ?? string.Empty, firstPoints);
        score.Preys.Add(second ?? string.Empty, secondPoints);
        score.CompletedScoreBonuses.AddRange(bonuses);
        return score;
    }

    private void AddPoints(ParticipantInfoData participant)
    {
        // In a game SendDuelInfo lists lure1Points under the player's pick and lure2Points under
        // the opponent's, for both sides alike, so this flag chooses the same lure whichever
        // participant is passed.
        if (lureToAdd.playerLure)
        {
            participant.lure1Points += lureToAdd.value;
        }
        else
        {
            participant.lure2Points += lureToAdd.value;
        }
    }

    private DuelInfo ToProto(DuelInfoData data)
    {
        var info = new DuelInfo
        {
            OpponentPublicInfo = (data.opponentPublicInfo ?? new PlayerInfo()).ToProto(),
            Finished = data.isFinished,
            TimeToChooseLure = data.timeToChooseLure,
        };
        // The player goes in first and the opponent second; SendDuelInfo relies on these
        // positions.
        info.ParticipantsInfo.Add(ToProto(data.player));
        info.ParticipantsInfo.Add(ToProto(data.opponent));
        foreach (var type in data.bonusPointsTypes)
        {
            // The bonus value is drawn anew for each message, so two pushes of the same duel can
            // carry different values.
            info.ScoreBonuses.Add(new DuelInfo.Types.DuelScoreBonusInfo { BonusType = type.Convert(), BonusValue = GameRandom.Random.Range(50, 500) });
        }

        return info;
    }

    private void ChoosingCheck()
    {
        // Requiring state Matching makes the step happen once per join, so later pushes do not
        // move the choosing deadline. With the default settings it lies 15 seconds ahead.
        if (state == State.Matching && matching.opponentFound && matching.playerConfirmed && matching.opponentConfirmed)
        {
            state = State.ChoosingCard;
            duel.chooseLureEndTime = Now + settings.timeToChooseLure;
        }
    }

    private void StartCheck()
    {
        // Runs after ChoosingCheck in SendDuelInfo, so one call can pass through both steps when
        // all flags are set. Leaving ChoosingCard ensures that the end time is set once and not
        // pushed back by later kills.
        if (state == State.ChoosingCard && duel.playerChosenCard && duel.opponentChosenCard)
        {
            state = State.Game;
            duel.endGameTime = Now + settings.timeForGame;
        }
    }

    private void SendMatchingUpdateInfo()
    {
        // Must come before the branches, because the last confirmation turns WaitForConfirmation
        // into Matched within this same call.
        ChoosingCheck();
        var update = new DuelsMatchmakingUpdateInfo();
        if (state == State.None)
        {
            update.State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.InQueue;
        }
        else if (state == State.AlreadyInDuel)
        {
            update.State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.AlreadyInDuel;
            update.MatchedDuelInfo = ToProto(duel);
        }
        else if (!matching.opponentFound)
        {
            update.State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.InQueue;
        }
        else if (state == State.ChoosingCard)
        {
            update.State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.Matched;
            update.MatchedDuelInfo = ToProto(duel);
            // Overrides the fixed value copied from the duel with the seconds that really remain.
            update.MatchedDuelInfo.TimeToChooseLure = WholeSecondsLeft(duel.chooseLureEndTime);
        }
        else if (state == State.Matching)
        {
            update.State = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState.WaitForConfirmation;
            update.MatchedDuelInfo = ToProto(duel);
        }
        else
        {
            // Reached in state Game with the opponent still marked as found: the matchmaking is
            // over and nothing is sent.
            return;
        }

        SendAsynchronousMessage(update);
    }

    private void SendDuelInfo()
    {
        ChoosingCheck();
        StartCheck();
        var info = ToProto(duel);
        if (state == State.ChoosingCard)
        {
            info.TimeToChooseLure = WholeSecondsLeft(duel.chooseLureEndTime);
        }

        if (state == State.Game)
        {
            info.TimeToChooseLure = -1;
            info.EndsIn = WholeSecondsLeft(duel.endGameTime);
            // In the game the ids come from the last login rather than from the duel's sides, and
            // both scores use the same two keys, the player's pick first. Equal picks make Score
            // throw.
            var me = info.ParticipantsInfo[0];
            var them = info.ParticipantsInfo[1];
            me.PlayerId = playerId;
            them.PlayerId = playerId + 1;
            var mine = duel.player.pickedLure;
            var theirs = duel.opponent.pickedLure;
            me.Score = Score(mine, duel.player.lure1Points, theirs, duel.player.lure2Points, duel.player.completedBonuses);
            them.Score = Score(mine, duel.opponent.lure1Points, theirs, duel.opponent.lure2Points, duel.opponent.completedBonuses);
        }

        if (duel.playerChosenCard && duel.opponentChosenCard)
        {
            // Also covers both cards being chosen while the state has not reached Game, so no
            // choosing time is shown then.
            info.TimeToChooseLure = -1;
        }

        SendAsynchronousMessage(info);
    }

    /// <summary>
    /// Ends the duel's round. Both sides' points stay until the next join or login, so the claim that follows a
    /// finish or a surrender compares the points the duel ended with.
    /// </summary>
    private void ResetDuel()
    {
        matching = new MatchingData();
        state = State.None;
        // Clears the contents of the kept object rather than replacing it, because Keep would hand
        // back the old one. The lures stay, and isDiscarded makes the next login start afresh
        // unless a join clears it first.
        var data = duel;
        foreach (var side in (ParticipantInfoData[])[data.player, data.opponent])
        {
            side.pickedLure = string.Empty;
            side.playerId = 0;
            side.completedBonuses.Clear();
        }

        data.opponentPublicInfo = new PlayerInfo();
        data.isDiscarded = true;
        data.playerChosenCard = false;
        data.opponentChosenCard = false;
        data.isFinished = false;
        data.chooseLureEndTime = 0;
        data.endGameTime = 0;
    }

    /// <summary>
    /// Kept apart from ResetDuel so that only a fresh login or a join wipes the points a claim
    /// still needs.
    /// </summary>
    private void ClearPoints()
    {
        foreach (var side in (ParticipantInfoData[])[duel.player, duel.opponent])
        {
            side.lure1Points = 0;
            side.lure2Points = 0;
        }
    }

    private void OnLoginReply(IMessage? request, LoginReply reply)
    {
        // Resuming needs both resetDuel off and a duel not discarded since its last join; only
        // then does the reply carry the duel.
        if (resetDuel || duel.isDiscarded)
        {
            ResetDuel();
            ClearPoints();
        }
        else
        {
            reply.Duel = ToProto(duel);
        }

        reply.DuelPackInfo = new DuelPackInfo { TimeToReset = packInfoData.TimeToReset, DuelTokensAmount = packInfoData.Tokens, PacksLeft = packInfoData.PacksLeft };
        // Falls back to 0 when the reply has no player info. Later joins and pushes derive both
        // sides' ids from this value.
        playerId = reply.Info?.PlayerId ?? 0;
    }

    private JoinDuelsQueueReply OnJoinDuel(JoinDuelsQueueRequest request)
    {
        // Only a duel at rest can be joined; a second join while one is under way throws and
        // leaves the running duel untouched.
        if (state != State.None)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Frontend tries to start duel when server is in state {0}", state));
        }

        state = State.Matching;
        matching = new MatchingData();
        duel.isDiscarded = false;
        duel.player.playerId = playerId;
        duel.opponent.playerId = playerId + 1;
        ClearPoints();
        return new JoinDuelsQueueReply();
    }

    private LeaveDuelsQueueReply OnLeaveDuel(LeaveDuelsQueueRequest request)
    {
        // Only the state changes; the matching flags stay as they are until the next join replaces
        // them.
        state = State.None;
        return new LeaveDuelsQueueReply();
    }

    private ConfirmDuelReply OnDuelConfirmed(ConfirmDuelRequest request)
    {
        matching.playerConfirmed = true;
        SendMatchingUpdateInfo();
        return new ConfirmDuelReply();
    }

    private DuelPickLureReply OnLurePick(DuelPickLureRequest request)
    {
        // The first valid pick stands: a second one, or the opponent's card, is refused with
        // Result false. The duel is pushed either way, before the reply is returned.
        var accepted = !duel.playerChosenCard && request.PreyId != duel.opponent.pickedLure;
        if (accepted)
        {
            duel.player.pickedLure = request.PreyId;
            duel.playerChosenCard = true;
        }

        SendDuelInfo();
        return new DuelPickLureReply { Result = accepted };
    }

    private DuelSendChatMessageReply OnChatSent(DuelSendChatMessageRequest request) => new();

    private ClaimDuelReply OnClaimDuel(ClaimDuelRequest request)
    {
        // Compares each side's total over both lures: 4 + 3 against 5 + 1 is 7 to 6, a win. The
        // points survive ResetDuel, which is why this works after a finish or a surrender.
        var mine = duel.player.lure1Points + duel.player.lure2Points;
        var theirs = duel.opponent.lure1Points + duel.opponent.lure2Points;
        var result = mine == theirs ? ClaimDuelReply.Types.Result.Draw : mine > theirs ? ClaimDuelReply.Types.Result.Win : ClaimDuelReply.Types.Result.Loss;
        return new ClaimDuelReply { Result = result, Surrendered = false, DuelTokensEarned = TokensEarned(result), DuelLeaderboardPoints = LeaderboardPoints(result) };
    }

    private DuelSurrenderReply OnDuelSurrender(DuelSurrenderRequest request)
    {
        // Marks, sends and resets in the same order as FinishDuel. The winner is not decided here;
        // the later claim still goes by points.
        duel.isFinished = true;
        SendDuelInfo();
        ResetDuel();
        return new DuelSurrenderReply { Result = true };
    }

    /// <summary>
    /// Pays the two fixed amounts and leaves packInfoData as it is.
    /// </summary>
    private ClaimDuelPackReply OnClaimDuelPack(ClaimDuelPackRequest request) => new() { Reward = CreateCurrencyReward(PackRewardHard, PackRewardSoft) };

    private GetDuelPackInfoReply OnGetDuelPackInfo(GetDuelPackInfoRequest request) =>
        new() { DuelPackInfo = new DuelPackInfo { DuelTokensAmount = packInfoData.Tokens, PacksLeft = packInfoData.PacksLeft, TimeToReset = packInfoData.TimeToReset } };

    // Every minigame result is a kill of the player's in the duel's hunt; the reply itself goes on unchanged.
    private bool OnMinigameResult(IMessage? request, MinigameResultSubmitReply reply)
    {
        // Counts only in state Game, since IncreasePlayerZombie checks that itself.
        IncreasePlayerZombie();
        return true;
    }
}
