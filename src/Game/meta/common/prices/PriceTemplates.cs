using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Procedural;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// Code-built price widgets: an item (icon and amount, the amount red while the player cannot pay), and a whole price
/// (its items in a row on a plate that turns red while the price is beyond the wallet), with the currency icons.
/// Main thread.
/// </summary>
public static class PriceTemplates
{
    public static readonly Vector2 ItemSize = new(112, 40);

    public static readonly Vector2 IconSize = new(32, 32);

    public static readonly Color AffordableTextColor = Color.White;

    public static readonly Color UnaffordableTextColor = new(1f, 0.35f, 0.3f, 1f);

    /// <summary>The plate behind a whole price, by its affordability.</summary>
    public static readonly Color AffordablePlateColor = new(0.16f, 0.40f, 0.22f, 1f);

    public static readonly Color UnaffordablePlateColor = new(0.55f, 0.14f, 0.12f, 1f);

    public static readonly Color SilverColor = new(0.78f, 0.80f, 0.84f, 1f);

    public static readonly Color GoldColor = new(0.95f, 0.75f, 0.20f, 1f);

    /// <summary>The plate behind the cards a level asks, apart from the price's plate.</summary>
    public static readonly Color CardsPlateColor = new(0.10f, 0.11f, 0.16f, 1f);

    /// <summary>The size of the line on where cards are won.</summary>
    public const int SourceFontSize = 15;

    public const float Spacing = 8f;

    public const float Padding = 8f;

    /// <summary>A whole price's plate that holds two items in its row, as an upgrade's coins and tokens.</summary>
    public static readonly Vector2 TwoItemSize = new((2 * ItemSize.X) + Spacing + (2 * Padding), ItemSize.Y);

    /// <summary>Registers the soft- and hard-currency icons in <paramref name="catalog"/>, drawn as the game draws them.</summary>
    public static void RegisterIcons(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        RegisterIcon(catalog, SinglePriceViewModel.SoftCurrencyIcon);
        RegisterIcon(catalog, SinglePriceViewModel.HardCurrencyIcon);
    }

    /// <summary>Registers an icon named <paramref name="name"/>, drawn as the icon its words name.</summary>
    public static void RegisterIcon(AssetCatalog catalog, string name) => Grast.App.Art.SpriteRecipes.RegisterByName(catalog, name);

    /// <summary>An item widget: the icon on the left, the amount beside it, the amount's colour following affordability.</summary>
    public static SinglePriceView BuildItem(SceneObject parent, string name = "Price")
    {
        var root = UiFactory.Create(name, parent);
        root.SizeDelta = ItemSize;
        var icon = TemplateWidgets.Panel(root.SceneObject, "Icon", new Vector2((-ItemSize.X / 2) + (IconSize.X / 2) + 4, 0), IconSize, Color.White);
        icon.RaycastTarget = false;
        var area = TemplateWidgets.Panel(root.SceneObject, "TextArea", new Vector2(IconSize.X / 2, 0), new Vector2(ItemSize.X - IconSize.X - 8, ItemSize.Y), Color.Clear);
        area.RaycastTarget = false;
        var text = TemplateWidgets.Label(area.SceneObject, "Text", string.Empty, 24, TextAlignment.MiddleLeft);

        // An amount or a price reads as one figure ("4,99 USD"): it shrinks to its line, never wraps its currency off.
        text.WordWrap = false;
        var view = root.SceneObject.AddComponent<SinglePriceView>();
        view.icon = icon;
        view.text = text;
        view.textArea = area.RectTransform;
        view.notEnoughMoney = OnOffSwitch(root.SceneObject, text, AffordableTextColor, UnaffordableTextColor);
        return view;
    }

