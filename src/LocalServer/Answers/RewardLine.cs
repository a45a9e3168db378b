using Engine.Logging;
using Grast.Content.Model.RewardLines;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The reward line of the players: each result counts one toward the open chest; a full chest grants its pack (source
/// <c>MINIGAME</c>, boosters opened) and the line moves on; after the last chest the index is -1 and the next result
/// starts over at chest 0, as does the reset that falls due every tunable period. Used on the handler loop.
/// </summary>
public sealed class RewardLine
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;
    private readonly ServerTunables tunables;
    private readonly TimeProvider time;

    public RewardLine(ServerContent content, ServerTunables tunables, TimeProvider time)
    {
        this.content = content;
        this.tunables = tunables;
        this.time = time;
    }

    /// <summary>The line's id: the tunable one, or the content's first by id; empty when the content has none.</summary>
    public string Id
    {
        get
        {
            var lines = content.Model.minigameRewardLines ?? [];
            if (tunables.RewardLineId.Length > 0)
            {
                return tunables.RewardLineId;
            }

            return lines.Keys.Order(StringComparer.Ordinal).FirstOrDefault() ?? string.Empty;
        }
    }

    private List<MinigameRewardChestContentModel> Chests =>
        content.Model.minigameRewardLines?.GetValueOrDefault(Id)?.chests?.Where(static c => c is not null).ToList() ?? [];

    private long Now => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Counts one result; returns the chest's pack, granted into the save, when the result filled one.</summary>
    public GrantedItemPackInfo? Count(PlayerSave save, Random random)
    {
        ArgumentNullException.ThrowIfNull(save);
        var line = save.RewardLine;
        ResetIfDue(line);
        var chests = Chests;
        if (chests.Count == 0)
        {
            return null;
        }

        if (line.ChestIndex < 0 || line.ChestIndex >= chests.Count)
        {
            line.ChestIndex = 0;
            line.ChestProgress = 0;
        }

        line.ChestProgress++;
        var chest = chests[line.ChestIndex];
        if (line.ChestProgress < chest.minigamesRequired)
        {
            return null;
        }

        line.ChestIndex = line.ChestIndex + 1 < chests.Count ? line.ChestIndex + 1 : -1;
        line.ChestProgress = 0;
        if (chest.reward is null)
        {
            Logger.Warn($"chest of reward line {Id} has no reward: nothing is granted");
            return null;
        }

        var pack = PackDealer.Open(chest.reward, content, save.AvailableLocations, random);
        pack.Source = GrantedItemPackInfo.Types.Source.Minigame;
        pack.GrantedTimestamp = time.GetUtcNow().ToUnixTimeMilliseconds();
        return save.Grant(pack);
    }

    /// <summary>Starts the line over at chest 0 with a full period to its next reset.</summary>
    public void Reset(PlayerSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.RewardLine.ChestIndex = 0;
        save.RewardLine.ChestProgress = 0;
        save.RewardLine.ResetAt = Now + tunables.RewardLineResetSeconds;
    }

    /// <summary>The line as a reply shows it; a reset that fell due is applied first (true when it changed the save).</summary>
    public MinigameRewardLineInfo Info(PlayerSave save, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(save);
        var line = save.RewardLine;
        changed = ResetIfDue(line);
        return new MinigameRewardLineInfo
        {
            RewardLineId = Id,
            ChestIndex = line.ChestIndex,
            ChestProgress = line.ChestProgress,
            TimeToReset = (int)Math.Clamp(line.ResetAt - Now, 0, int.MaxValue),
        };
    }

    private bool ResetIfDue(RewardLineState line)
    {
        var now = Now;
        if (line.ResetAt == 0)
        {
            line.ResetAt = now + tunables.RewardLineResetSeconds;
            return true;
        }

        if (now < line.ResetAt)
        {
            return false;
        }

        line.ChestIndex = 0;
        line.ChestProgress = 0;
        // Whole periods from the last due time, so a player away for days comes back to a line on its usual rhythm.
        var period = tunables.RewardLineResetSeconds;
        line.ResetAt += ((now - line.ResetAt) / period + 1) * period;
        return true;
    }
}
