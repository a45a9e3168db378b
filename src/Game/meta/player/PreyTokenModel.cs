using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// The tokens of one prey. Writing an <see cref="Amount"/> that differs from the held one stores it and raises
/// <c>update</c>; writing the same amount does nothing. Frame thread.
/// </summary>
public class PreyTokenModel : BaseObservable, IPreyTokenModel
{
    private int amount;

    public PreyTokenModel(string preyId, int amount)
    {
        PreyId = preyId;
        Amount = amount;
    }

    public string PreyId { get; }

    public int Amount
    {
        get => amount;
        set
        {
            if (amount == value)
            {
                return;
            }

            amount = value;
            SignalUpdate();
        }
    }
}
