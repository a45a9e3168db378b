using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The code-built template of the weapon window, registered under its view's key: the collection tabs on top, the
/// card fan with the upgrade panel beneath it on the left, the statistics in the middle, the trait rows with their
/// count below, and the back button. Main thread.
/// </summary>
public static class WeaponWindowTemplates
{
    public static readonly Color BackgroundColor = new(0.08f, 0.10f, 0.14f, 1f);

    public static readonly Vector2 TabsOffset = new(0, 310);

    public static readonly Vector2 BackOffset = new(-540, 310);

    public static readonly Vector2 FanOffset = new(-400, 100);

    public static readonly Vector2 PanelOffset = new(-400, -220);

    public static readonly Vector2 StatsOffset = new(290, 110);

    public static readonly Vector2 LocationsOffset = new(-50, -5);

    /// <summary>The location cards are the starline's, shown small between the fan and the statistics.</summary>
    public const float LocationsScale = 0.3f;

    public static readonly Vector2 TraitsOffset = new(250, -220);

    public static readonly Vector2 TraitsSize = new(580, 230);

    public static readonly Vector2 TraitsAmountOffset = new(250, -85);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(WeaponWindowView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("WeaponWindowView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var tabs = MetaWidgetTemplates.BuildTabRow(root, TabsOffset);
        var fan = WeaponCardTemplates.BuildFan(root, FanOffset);
        var panel = WeaponUpgradeTemplates.Build(root, PanelOffset);
        var stats = WeaponStatsTemplates.Build(root, StatsOffset);
        var locations = BuildLocations(root);
        var amount = TemplateWidgets.Label(
            TemplateWidgets.Centred(root, "TraitsAmountArea", TraitsAmountOffset, new Vector2(TraitsSize.X, 36)).SceneObject,
            "TraitsAmount",
            string.Empty,
            24,
            TextAlignment.MiddleLeft);
        var (list, template) = BuildTraitList(root);
        var back = TemplateWidgets.Button(root, "Back", BackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");

        var view = root.AddComponent<WeaponWindowView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.navigationTabsView = tabs;
        view.weaponChooseCardView = fan;
        view.upgradePanel = panel;
        view.locations = locations.SceneObject.AddComponent<WeaponLocationSelectViewWrapper>();
        view.stats = stats.SceneObject.AddComponent<WeaponStatsViewWrapper>();
        view.traitsAmount = amount;
        view.layout = list;
        view.traitTemplate = template;
        return root;
    }

    // The starline's card row, with the weapon window's row view in place of the starline's.
    private static WeaponLocationSelectView BuildLocations(SceneObject root)
    {
        var starlineRow = StarlineLocationTemplates.BuildRow(root, LocationsOffset, name: "Locations");
        var area = starlineRow.SceneObject;
        area.Transform.LocalScale = new Vector3(LocationsScale, LocationsScale, 1f);
        var view = area.AddComponent<WeaponLocationSelectView>();
        view.layout = starlineRow.layout;
        view.elementTemplate = starlineRow.elementTemplate;
        EngineObject.DestroyImmediate(starlineRow);
        return view;
    }

    // The rows scroll vertically; the row template stays hidden and is copied per trait.
    private static (SceneObject List, SceneObject Template) BuildTraitList(SceneObject root)
    {
        var list = TemplateWidgets.VerticalRecycleList(TemplateWidgets.Centred(root, "Traits", TraitsOffset, TraitsSize).SceneObject, 6, 10);
        var template = WeaponTraitTemplates.Build(root, Vector2.Zero, "TraitTemplate");
        template.SceneObject.SetActive(false);
        return (list.SceneObject, template.SceneObject);
    }
}
