using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.Views;
using PXM.Layouts;

namespace Grast.Code.Metagame.Runtime.States.WeaponView;

/// <summary>
/// The code-built templates of the weapon card and of the fan of cards, registered under their views' keys with the
/// card or the fan as root. A card: its body tinted by the card state (grey blocked, steel normal, gold at the last
/// level), the picture, name, location, level badge, a green arrow while an upgrade is possible, and the card bar
/// with its "held/needed" text; its animator pops the body on "weapon-upgrade-card". The fan spreads the cards and
/// has a next button below. Main thread.
/// </summary>
public static class WeaponCardTemplates
{
    public static readonly Vector2 CardSize = new(180, 250);

    public static readonly Vector2 FanSize = new(420, 320);

    public static readonly Color BarTrackColor = new(0.05f, 0.05f, 0.08f, 1f);

    public static readonly Color BarFillColor = new(0.30f, 0.80f, 0.40f, 1f);

    /// <summary>How long the pop of an upgrade lasts, in seconds.</summary>
    public const float UpgradeSeconds = 0.4f;

    public const float UpgradePeakScale = 1.15f;

    /// <summary>The card's first child, which the animations scale.</summary>
    public const string BodyName = "Body";

    public static readonly IReadOnlyList<(string State, Color Color)> CardColors =
    [
        (WeaponCardViewModel.StateBlocked, new Color(0.30f, 0.30f, 0.32f, 1f)),
        (WeaponCardViewModel.StateNormal, new Color(0.22f, 0.30f, 0.42f, 1f)),
        (WeaponCardViewModel.StateMaxLevel, new Color(0.60f, 0.48f, 0.14f, 1f)),
    ];

    public static readonly IReadOnlyList<(string State, Color Color)> UpgradeColors =
    [
        (WeaponCardViewModel.StateOff, new Color(0f, 0f, 0f, 0f)),
        (WeaponCardViewModel.StateOn, new Color(0.30f, 0.90f, 0.35f, 1f)),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(WeaponCardView.AssetKey, static () =>
        {
            var root = new SceneObject("WeaponCardView", new RectTransform());
            FillCard((RectTransform)root.Transform, Vector2.Zero);
            return root;
        });
        catalog.RegisterTemplate(WeaponChooseCardView.AssetKey, static () =>
        {
            var root = new SceneObject("WeaponChooseCardView", new RectTransform());
            FillFan((RectTransform)root.Transform, Vector2.Zero);
            return root;
        });
    }

    /// <summary>A card of <see cref="CardSize"/> centred <paramref name="offset"/> from its parent's centre.</summary>
    public static WeaponCardView BuildCard(SceneObject parent, Vector2 offset, string name = "WeaponCardView") =>
        FillCard(UiFactory.Create(name, parent), offset);

    /// <summary>A fan of <see cref="FanSize"/> with its hidden card template, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static WeaponChooseCardView BuildFan(SceneObject parent, Vector2 offset, string name = "WeaponChooseCardView") =>
        FillFan(UiFactory.Create(name, parent), offset);

    /// <summary>The card's graph: "Idle" at rest, and "weapon-upgrade-card", entered from any state on its trigger, which pops the body once.</summary>
    public static AnimatorGraph BuildGraph()
    {
        var graph = new AnimatorGraph();
        graph.AddTrigger(WeaponCardView.UpgradeTrigger);
        var layer = graph.BaseLayer;
        var idle = layer.AddState("Idle", new ProceduralClip("rest", 1f, loop: true, static (_, pose) => pose.SetScale(BodyName, Vector3.One)));
        var upgrade = layer.AddState(WeaponCardView.UpgradeTrigger, new ProceduralClip("upgrade", UpgradeSeconds, loop: false, static (t, pose) =>
            pose.SetScale(BodyName, Vector3.One * (1f + ((UpgradePeakScale - 1f) * MathF.Sin(MathF.PI * Math.Clamp(t / UpgradeSeconds, 0f, 1f)))))));
        layer.AddAnyStateTransition(upgrade).If(WeaponCardView.UpgradeTrigger).WithFixedDuration(0.05f);
        upgrade.AddTransition(idle).WithExitTime(1f).WithFixedDuration(0.1f);
        return graph;
    }

