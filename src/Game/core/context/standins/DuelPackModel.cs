using Grast.Code;
using PXM.Base;

namespace Grast.Model;

/// <summary>Placeholder of the duel pack as plain data: no tokens, no packs, a reset due now, until something sets them. Main thread.</summary>
public class DuelPackModel : BaseObservable, IDuelPackModel
{
    public int Tokens { get; private set; }

    public int TokensRequiredToOpen { get; private set; }

    public int PacksLeft { get; private set; }

    public TimePointModel TimeToReset { get; } = new(0f);

    /// <summary>New pack information: replaces the tokens, the requirement and the packs left, moves the reset <paramref name="secondsToReset"/> from now, and announces the change.</summary>
    public void Update(int tokens, int tokensRequiredToOpen, int packsLeft, float secondsToReset)
    {
        Tokens = tokens;
        TokensRequiredToOpen = tokensRequiredToOpen;
        PacksLeft = packsLeft;
        TimeToReset.Update(secondsToReset);
        SignalUpdate();
    }

    /// <summary>A claimed pack: no tokens, one pack fewer; announces the change.</summary>
    public void Claim()
    {
        Tokens = 0;
        PacksLeft = Math.Max(0, PacksLeft - 1);
        SignalUpdate();
    }
}
