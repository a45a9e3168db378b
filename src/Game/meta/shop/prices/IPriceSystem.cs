namespace Grast.Systems;

/// <summary>Checking and paying prices against the loaded player. Main thread.</summary>
public interface IPriceSystem : ISystem
{
    /// <summary>Takes every item of <paramref name="price"/> off the player, in order, without checking the balance; callers check first.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An item's currency is unknown; the items before it stay paid.</exception>
    void Pay(PriceModel price);

    /// <summary>Whether the player can afford <paramref name="price"/>; when not, the not-affordable popup is opened over the current window.</summary>
    bool CheckPrice(PriceModel price);
}