    /// <summary>
    /// The cards a level asks, as a price item looks: the card icon and "held/asked", red while short, on a dark plate
    /// so it reads as its own item beside the price; the line on where cards are won is placed by each panel.
    /// </summary>
    public static UpgradeCardsView BuildCards(SceneObject parent, Vector2 offset, string name = "UpgradeCards")
    {
        var plate = TemplateWidgets.Panel(parent, name, offset, ItemSize, CardsPlateColor);
        plate.RaycastTarget = false;
        var icon = TemplateWidgets.Picture(plate.SceneObject, "Icon", new Vector2((-ItemSize.X / 2) + (IconSize.X / 2) + 4, 0), IconSize);
        var area = TemplateWidgets.Panel(plate.SceneObject, "TextArea", new Vector2(IconSize.X / 2, 0), new Vector2(ItemSize.X - IconSize.X - 8, ItemSize.Y), Color.Clear);
        area.RaycastTarget = false;
        var text = TemplateWidgets.Label(area.SceneObject, "Text", string.Empty, 24, TextAlignment.MiddleLeft);
        var view = plate.SceneObject.AddComponent<UpgradeCardsView>();
        view.icon = icon;
        view.text = text;
        view.notEnoughCards = OnOffSwitch(plate.SceneObject, text, AffordableTextColor, UnaffordableTextColor);
        return view;
    }

    /// <summary>The line on where cards are won: small, wrapped, in the short colour, <paramref name="size"/> at <paramref name="offset"/>.</summary>
    public static Text BuildCardsSource(SceneObject parent, Vector2 offset, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter, string name = "CardsSource")
    {
        var area = TemplateWidgets.Centred(parent, name + "Area", offset, size);
        var text = TemplateWidgets.Label(area.SceneObject, name, string.Empty, SourceFontSize, alignment);
        text.Color = UnaffordableTextColor;

        // A sentence: it wraps onto a second line rather than shrinking out of reading.
        text.WordWrap = true;
        text.Fit = false;
        return text;
    }

    /// <summary>
    /// A whole-price widget of <paramref name="size"/>: a plate, red while the price is beyond the wallet, holding the
    /// items in a row, one item view made and more grown from the hidden template as the price needs.
    /// </summary>
    public static ComplexPriceView BuildComplex(SceneObject parent, Vector2 offset, Vector2 size, string name = "ComplexPrice")
    {
        var plate = TemplateWidgets.Panel(parent, name, offset, size, AffordablePlateColor);
        var row = UiFactory.Create("Items", plate.SceneObject);
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = Vector2.One;
        row.SizeDelta = Vector2.Zero;
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = Spacing;
        group.Padding = new RectOffset((int)Padding, (int)Padding, 0, 0);

        // Centred, so a price on a plate wider than its items (an offer's preview) sits in the plate's middle.
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;

        var template = BuildItem(plate.SceneObject, "ItemTemplate");
        template.SceneObject.SetActive(false);
        var first = BuildItem(row.SceneObject, "Item");

        var view = plate.SceneObject.AddComponent<ComplexPriceView>();
        view.itemTemplate = template;
        view.itemViews = [first];
        view.notEnoughMoney = OnOffSwitch(plate.SceneObject, plate, AffordablePlateColor, UnaffordablePlateColor);

        // A free price names no currency: the strip says so in place of its items.
        var free = TemplateWidgets.Label(plate.SceneObject, "Free", "FREE", 24, TextAlignment.MiddleCenter);
        view.free = LivePanelTemplates.ActivitySwitch(plate.SceneObject, (SinglePriceViewModel.StateOn, [free.SceneObject]), (SinglePriceViewModel.StateOff, [row.SceneObject]));
        free.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>A switch of the states "on" and "off" that tints <paramref name="graphic"/>.</summary>
    public static GrastStateSwitch OnOffSwitch(SceneObject holder, Graphic graphic, Color on, Color off)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(graphic);
        var looks = holder.AddComponent<GrastStateSwitch>();

        // Fresh data handed over at the end, so a switch built in a live scene (which initialised on creation) takes it.
        var data = new GrastStateSwitchData();
        data.AllStates.Add(SinglePriceViewModel.StateOn);
        data.AllStates.Add(SinglePriceViewModel.StateOff);
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["graphic"] = graphic.SceneObject;
        var tint = new GraphicColorParameter { TargetName = "graphic" };
        tint.Values["0"] = new ValueFromRepository<Color> { Value = on };
        tint.Values["1"] = new ValueFromRepository<Color> { Value = off };
        tint.Fallback.Value = on;
        data.ParameterLibrary.GraphicColors.Add(tint);
        looks.SetData(data);
        return looks;
    }
}
