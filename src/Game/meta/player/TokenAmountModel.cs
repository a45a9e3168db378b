using PXM.Base;

namespace Grast.Systems;

/// <summary>
/// An observable count of tokens. Writing an <see cref="Amount"/> that differs from the held one stores it and raises
/// <c>update</c>; writing the same amount does nothing. Frame thread.
/// </summary>
public abstract class TokenAmountModel : BaseObservable
{
    private int amount;

    /// <summary>Sets the amount by the same rule as the setter.</summary>
    protected TokenAmountModel(int amount)
    {
        Amount = amount;
    }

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
