using Grast.Content.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>
/// The shop window, opened on one category. For now the window only names its category and goes back; its top bar
/// keeps the currency buttons off, since they would lead to the shop itself. Frame thread.
/// </summary>
public class ShopViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The category the shop opens on when none is asked for.</summary>
    public const ShopCategory DefaultCategory = ShopCategory.OFFERS;

    public ShopViewModel(IWindowContext context)
        : this(context, DefaultCategory)
    {
    }

    /// <summary>The shop on <paramref name="category"/>; on its default for <see cref="ShopCategory.NONE"/>.</summary>
    public ShopViewModel(IWindowContext context, ShopCategory category)
        : base(context)
    {
        Category = category == ShopCategory.NONE ? DefaultCategory : category;
    }

    /// <summary>The shop on the category of offer <paramref name="itemId"/>; on its default when the shop lacks it.</summary>
    public ShopViewModel(IWindowContext context, string itemId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        ItemId = itemId;
        Category = context?.Get<IShopSystem>()?.ShopModel.GetItem(itemId)?.Category ?? DefaultCategory;
    }

    public ShopCategory Category { get; }

    /// <summary>The offer the window was opened on, or none.</summary>
    public string? ItemId { get; }

    /// <summary>The window's title: the shop and its category.</summary>
    public string Title => "Shop: " + Category;

    protected override TopBarViewModel CreateTopBar() => new(Context, currencyButtonsEnabled: false);
}
