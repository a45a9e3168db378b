using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The code-built template of the zombie album, registered under its view's key: the collection tabs and the back
/// button on top, the hunting locations as a small card row beneath them, the selected lure's details on the left,
/// its rarity badge, stars, upgrade button with its price and the equip button on the right, and the carousel of
/// lure cards along the bottom. Main thread.
/// </summary>
public static class ZombieAlbumTemplates
{
    public static readonly Color BackgroundColor = new(0.10f, 0.12f, 0.10f, 1f);

    public static readonly Vector2 TabsOffset = new(0, 310);

    /// <summary>The location row stands in the top right corner, beside the tabs and over the rarity and upgrade column.</summary>
    public static readonly Vector2 LocationsOffset = new(477, 272);

    public static readonly Vector2 DetailsOffset = new(-170, 40);

    public static readonly Vector2 CarouselOffset = new(0, -232);

    public static readonly Vector2 CarouselSize = new(1200, 236);

    /// <summary>The lure cards are built at the carousel's card size, this much of a full card.</summary>
    public const float CardScale = 0.7f;

    public static readonly Vector2 RarityOffset = new(380, 170);

    public static readonly Vector2 RaritySize = new(220, 30);

    public static readonly Vector2 StarsOffset = new(380, 120);

    public static readonly Vector2 UpgradeOffset = new(380, 40);

    public static readonly Vector2 PriceOffset = new(380, -10);

    public static readonly Vector2 EquipOffset = new(380, -70);

    /// <summary>The cards the next level asks, left of the price, and where they are won under them, left of Equip.</summary>
    public static readonly Vector2 CardsOffset = new(196, -10);

    // Clear of the lure's details on the left and of Equip's frame on the right, which a guided step draws 8 units out.
    public static readonly Vector2 CardsSourceOffset = new(157, -72);

    public static readonly Vector2 CardsSourceSize = new(204, 84);

    public static readonly Vector2 ButtonSize = new(220, 52);

    /// <summary>How long an upgrade's points fly from the card to the stars.</summary>
    public const float PointsFlightSeconds = 0.6f;

    public static readonly Vector2 PointsSize = new(16, 16);

    public static readonly Color PointsColor = new(1.00f, 0.85f, 0.25f, 1f);

