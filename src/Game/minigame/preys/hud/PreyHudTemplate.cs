/*
 * Assembles a prey's display as a tree of scene objects and stores the parts that change at run
 * time in the fields of one PreyHUD component, which Build returns. Build makes the root canvas
 * first, then the pivot under it, then the widgets under the pivot, since each step needs the
 * object before it as parent. Mark and Anchor make the small repeated parts, while DamageNumber
 * and ScorePopUp make the two templates under an inactive holder. Nothing is kept between calls:
 * the static fields are constants of look and size.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Views;

namespace Grast.Controllers;

/// <summary>
/// The code-built display a stand-in prey carries: a screen overlay whose pivot follows the head, with the name, a
/// hit-point bar and text, the weak-point, last-hit and lure marks, a precision praise that flashes in and out, and
/// inactive templates of the damage number and of the kill score (which returns itself to its pool when its rise ends).
/// </summary>
public static class PreyHudTemplate
{
    public static readonly Color BarColor = new(0.85f, 0.15f, 0.1f);
    public static readonly Color BarBackColor = new(0.1f, 0.1f, 0.1f, 0.8f);
    /// <summary>
    /// Shared by the weak-point mark, the last-hit mark, the precision caption and the x4 combo
    /// look, so a change here recolours all four.
    /// </summary>
    public static readonly Color WeakPointColor = new(1f, 0.85f, 0.1f);

    /// <summary>
    /// Zero alpha makes a panel invisible while it still serves as a parent and a tint target.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>The display's pivot size in canvas units.</summary>
    public static readonly Vector2 PivotSize = new(140f, 56f);

    /// <summary>Builds the display under <paramref name="prey"/> (a template, inactive) and returns it.</summary>
    public static PreyHUD Build(SceneObject prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        var root = new SceneObject("Hud", new RectTransform(), prey);
        root.AddComponent<CanvasScaler>().FitReference(UiFactory.ReferenceResolution);
        root.AddComponent<Canvas>().SortingOrder = 5;
        // ScreenOverlayInWorld returns early without a Canvas on the same object, so the two
        // belong together on the root.
        root.AddComponent<ScreenOverlayInWorld>();
        var group = root.AddComponent<CanvasGroup>();
        // The display starts transparent, and the two switches below keep it from taking pointer
        // input from what lies behind it.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var hud = root.AddComponent<PreyHUD>();
        hud.group = group;

        var pivot = UiFactory.Create("Pivot", root);
        // Both anchors at the centre make the position an offset from the middle of the canvas;
        // with the pivot at the bottom centre, the box extends upwards from that point.
        pivot.AnchorMin = pivot.AnchorMax = new Vector2(0.5f, 0.5f);
        pivot.Pivot = new Vector2(0.5f, 0f);
        pivot.AnchoredPosition = new Vector2(0f, 12f);
        pivot.SizeDelta = PivotSize;
        hud.pivotRect = pivot;

        var nameBox = TemplateWidgets.Panel(pivot.SceneObject, "NameBox", new Vector2(0f, 16f), new Vector2(PivotSize.X, 20f), Clear);
        nameBox.RaycastTarget = false;
        hud.nameText = TemplateWidgets.Label(nameBox.SceneObject, "Name", string.Empty, 16f, TextAlignment.MiddleCenter);
        hud.masterStateSwitch = MetaWidgetTemplates.TintSwitch(
            nameBox.SceneObject, hud.nameText, [(PreyHUD.SWITCH_REGULAR, Color.White), (PreyHUD.SWITCH_STEALTH, new Color(0.75f, 0.9f, 1f))]);

        var back = TemplateWidgets.Panel(pivot.SceneObject, "HpBarElement", new Vector2(0f, -6f), new Vector2(120f, 16f), BarBackColor);
        back.RaycastTarget = false;
        // The bar and the text are both children of this object, so switching it off hides them
        // together.
        hud.hpBarElement = back.SceneObject;
        var bar = UiFactory.Create("HpBar", back.SceneObject);
        // Anchors from corner to corner with a zero size delta make the bar fill its 120 by 16
        // back. The pivot on the left edge keeps that edge still when the bar is scaled: an x
        // scale of 0.5 leaves the left 60 units.
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.SizeDelta = Vector2.Zero;
        var barImage = bar.SceneObject.AddComponent<Image>();
        barImage.Color = BarColor;
        barImage.RaycastTarget = false;
        hud.hpBar = bar;
        hud.hpText = TemplateWidgets.Label(back.SceneObject, "HpText", string.Empty, 12f, TextAlignment.MiddleCenter);

        // The off state comes first in each of these lists because Mark takes its starting colour
        // from the first entry.
        hud.weakPointStateSwitch = Mark(pivot, "WeakPointMark", new Vector2(-70f, -6f), [(PreyHUD.SWITCH_OFF, Clear), (PreyHUD.SWITCH_ON, WeakPointColor)]);
        hud.lastHitIsWeakPointStateSwitch = Mark(
            pivot, "LastHitMark", new Vector2(70f, -6f), [(PreyHUD.SWITCH_NOT_WEAK_POINT, Clear), (PreyHUD.SWITCH_WEAK_POINT, WeakPointColor)]);
        hud.isLureTargetStateSwitch = Mark(
            pivot, "LureMark", new Vector2(0f, 32f), [(PreyHUD.SWITCH_NOT_LURE_TARGET, Clear), (PreyHUD.SWITCH_LURE_TARGET, new Color(0.3f, 1f, 0.4f))]);

        var praiseBox = TemplateWidgets.Panel(pivot.SceneObject, "PrecisionBonus", new Vector2(0f, 48f), new Vector2(PivotSize.X, 22f), Clear);
        praiseBox.RaycastTarget = false;
        var praiseLabel = TemplateWidgets.Label(praiseBox.SceneObject, "Caption", "PRECISION!", 18f, TextAlignment.MiddleCenter);
        praiseLabel.Color = WeakPointColor;
        var praiseGroup = praiseBox.SceneObject.AddComponent<CanvasGroup>();
        // Hides the caption until the sequence raises the alpha. One run takes 0.1 + 0.5 + 0.3 =
        // 0.9 and ends at zero alpha again.
        praiseGroup.Alpha = 0f;
        var praise = praiseBox.SceneObject.AddComponent<AnimationSequence>();
        praise.Append(SequenceStep.Fade(praiseGroup, 1f, 0.1f, from: 0f)).AppendInterval(0.5f).Append(SequenceStep.Fade(praiseGroup, 0f, 0.3f));
        hud.precisionBonusPraise = praise;

        hud.damageIndicatorAnchor = Anchor(pivot, "DamageAnchor", new Vector2(50f, 30f));
        // Offsets count from the pivot's centre, 28 above its bottom edge, so a y of 70 lies 42
        // above the top edge.
        hud.targetScorePraiseAnchor = Anchor(pivot, "ScoreAnchor", new Vector2(0f, 70f));

        var templates = new SceneObject("Templates", new RectTransform(), root);
        // Switched off before the templates are built under it, so they stay inactive in the
        // hierarchy and the score's play-on-enable does not start here.
        templates.SetActive(false);
        hud.damageIndicatorPrefab = DamageNumber(templates);
        hud.targetScorePraisePrefab = ScorePopUp(templates);
        return hud;
    }

    /// <summary>
    /// Needs at least one state, as the first entry is read for the panel's colour; an empty array
    /// throws.
    /// </summary>
    private static GrastStateSwitch Mark(RectTransform parent, string name, Vector2 offset, (string State, Color Color)[] states)
    {
        var image = TemplateWidgets.Panel(parent.SceneObject, name, offset, new Vector2(12f, 12f), states[0].Color);
        image.RaycastTarget = false;
        var looks = MetaWidgetTemplates.TintSwitch(image.SceneObject, image, states);
        return looks;
    }

    private static RectTransform Anchor(RectTransform parent, string name, Vector2 offset)
    {
        var anchor = UiFactory.Create(name, parent.SceneObject);
        anchor.AnchorMin = anchor.AnchorMax = new Vector2(0.5f, 0.5f);
        anchor.AnchoredPosition = offset;
        // With zero size the anchor is a bare point, used only for its position.
        anchor.SizeDelta = Vector2.Zero;
        return anchor;
    }

    private static SceneObject DamageNumber(SceneObject parent)
    {
        var rect = UiFactory.Create("DamageIndicator", parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(60f, 24f);
        var indicator = rect.SceneObject.AddComponent<DamageIndicator>();
        indicator.damageText = TemplateWidgets.Label(rect.SceneObject, "Value", string.Empty, 20f, TextAlignment.MiddleCenter);
        indicator.damageText.Color = new Color(1f, 0.95f, 0.6f);
        return rect.SceneObject;
    }

    private static SceneObject ScorePopUp(SceneObject parent)
    {
        var rect = UiFactory.Create("TargetScorePraise", parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 30f);
        var praise = rect.SceneObject.AddComponent<TargetScorePraise>();
        praise.scoreText = TemplateWidgets.Label(rect.SceneObject, "Score", string.Empty, 24f, TextAlignment.MiddleCenter);
        // These names must match TargetScorePraise.killScorePraiseStates, from which Setup picks
        // by index: level 0 gives x1_combo, and level 5 is cut to index 3, x4_combo.
        praise.comboLevelStateSwitch = MetaWidgetTemplates.TintSwitch(
            rect.SceneObject,
            praise.scoreText,
            [("x1_combo", Color.White), ("x2_combo", new Color(0.6f, 1f, 0.6f)), ("x3_combo", new Color(0.5f, 0.8f, 1f)), ("x4_combo", WeakPointColor)]);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var rise = rect.SceneObject.AddComponent<AnimationSequence>();
        // Enabling a copy is enough to start its rise, and the fade's explicit start at 0 makes a
        // reused copy begin transparent whatever alpha it had.
        rise.PlayOnEnable = true;
        rise.Append(SequenceStep.Fade(group, 1f, 0.1f, from: 0f)).AppendInterval(0.6f).Append(SequenceStep.Fade(group, 0f, 0.3f));
        // Runs after 0.1 + 0.6 + 0.3 = 1.0 and hands praise to the static callback as an argument,
        // so nothing is captured. ReturnToPool releases the object to its pool, or just
        // deactivates it when it has none.
        rise.Finished.AddPersistentListener(praise, static p => p.ReturnToPool());
        praise.animation = rise;
        return rect.SceneObject;
    }
}
