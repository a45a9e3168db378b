using Grast.Code;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The duel pack: tokens towards the next pack, the packs left until the server's reset, and the tokens the display
/// has not shown yet. Every change is told. Frame thread.
/// </summary>
public interface IDuelPackModel : IObservable
{
    /// <summary>Duel tokens collected towards the next pack.</summary>
    int Tokens { get; }

    /// <summary>Tokens a pack needs, from the content; fixed for the model's life.</summary>
    int TokensRequiredToOpen { get; }

    /// <summary>The next reset of the pack allowance; one object for the model's life, moved in place.</summary>
    TimePointModel TimeToReset { get; }

    /// <summary>Tokens earned since the display last showed them.</summary>
    int NewTokens { get; }

    /// <summary>Packs that can still be opened before the reset.</summary>
    int PacksLeft { get; }

    /// <summary>What a pack holds, for display.</summary>
    IRewardModel Reward { get; }

    /// <summary>Tokens earned by a claimed duel, counted as new too.</summary>
    void AddTokens(int count);

    /// <summary>An opened pack: every token spent, one pack fewer.</summary>
    void Update(ClaimDuelPackReply reply);

    /// <summary>The display has shown the new tokens.</summary>
    void ConsumeNewTokens();

    /// <summary>The server's figures replace the tokens and packs left and move the reset; the new tokens stay.</summary>
    void Update(DuelPackInfo info);
}
