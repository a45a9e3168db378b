using Engine.Logging;
using Grast.Code;
using Grast.Content.Model.RewardLines;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The chest of the player's minigame reward line, read from the last minigame result reply over the content's lines.
/// After a win the server's chest index has already moved on, so the chest shown is the one just won, read as full,
/// with the won pack as <see cref="Reward"/>. Until the first reply it shows no chest: progress 0 of 0, not available.
/// Frame thread.
/// </summary>
public class MinigameRewardChestModel : BaseObservable, IMinigameRewardChestModel
{
    private static readonly ILog Logger = Log.For(nameof(MinigameRewardChestModel));

    private readonly IReadOnlyDictionary<string, MinigameRewardLineContentModel> rewardLines;
    private MinigameRewardChestContentModel? chestContentModel;
    private string rewardLineId = string.Empty;
    private int chestIndex;
    private int chestsCount;

    public MinigameRewardChestModel(IReadOnlyDictionary<string, MinigameRewardLineContentModel>? rewardLines)
    {
        this.rewardLines = rewardLines ?? new Dictionary<string, MinigameRewardLineContentModel>();
        TimeToReset = new TimePointModel(0f);
    }

    /// <summary>The minigames counted towards the shown chest.</summary>
    public int Progress { get; private set; }

    /// <summary>The shown chest's granted pack from the last result reply; none when that reply won nothing.</summary>
    public IRewardModel? Reward { get; private set; }

    /// <summary>When the server resets the line.</summary>
    public TimePointModel TimeToReset { get; private set; }

    /// <summary>The player's line, as the last reply named it.</summary>
    public string RewardLineId => rewardLineId;

    /// <summary>The index of the shown chest in its line.</summary>
    public int ChestIndex => chestIndex;

    /// <summary>
    /// Whether the last result reply came without the line's state: the chest it shows is then not this minigame's,
    /// and the summary shows none.
    /// </summary>
    public bool LineInfoMissing { get; private set; }

    public int ProgressRequired => chestContentModel?.minigamesRequired ?? 0;

    public bool IsReadyToClaim => Progress >= ProgressRequired;

    public bool IsAvailable => chestIndex >= 0 && chestIndex < chestsCount;

    /// <summary>
    /// Reads the chest from a result reply and raises the update. A reply without the line's state drops the won
    /// pack, keeps the rest and marks the line info missing, with one warning.
    /// </summary>
    public void Update(MinigameResultSubmitReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        Reward = RewardModel.FromGranted(reply.Reward);
        var isReady = Reward is not null;
        if (reply.RewardLineInfo is not { } info)
        {
            Logger.Warn("A minigame result came without the reward line's state: the chest is left as it was and not shown.");
            Reward = null;
            LineInfoMissing = true;
            SignalUpdate();
            return;
        }

        LineInfoMissing = false;
        TimeToReset = new TimePointModel(info.TimeToReset);
        rewardLineId = info.RewardLineId ?? string.Empty;
        chestsCount = rewardLines.TryGetValue(rewardLineId, out var line) && line?.chests is { } chests ? chests.Count : 0;
        chestIndex = isReady ? WonChestIndex(info.ChestIndex, chestsCount) : info.ChestIndex;
        chestContentModel = IsAvailable ? line!.chests![chestIndex] : null;
        Progress = isReady ? ProgressRequired : info.ChestProgress;
        SignalUpdate();
    }

    /// <summary>
    /// The chest just won, the one before the server's index, taken cyclically: a server that wraps to 0 after the
    /// line's last chest has won that last chest. A negative index also means the last chest.
    /// </summary>
    public static int WonChestIndex(int serverIndex, int chestsCount)
    {
        if (chestsCount <= 0)
        {
            return -1;
        }

        return serverIndex < 0 ? chestsCount - 1 : (int)((((long)serverIndex - 1) % chestsCount + chestsCount) % chestsCount);
    }
}
