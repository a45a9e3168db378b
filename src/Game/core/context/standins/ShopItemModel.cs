using PXM.Base;

namespace Grast.Model;

/// <summary>
/// Placeholder for one shop offer: what the main screen's shop button reads of it. Each change raises the offer's
/// <c>update</c>. Main thread.
/// </summary>
public class ShopItemModel : BaseObservable
{
    public ShopItemModel(PriceModel price, bool isAvailableToBuy = true, bool wasSeen = false)
    {
        ArgumentNullException.ThrowIfNull(price);
        Price = price;
        IsAvailableToBuy = isAvailableToBuy;
        WasSeen = wasSeen;
    }

    /// <summary>False once the offer has expired, while it waits for its renewal, or with no purchases left.</summary>
    public bool IsAvailableToBuy { get; private set; }

    /// <summary>Whether the player has seen the offer in the shop.</summary>
    public bool WasSeen { get; private set; }

    public PriceModel Price { get; }

    /// <summary>Marks the offer seen; raises <c>update</c> when it was not.</summary>
    public void SetSeen()
    {
        if (WasSeen)
        {
            return;
        }

        WasSeen = true;
        SignalUpdate();
    }

    /// <summary>Sets whether the offer can be bought; raises <c>update</c> on a change.</summary>
    public void SetAvailableToBuy(bool available)
    {
        if (IsAvailableToBuy == available)
        {
            return;
        }

        IsAvailableToBuy = available;
        SignalUpdate();
    }
}