    /// <summary>The album's badge colours by rarity; "mythic", unlike the card's "mythical".</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> RarityColors =
    [
        ("common", new Color(0.60f, 0.62f, 0.66f, 1f)),
        ("rare", new Color(0.25f, 0.55f, 0.95f, 1f)),
        ("epic", new Color(0.65f, 0.35f, 0.90f, 1f)),
        ("mythic", new Color(0.95f, 0.35f, 0.35f, 1f)),
        ("legendary", new Color(1.00f, 0.75f, 0.20f, 1f)),
        (string.Empty, new Color(0f, 0f, 0f, 0f)),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(ZombieAlbumView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("ZombieAlbumView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var view = root.AddComponent<ZombieAlbumView>();
        view.navigationTabsView = MetaWidgetTemplates.BuildTabRow(root, TabsOffset);
        TemplateWidgets.Pin(view.navigationTabsView.Transform, TemplateWidgets.TopEdge);

        var locations = StarlineLocationTemplates.BuildTileRow(root, LocationsOffset, name: "Locations");
        view.locations = locations;

        var details = LureTemplates.BuildDetails(root, DetailsOffset, "PreyDetails", LureDetailsLayout.Album);
        view.preyDetails = details;

        view.rarityStateSwitch = BuildRarityBadge(root);

        var stars = TemplateWidgets.Centred(root, "Stars", StarsOffset, new Vector2(260, 40));
        view.stars = SummaryTemplates.BuildStars(stars.SceneObject);

        view.upgradeButton = TemplateWidgets.Button(root, "Upgrade", UpgradeOffset, ButtonSize, PopupTemplates.ConfirmColor, "Upgrade");
        view.upgradeCost = PriceTemplates.BuildComplex(root, PriceOffset, PriceTemplates.TwoItemSize, "UpgradeCost");
        view.upgradeCards = PriceTemplates.BuildCards(root, CardsOffset, "UpgradeCards");
        view.upgradeCards.source = PriceTemplates.BuildCardsSource(view.upgradeCards.SceneObject, CardsSourceOffset - CardsOffset, CardsSourceSize, TextAlignment.MiddleRight);
        view.equipButton = TemplateWidgets.Button(root, "Equip", EquipOffset, ButtonSize, PopupTemplates.ConfirmColor, "Equip");
        view.upgradeText = view.upgradeButton.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        view.equipText = view.equipButton.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        view.pointsMoveTarget = TemplateWidgets.Centred(root, "PointsMoveTarget", StarsOffset, new Vector2(10, 10)).SceneObject;

        view.carousel = MetaWidgetTemplates.BuildCarousel<AlbumCarouselView, AlbumCarouselViewModel, LureCardViewModel, Grast.Model.ILureModel>(
            root, CarouselOffset, CarouselSize, BuildCard, "Carousel");
        var upgrade = view.carousel.SceneObject.AddComponent<LureCardUpgradeAnimation>();
        view.carousel.lureCardUpgradeAnimation = upgrade;
        upgrade.pointsPrefab = BuildPointsFlight(root);

        var back = WindowBackTemplates.Build(root);
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    /// <summary>
    /// The rarity badge: one badge per rarity in its colour, with the rarity's name from the texts (the state is the
    /// text's id), shown while that rarity is selected; nothing while no prey is.
    /// </summary>
    private static GrastStateSwitch BuildRarityBadge(SceneObject root)
    {
        var holder = TemplateWidgets.Centred(root, "Rarity", RarityOffset, RaritySize).SceneObject;
        var states = new List<(string State, SceneObject[] Shown)>(RarityColors.Count);
        foreach (var (state, color) in RarityColors)
        {
            if (string.IsNullOrEmpty(state))
            {
                states.Add((state, []));
                continue;
            }

            var badge = TemplateWidgets.Panel(holder, state, Vector2.Zero, RaritySize, color);
            badge.RaycastTarget = false;
            var name = TemplateWidgets.Label(badge.SceneObject, "Name", char.ToUpperInvariant(state[0]) + state[1..], 20, TextAlignment.MiddleCenter, inset: 2);
            var caption = name.SceneObject.AddComponent<PXM.LockitManager.CaptionText>();
            caption.id = state;
            caption.english = name.Value;
            badge.SceneObject.SetActive(false);
            states.Add((state, [badge.SceneObject]));
        }

        return LivePanelTemplates.ActivitySwitch(holder, [.. states]);
    }

    /// <summary>The inactive point-flight template: a dot that flies from where it is placed to its marker over <see cref="PointsFlightSeconds"/>.</summary>
    public static SceneObject BuildPointsFlight(SceneObject parent)
    {
        var flight = TemplateWidgets.Centred(parent, "PointsFlight", Vector2.Zero, Vector2.Zero);
        var dot = TemplateWidgets.Panel(flight.SceneObject, "Points", Vector2.Zero, PointsSize, PointsColor);
        dot.RaycastTarget = false;
        var marker = TemplateWidgets.Centred(flight.SceneObject, "MoveTarget", Vector2.Zero, Vector2.Zero);
        var sequence = flight.SceneObject.AddComponent<AnimationSequence>();
        sequence.Append(SequenceStep.Custom(new PointsFlightAction(dot.Transform, marker, PointsFlightSeconds)).SetEase(Ease.InOutQuad));
        var move = flight.SceneObject.AddComponent<XpPointsMoveAnimation>();
        move.moveTargetRectPos = marker;
        move.sequence = sequence;
        flight.SceneObject.SetActive(false);
        return flight.SceneObject;
    }

    private static LureCardView BuildCard(SceneObject parent, string name) => LureTemplates.BuildCard(parent, Vector2.Zero, name, CardScale);
}
