using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.RewardLines;

namespace Grast.Simulators;

/// <summary>
/// Keeps a minigame reward line without a server: the content's lines become one line, "default_line", of the chests
/// set here; every login sets the line back to its starting chest and progress; every minigame result counts one when
/// all hunted preys were killed, grants 100 hard and 111 soft currency when that fills the chest, and otherwise takes
/// the server's reward away. Main thread.
/// </summary>
public class MinigameRewardLineSimulator : BaseServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006, SA1310 // The simulators' own names, kept in the settings file.
    public const string DEFAULT_LINE_ID = "default_line";

    /// <summary>The chest the line is at after a login.</summary>
    public int startingChestIndex;

    /// <summary>The minigames counted towards that chest after a login.</summary>
    public int startingChestProgress;

    /// <summary>For each chest in order, the minigames that fill it.</summary>
    public List<int> minigamesRequiredPerChest = [];

    /// <summary>Kept with the line's settings; nothing reads it.</summary>
    public int timeToReset = 100;

    public int currentProgress;

    public int currentChestId;

    /// <summary>The progress that fills the current chest; -1 past the last chest.</summary>
    public int nextProgress;
#pragma warning restore SA1401, CA1051, IDE1006, SA1310

    private bool registered;

    /// <summary>The progress that fills the current chest, or -1 when the line has no chest at that index.</summary>
    public void SetupNextProgress() =>
        nextProgress = minigamesRequiredPerChest is { } chests && currentChestId >= 0 && currentChestId < chests.Count ? chests[currentChestId] : -1;

    /// <summary>The line starts over from its starting values; the reply is not changed.</summary>
    public void ModifyLoginReply(IMessage? request, LoginReply reply)
    {
        currentChestId = startingChestIndex;
        currentProgress = startingChestProgress;
        SetupNextProgress();
    }

    /// <summary>Counts the result, grants the chest it fills or removes the server's reward, and sets the line's state; always delivered.</summary>
    public bool OnMinigameResult(MinigameResultSubmitRequest? request, MinigameResultSubmitReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var hunted = request?.MinigameResult?.HuntedPreys;
        if (hunted is null || hunted.All(static p => p.WasKilled))
        {
            currentProgress++;
        }

        if (currentProgress == nextProgress)
        {
            reply.Reward = CreateCurrencyReward(100, 111);
            currentProgress = 0;
            currentChestId++;
            SetupNextProgress();
        }
        else
        {
            reply.Reward = null;
        }

        reply.RewardLineInfo = new MinigameRewardLineInfo
        {
            RewardLineId = DEFAULT_LINE_ID,
            ChestIndex = currentChestId,
            ChestProgress = currentProgress,
        };
        return true;
    }

    protected override void Register()
    {
        base.Register();

        // Enabled again, the simulator is set up again: a second copy of the result handler would count every
        // minigame twice.
        if (registered)
        {
            return;
        }

        registered = true;
        RegisterResponseModify<LoginReply>(ModifyLoginReply);
        RegisterResponseModify<MinigameResultSubmitRequest, MinigameResultSubmitReply>(OnMinigameResult);
    }

    /// <summary>The content's reward lines become the one line of this simulator's chests, each without a reward.</summary>
    protected override void ModifyContent(ContentModel content)
    {
        base.ModifyContent(content);
        ArgumentNullException.ThrowIfNull(content);
        var line = new MinigameRewardLineContentModel
        {
            id = DEFAULT_LINE_ID,
            chests = [.. (minigamesRequiredPerChest ?? []).Select(static required => new MinigameRewardChestContentModel { minigamesRequired = required })],
        };
        content.minigameRewardLines = new Dictionary<string, MinigameRewardLineContentModel> { [DEFAULT_LINE_ID] = line };
    }
}
