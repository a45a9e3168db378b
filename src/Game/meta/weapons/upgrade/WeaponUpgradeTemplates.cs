using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The code-built template of the weapon upgrade panel, registered under its view's key with the panel as root: a
/// state strip along the top (grey blocked, orange without cards, green for one upgrade, blue for more, gold at the
/// last level), the one-level and to-max buttons with their texts and prices, a cost marker that dims for a free
/// upgrade, the button to the starline, and an "i" to hold for the tooltip. Main thread.
/// </summary>
public static class WeaponUpgradeTemplates
{
    public static readonly Vector2 PanelSize = new(480, 260);

    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.20f, 1f);

    public static readonly Vector2 StateOffset = new(0, 116);

    public static readonly Vector2 StateSize = new(460, 16);

    /// <summary>The row under the state strip: the cost tick, the cards the next level asks, and where cards are won.</summary>
    public const float CardsRowY = 82;

    public static readonly Vector2 CardsSourceSize = new(300, 40);

    public static readonly Vector2 UpgradeOffset = new(-120, 22);

    public static readonly Vector2 UpgradeMaxOffset = new(120, 22);

    public static readonly Vector2 ButtonSize = new(200, 60);

    /// <summary>The holder of the two upgrade buttons, under the panel, whose captions are one size group.</summary>
    public const string ButtonsHolder = "UpgradeButtons";

    /// <summary>The scale of the cards item, kept to the row's height.</summary>
    public const float CardsScale = 0.85f;

    /// <summary>The scale of each price under its button.</summary>
    public const float PriceScale = 0.9f;

    public static readonly IReadOnlyList<(string State, Color Color)> StateColors =
    [
        (WeaponUpgradePanelViewModel.StateBlocked, new Color(0.40f, 0.40f, 0.40f, 1f)),
        (WeaponUpgradePanelViewModel.StateNoCards, new Color(0.90f, 0.50f, 0.15f, 1f)),
        (WeaponUpgradePanelViewModel.StateSingleUpgrade, new Color(0.25f, 0.75f, 0.35f, 1f)),
        (WeaponUpgradePanelViewModel.StateNormal, new Color(0.30f, 0.55f, 0.95f, 1f)),
        (WeaponUpgradePanelViewModel.StateMaxLevel, new Color(1.00f, 0.80f, 0.20f, 1f)),
    ];

    public static readonly IReadOnlyList<(string State, Color Color)> AmountColors =
    [
        (WeaponUpgradePanelViewModel.AmountOn, new Color(0.95f, 0.95f, 0.95f, 1f)),
        (WeaponUpgradePanelViewModel.AmountOff, new Color(0.30f, 0.30f, 0.30f, 1f)),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(WeaponUpgradePanelView.AssetKey, static () =>
        {
            var root = new SceneObject("WeaponUpgradePanelView", new RectTransform());
            Fill((RectTransform)root.Transform, Vector2.Zero);
            return root;
        });
    }

    /// <summary>A panel of <see cref="PanelSize"/> centred <paramref name="offset"/> from its parent's centre.</summary>
    public static WeaponUpgradePanelView Build(SceneObject parent, Vector2 offset, string name = "WeaponUpgradePanelView") =>
        Fill(UiFactory.Create(name, parent), offset);

    private static WeaponUpgradePanelView Fill(RectTransform root, Vector2 offset)
    {
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.AnchoredPosition = offset;
        root.SizeDelta = PanelSize;
        var panel = root.SceneObject;
        var background = panel.AddComponent<Image>();
        background.Color = PanelColor;
        var view = panel.AddComponent<WeaponUpgradePanelView>();

        var strip = TemplateWidgets.Panel(panel, "State", StateOffset, StateSize, Color.White);
        strip.RaycastTarget = false;
        view.upgradeState = MetaWidgetTemplates.TintSwitch(strip.SceneObject, strip, StateColors);

        // The one-level and the all-levels captions read as a pair: one size for both, however long either runs.
        var buttons = UiFactory.Create(ButtonsHolder, panel);
        TemplateWidgets.Fill(buttons);
        buttons.SceneObject.AddComponent<TextSizeGroup>();
        view.upgradeButton = TemplateWidgets.Button(buttons.SceneObject, "Upgrade", UpgradeOffset, ButtonSize, PopupTemplates.ConfirmColor, string.Empty);
        view.upgradeText = TemplateWidgets.Label(view.upgradeButton.SceneObject, "UpgradeText", string.Empty, 22, TextAlignment.MiddleCenter);
        view.upgradeCost = Price(panel, "UpgradeCost", UpgradeOffset + new Vector2(0, -54));
        view.upgradeMaxButton = TemplateWidgets.Button(buttons.SceneObject, "UpgradeMax", UpgradeMaxOffset, ButtonSize, PopupTemplates.ConfirmColor, string.Empty);
        view.upgradeMaxText = TemplateWidgets.Label(view.upgradeMaxButton.SceneObject, "UpgradeMaxText", string.Empty, 22, TextAlignment.MiddleCenter);
        view.upgradeMaxCost = Price(panel, "UpgradeMaxCost", UpgradeMaxOffset + new Vector2(0, -54));

        // A tick, bright while the amount is there, dimmed while it is not: between the state strip and the buttons,
        // clear of their captions.
        var marker = TemplateWidgets.Picture(panel, "Cost", new Vector2(-PanelSize.X / 2 + 18, CardsRowY), new Vector2(20, 20), InterfaceIcons.Get(InterfaceIcons.Tick));
        view.amountState = MetaWidgetTemplates.TintSwitch(marker.SceneObject, marker, AmountColors);

        // The cards beside the prices: held against asked, and while short where they are won, beside them.
        var cardsOffset = new Vector2(-PanelSize.X / 2 + 40 + (PriceTemplates.ItemSize.X * CardsScale / 2), CardsRowY);
        view.upgradeCards = PriceTemplates.BuildCards(panel, cardsOffset, "UpgradeCards");
        view.upgradeCards.SceneObject.Transform.LocalScale = new Vector3(CardsScale, CardsScale, 1f);
        var sourceX = (PanelSize.X / 2) - 10 - (CardsSourceSize.X / 2);
        view.upgradeCards.source = PriceTemplates.BuildCardsSource(view.upgradeCards.SceneObject, new Vector2(sourceX - cardsOffset.X, 0) / CardsScale, CardsSourceSize / CardsScale, TextAlignment.MiddleLeft);

        view.goToUnlockCardButton = TemplateWidgets.Button(panel, "GoToStarline", new Vector2(-60, -96), new Vector2(220, 44), PopupTemplates.CancelColor, "Where to find");

        // A tap on the information mark shows the tooltip: a player taps it, and a long press ends in a tap all the same.
        view.infoButton = TemplateWidgets.IconButton(panel, "Info", new Vector2(PanelSize.X / 2 - 40, -96), new Vector2(44, 44), PopupTemplates.CancelColor, InterfaceIcons.Info);
        return view;
    }

    // Two prices side by side, each of coins and tokens, shrunk a little to fit the panel's width together.
    private static ComplexPriceView Price(SceneObject parent, string name, Vector2 offset)
    {
        var price = PriceTemplates.BuildComplex(parent, offset, PriceTemplates.TwoItemSize, name);
        price.SceneObject.Transform.LocalScale = new Vector3(PriceScale, PriceScale, 1f);
        return price;
    }
}
