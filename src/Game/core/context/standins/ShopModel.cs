using PXM.Base;

namespace Grast.Model;

/// <summary>
/// Placeholder for the shop's model: its offers. The list object is kept for the model's life; a new offer list
/// replaces its contents and raises the model's <c>update</c>, so watchers of the list and of the model see it.
/// Main thread.
/// </summary>
public class ShopModel : BaseObservable
{
    /// <summary>Every offer of the shop, in the shop's order; empty until an offer list is given.</summary>
    public List<ShopItemModel> AllItems { get; } = [];

    /// <summary>Replaces the offers by <paramref name="items"/>, then raises <c>update</c>.</summary>
    public void SetItems(IEnumerable<ShopItemModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var taken = items.ToList();
        AllItems.Clear();
        AllItems.AddRange(taken);
        SignalUpdate();
    }
}
