using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The code-built template of the weapon window, registered under its view's key: the collection tabs on top, the
/// card fan with the upgrade panel beneath it on the left, the selected gun's model (turned by dragging, swaying while
/// left alone) beside the fan above the location row, the statistics on the right, the trait rows with their count
/// below, and the back button. Main thread.
/// </summary>
public static class WeaponWindowTemplates
{
    public static readonly Color BackgroundColor = new(0.08f, 0.10f, 0.14f, 1f);

    public static readonly Vector2 TabsOffset = new(0, 310);

    public static readonly Vector2 FanOffset = new(-400, 100);

    public static readonly Vector2 PanelOffset = new(-400, -200);

    public static readonly Vector2 StatsOffset = new(290, 110);

    /// <summary>
    /// The location row, under the model's window and right of the fan's stacked cards, with room above for the
    /// cards' notification badges and below for the "Equipped" tag before the traits' count.
    /// </summary>
    public static readonly Vector2 LocationsOffset = new(-82, 9);

    public static readonly Vector2 TraitsOffset = new(250, -222);

    public static readonly Vector2 TraitsSize = new(580, 240);

    public static readonly Vector2 TraitsAmountOffset = new(250, -85);

    /// <summary>The model's window, between the fan and the statistics, above the location row.</summary>
    public static readonly Vector2 ModelOffset = new(-82, 175);

    public static readonly Vector2 ModelSize = new(270, 170);

    /// <summary>The line naming the hunt's weapons, along the bottom of the model's window.</summary>
    public static readonly Vector2 HuntWeaponsSize = new(ModelSize.X - 10, 40);

    /// <summary>A light backdrop, so the dark guns stand out.</summary>
    public static readonly Color ModelBackgroundColor = new(0.50f, 0.56f, 0.64f, 1f);

    /// <summary>The frame lit around the model while the player turns it.</summary>
    public static readonly Color FocusColor = new(0.98f, 0.82f, 0.25f, 1f);

    /// <summary>How far the stage's camera stands from the gun.</summary>
    public const float ModelDistance = 1.0f;

    /// <summary>A drag across the whole model area turns the gun this many quarter turns.</summary>
    public const float RotationMultiplier = 4f;

    /// <summary>How much of the turning speed is kept from frame to frame once the player lets go.</summary>
    public const float RotationInertia = 0.9f;

    /// <summary>The idle sway: its length in seconds, how far the gun swings either way in degrees and bobs in metres.</summary>
    public const float SwaySeconds = 4f;

    public const float SwayDegrees = 8f;

    public const float SwayBob = 0.01f;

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
        TemplateWidgets.Pin(tabs.Transform, TemplateWidgets.TopEdge);
        var fan = WeaponCardTemplates.BuildFan(root, FanOffset);
        var panel = WeaponUpgradeTemplates.Build(root, PanelOffset);
        var stats = WeaponStatsTemplates.Build(root, StatsOffset);
        var locations = BuildLocations(root);
        var model = BuildModel(root);
        var amount = TemplateWidgets.Label(
            TemplateWidgets.Centred(root, "TraitsAmountArea", TraitsAmountOffset, new Vector2(TraitsSize.X, 36)).SceneObject,
            "TraitsAmount",
            string.Empty,
            24,
            TextAlignment.MiddleLeft);
        var huntArea = TemplateWidgets.Centred(root.Transform.Find("Model")!.SceneObject, "HuntWeaponsArea", new Vector2(0, -(ModelSize.Y / 2) + (HuntWeaponsSize.Y / 2) + 4), HuntWeaponsSize);
        var huntWeapons = TemplateWidgets.Label(huntArea.SceneObject, "HuntWeapons", string.Empty, 15, TextAlignment.MiddleCenter);
        huntWeapons.Color = BackgroundColor;
        huntWeapons.RaycastTarget = false;
        var (list, template) = BuildTraitList(root);
        var back = WindowBackTemplates.Build(root);

