using Grast.Code;
using PXM.Base;

namespace Grast.Model;

/// <summary>The daily duel pack: tokens towards the next pack, the packs left in the period and the next reset. Announces every change.</summary>
public interface IDuelPackModel : IObservable
{
    /// <summary>Duel tokens collected towards the next pack.</summary>
    int Tokens { get; }

    /// <summary>Tokens a pack needs, from the content.</summary>
    int TokensRequiredToOpen { get; }

    /// <summary>Packs that can still be opened in the current period.</summary>
    int PacksLeft { get; }

    /// <summary>The next reset of the pack allowance, moved in place when new pack information arrives.</summary>
    TimePointModel TimeToReset { get; }
}
