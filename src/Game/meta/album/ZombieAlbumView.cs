/*
 * Ties the album's widgets to the values and commands of ZombieAlbumViewModel.
 * ZombieAlbumTemplates.Build fills the public fields, then CreateBindings connects each widget
 * that is present and alive, so a template lacking one still gets the rest. Clicks run view-model
 * commands; the resulting lure changes come back through the observed values and redraw the
 * widgets. LureCardUpgradeAnimation looks this view up among its parents to find where points
 * land.
 */
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The zombie album window: the location row, the lure card carousel, the selected lure's details, stars and rarity
/// badge, the upgrade button with its price and the equip button, and the collection tabs; the base binds the back
/// button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ZombieAlbumView : MetagameGrastWindowView<ZombieAlbumViewModel>
{
    /// <summary>
    /// ZombieAlbumTemplates.Register files the built template under this same constant, so the
    /// attribute and the catalog agree on the key.
    /// </summary>
    public const string AssetKey = "Album/ZombieAlbumView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public LureDetailsView? preyDetails;
    public GrastButton? equipButton;
    public GrastButton? upgradeButton;
    public ComplexPriceView? upgradeCost;
    public UpgradeCardsView? upgradeCards;
    public StarlineLocationSelectView? locations;
    public AlbumCarouselView? carousel;
    public NavigationTabsView? navigationTabsView;
    public StarsView? stars;
    public GrastStateSwitch? rarityStateSwitch;
    /// <summary>
    /// Build looks both captions up inside their buttons, inactive children included; a button
    /// without a Text leaves its field null and its caption unbound.
    /// </summary>
    public Text? upgradeText;
    public Text? equipText;

    /// <summary>Where an upgrade's experience points fly to.</summary>
    public SceneObject? pointsMoveTarget;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public ZombieAlbumViewModel? Model => viewModel;

    /// <summary>
    /// Each field is tested once and copied to a local that the callbacks capture, so a widget
    /// assigned after this call stays unbound.
    /// </summary>
    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (preyDetails is { IsAlive: true } details)
        {
            // No lure, no details: the panel hides rather than showing another lure's.
            Bind.Custom(viewModel.LureDetails, model =>
            {
                details.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    details.Setup(model);
                }
            });
        }

        if (equipButton is { IsAlive: true } equip)
        {
            // The command equips the selected lure and then returns to the previous window,
            // whereas upgrading keeps the album open.
            Bind.GrastButtonClick(equip, viewModel.EquipCommand);
            Bind.ActivatableGrastButton(equip, viewModel.CanEquip);
        }

        if (locations is { IsAlive: true } row)
        {
            Bind.Setupable(row, viewModel.Locations);
        }

        if (carousel is { IsAlive: true } cards)
        {
            // The view-model makes a new carousel for each lure list, for example when another
            // location is chosen.
            Bind.Setupable(cards, viewModel.Carousel);
        }

        if (navigationTabsView is { IsAlive: true } tabs)
        {
            Bind.Setupable(tabs, viewModel.TabsViewModel);
        }

        if (upgradeButton is { IsAlive: true } upgrade)
        {
            Bind.GrastButtonClick(upgrade, viewModel.UpgradeCommand);
            Bind.ActivatableGrastButton(upgrade, viewModel.CanUpgrade);
        }

        if (upgradeCost is { IsAlive: true } cost)
        {
            Bind.Custom(viewModel.UpgradeCost, price =>
            {
                // The price is null without a lure, at the last level or with no price items; at
                // the last level the stars still show.
                cost.SceneObject.SetActive(price is not null);
                if (price is not null)
                {
                    cost.Setup(price);
                }
            });
        }

        if (upgradeCards is { IsAlive: true } asked)
        {
            Bind.Custom(viewModel.UpgradeCards, model =>
            {
                // The text telling where cards are won is built under this object, so it hides
                // along with the counts.
                asked.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    asked.Setup(model);
                }
            });
        }

        if (stars is { IsAlive: true } starRow)
        {
            Bind.Custom(viewModel.Stars, model =>
            {
                starRow.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    starRow.Setup(model);
                }
            });
        }

        if (upgradeText is { IsAlive: true } upgradeCaption)
        {
            Bind.TMP(upgradeCaption, viewModel.UpgradeText);
        }

        if (equipText is { IsAlive: true } equipCaption)
        {
            Bind.TMP(equipCaption, viewModel.EquipText);
        }

        if (rarityStateSwitch is { IsAlive: true } rarity)
        {
            // The states must match the names in ZombieAlbumTemplates.RarityColors: a mythic lure
            // gives "mythic", and no lure gives the empty state, which shows no badge.
            Bind.StateSwitch(rarity, viewModel.RarityStateSwitch);
        }
    }
}
