using Grast.Content.Model;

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

    public ShopViewModel(IWindowContext context, ShopCategory category)
        : base(context)
    {
        Category = category;
    }

    public ShopCategory Category { get; }

    /// <summary>The window's title: the shop and its category.</summary>
    public string Title => "Shop: " + Category;

    protected override TopBarViewModel CreateTopBar() => new(Context, currencyButtonsEnabled: false);
}
