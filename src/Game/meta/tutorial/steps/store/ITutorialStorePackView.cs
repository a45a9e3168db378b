namespace Grast.Views;

/// <summary>A free-pack step's view, whose pack item list its window template fills.</summary>
public interface ITutorialStorePackView
{
    /// <summary>Sets the item list's views (the first one to grow from) and template.</summary>
    void WireItems(List<RewardItemView> views, RewardItemView prefab);
}