    private static WeaponCardView FillCard(RectTransform root, Vector2 offset)
    {
        Centre(root, offset, CardSize);
        var card = root.SceneObject;
        var view = card.AddComponent<WeaponCardView>();
        var body = TemplateWidgets.Panel(card, BodyName, Vector2.Zero, CardSize, Color.White);
        view.cardStateSwitch = MetaWidgetTemplates.TintSwitch(body.SceneObject, body, CardColors);
        var half = CardSize / 2;
        var picture = TemplateWidgets.Panel(body.SceneObject, "Picture", new Vector2(0, 30), new Vector2(CardSize.X - 24, 110), Color.White);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        view.weaponImage = picture;
        view.nameText = Line(body.SceneObject, "Name", new Vector2(0, half.Y - 18), CardSize.X - 10, 20);
        view.locationText = Line(body.SceneObject, "Location", new Vector2(0, -44), CardSize.X - 10, 15);
        var badge = TemplateWidgets.Panel(body.SceneObject, "LevelBadge", new Vector2(-half.X + 22, half.Y - 50), new Vector2(34, 34), new Color(0.08f, 0.09f, 0.12f, 1f));
        badge.RaycastTarget = false;
        view.levelText = TemplateWidgets.Label(badge.SceneObject, "Level", string.Empty, 20, TextAlignment.MiddleCenter);
        var arrow = TemplateWidgets.Picture(body.SceneObject, "UpgradeArrow", new Vector2(half.X - 22, half.Y - 50), new Vector2(30, 30));
        view.upgradeStateSwitch = MetaWidgetTemplates.SpriteSwitch(arrow.SceneObject, arrow, [.. UpgradeColors.Select(static s => (s.State, s.Color.A > 0f ? (Sprite?)InterfaceIcons.Get(InterfaceIcons.Upgrade) : null))]);

        var track = TemplateWidgets.Panel(body.SceneObject, "Cards", new Vector2(0, -half.Y + 30), new Vector2(CardSize.X - 24, 26), BarTrackColor);
        track.RaycastTarget = false;
        var fill = TemplateWidgets.Panel(track.SceneObject, "Fill", Vector2.Zero, new Vector2(CardSize.X - 24, 26), BarFillColor);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var bar = track.SceneObject.AddComponent<ImageProgressBarWithText>();
        bar.image = fill;
        bar.text = TemplateWidgets.Label(track.SceneObject, "Text", string.Empty, 16, TextAlignment.MiddleCenter);
        view.progressBarWithText = bar;

        view.animator = card.AddComponent<Animator>();
        view.animator.Graph = BuildGraph();
        return view;
    }

    private static WeaponChooseCardView FillFan(RectTransform root, Vector2 offset)
    {
        Centre(root, offset, FanSize);
        var holder = root.SceneObject;
        var view = holder.AddComponent<WeaponChooseCardView>();
        var fanRect = UiFactory.Create("Fan", holder);
        Centre(fanRect, new Vector2(0, 30), CardSize);
        var parameters = fanRect.SceneObject.AddComponent<DefaultFanLayoutParameters>();
        parameters.ElementShift = new Vector2(34, 4);
        parameters.ElementRotation = -7;
        parameters.ElementScale = 0.9f;
        fanRect.SceneObject.AddComponent<FanLayoutAnimation>();
        view.fanLayout = fanRect.SceneObject.AddComponent<FanLayout>();
        var template = BuildCard(holder, Vector2.Zero, "CardTemplate");
        template.SceneObject.SetActive(false);
        view.cardTemplate = template;
        view.nextCardButton = TemplateWidgets.Button(holder, "Next", new Vector2(0, -FanSize.Y / 2 + 26), new Vector2(140, 44), PopupTemplates.ConfirmColor, "Next");
        return view;
    }

    private static void Centre(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
    }

    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize) =>
        TemplateWidgets.Label(TemplateWidgets.Centred(parent, name + "Area", offset, new Vector2(width, fontSize + 8)).SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
}
