using Engine.Logging;
using Grast;
using Grast.Code;
using Grast.Content.Model.Duels;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The duel pack's progress, made once per login from the login reply's pack and the content's pack settings and
/// changed in place from then on by claim replies and refreshes. Every operation tells its change. Frame thread.
/// </summary>
public class DuelPackModel : BaseObservable, IDuelPackModel
{
    private static readonly ILog Logger = Log.For(nameof(DuelPackModel));

    public int Tokens { get; private set; }

    public int TokensRequiredToOpen { get; }

    public TimePointModel TimeToReset { get; }

    public int NewTokens { get; private set; }

    public int PacksLeft { get; private set; }

    public IRewardModel Reward { get; }

    public DuelPackModel(DuelPackInfo info, DuelPackContentModel content)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(content);
        Tokens = info.DuelTokensAmount;
        TokensRequiredToOpen = content.duelTokensNeeded;
        TimeToReset = new TimePointModel(info.TimeToReset);
        PacksLeft = info.PacksLeft;
        Reward = RewardModel.FromItemPackContent(content.packModel);
        NewTokens = 0;
    }

    public void AddTokens(int count)
    {
        Tokens += count;
        NewTokens += count;
        SignalUpdate();
    }

    /// <summary>
    /// An opened pack spends every token, not only those a pack needs. With no pack left the count stays at 0: a
    /// count below 0 would read as packs available again.
    /// </summary>
    public void Update(ClaimDuelPackReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        Tokens = 0;
        NewTokens = 0;
        if (PacksLeft > 0)
        {
            PacksLeft--;
        }
        else
        {
            Logger.Warn($"A duel pack was opened with {PacksLeft} packs left; the count stays at 0.");
            PacksLeft = 0;
        }

        SignalUpdate();
    }

    /// <summary>The server's figures; the same reset object moves, so views bound to it follow without rebinding.</summary>
    public void Update(DuelPackInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        PacksLeft = info.PacksLeft;
        Tokens = info.DuelTokensAmount;
        TimeToReset.Update(info.TimeToReset);
        SignalUpdate();
    }

    public void ConsumeNewTokens()
    {
        NewTokens = 0;
        SignalUpdate();
    }
}