        var view = root.AddComponent<WeaponWindowView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.navigationTabsView = tabs;
        view.weaponChooseCardView = fan;
        view.upgradePanel = panel;
        view.locations = locations.SceneObject.AddComponent<WeaponLocationSelectViewWrapper>();
        view.stats = stats.SceneObject.AddComponent<WeaponStatsViewWrapper>();
        view.traitsAmount = amount;
        view.huntWeapons = huntWeapons;
        view.layout = list;
        view.traitTemplate = template;
        view.weapon3dModel = model.Element;
        view.rotationElement = model.Rotation;
        view.weaponAnimation = model.Animator;
        view.focusWeaponState = model.Focus;
        return root;
    }

    // The starline's card row, with the weapon window's row view in place of the starline's.
    private static WeaponLocationSelectView BuildLocations(SceneObject root)
    {
        var starlineRow = StarlineLocationTemplates.BuildTileRow(root, LocationsOffset, name: "Locations");
        var area = starlineRow.SceneObject;
        var view = area.AddComponent<WeaponLocationSelectView>();
        view.layout = starlineRow.layout;
        view.elementTemplate = starlineRow.elementTemplate;
        EngineObject.DestroyImmediate(starlineRow);
        return view;
    }

    /// <summary>
    /// The model's area: a shared model stage seen through its display, with the gun the content names loaded under
    /// the object the player turns by dragging, inside the swaying object the animator poses; a frame lights up while
    /// the player turns it.
    /// </summary>
    private static (PrefabElement Element, UserRotationElement Rotation, Animator Animator, GrastStateSwitch Focus) BuildModel(SceneObject root)
    {
        var area = TemplateWidgets.Centred(root, "Model", ModelOffset, ModelSize);
        var frame = TemplateWidgets.Panel(area.SceneObject, "Focus", Vector2.Zero, ModelSize + new Vector2(10, 10), Color.Clear);
        frame.RaycastTarget = false;
        var focus = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, [(WeaponWindowView.FocusOff, Color.Clear), (WeaponWindowView.FocusOn, FocusColor)]);

        var (stageRoot, stageView, _, anchor) = ModelStage.Build<ModelStageView>("WeaponModel", ModelDistance, cameraHeight: 0f, background: ModelBackgroundColor);
        stageRoot.Transform.SetParent(area.Transform, worldPositionStays: false);
        anchor.Transform.LocalRotation = Quaternion.Identity;
        var turn = new SceneObject("Turn");
        turn.Transform.SetParent(anchor.Transform, worldPositionStays: false);
        var sway = new SceneObject("Sway");
        sway.Transform.SetParent(turn.Transform, worldPositionStays: false);
        var animator = sway.AddComponent<Animator>();
        animator.Graph = SwayGraph();
        var weapon = new SceneObject("Weapon");
        weapon.Transform.SetParent(sway.Transform, worldPositionStays: false);
        var element = weapon.AddComponent<PrefabElement>();

        // The gun arrives after the stage was set up; it joins the stage's layer, or the stage's camera would not see it.
        element.instanceChanged.AddPersistentListener(stageView, static stage => stage.PutOnStageLayer());

        var touch = TemplateWidgets.Panel(area.SceneObject, "Touch", Vector2.Zero, ModelSize, Color.Clear);
        var rotation = touch.SceneObject.AddComponent<UserRotationElement>();
        rotation.rotationObject = turn.Transform;
        rotation.rotationMultiplier = RotationMultiplier;
        rotation.inertia = RotationInertia;
        return (element, rotation, animator, focus);
    }

    // One looping state: the gun swings slowly about its upright and bobs a little.
    private static AnimatorGraph SwayGraph()
    {
        var graph = new AnimatorGraph();
        var clip = new ProceduralClip(WeaponWindowView.IdleAnimation, SwaySeconds, loop: true, static (t, pose) =>
        {
            var phase = MathF.Sin(t / SwaySeconds * MathF.Tau);
            pose.SetEulerAngles("Weapon", new Vector3(0f, SwayDegrees * phase, 0f));
            pose.SetPosition("Weapon", new Vector3(0f, SwayBob * phase, 0f));
        });
        graph.BaseLayer.DefaultState = graph.BaseLayer.AddState(WeaponWindowView.IdleAnimation, clip);
        return graph;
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
