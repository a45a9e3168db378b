/*
 * Builds the trait reroll window's object tree in code and hands each widget to the matching field
 * of WeaponTraitRerollView. Register only stores Build under the view's asset key; the tree is
 * made when the template is built. Build lays out the panel and calls BuildReel and BuildChances
 * for the two larger parts. The state names in the colour tables are a contract with the view,
 * which switches looks by passing the same strings. Offsets are measured from the panel's centre,
 * with positive Y upwards.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// The code-built template of the trait reroll window, registered under its view's key: a dimmed overlay with a
/// panel holding the trait's icon, name and description on top, the reel of six items (the rolled value on the third)
/// with the kept value and its arrow beside it, the tier panel, and the single and bulk roll buttons over their
/// prices; the back button sits at the panel's bottom left. Main thread.
/// </summary>
public static class RerollTemplates
{
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);

    public static readonly Color PanelColor = new(0.14f, 0.16f, 0.22f, 1f);

    public static readonly Color ReelColor = new(0.06f, 0.07f, 0.10f, 1f);

    public static readonly Vector2 PanelSize = new(900, 620);

    public static readonly Vector2 ReelOffset = new(-140, 20);

    /// <summary>
    /// With items 70 high and a spacing of 6, one step of the reel is 76, so a height of 240 shows
    /// about three items at a time.
    /// </summary>
    public static readonly Vector2 ReelSize = new(260, 240);

    public static readonly Vector2 ReelItemSize = new(240, 70);

    /// <summary>
    /// One item holds the real value and the rest hold fakes, so six items give five fake texts.
    /// </summary>
    public const int ReelItemCount = 6;

    /// <summary>
    /// Must equal the view's scrollAnimationTargetIndex, also 2, or the reel would stop on a fake
    /// value.
    /// </summary>
    public const int ReelValueIndex = 2;

    public static readonly Vector2 LeftValueOffset = new(100, 20);

    public static readonly Vector2 ArrowOffset = new(100, 80);

    /// <summary>
    /// The tier panel is 220 wide, so it spans X 210 to 430 and stays inside the panel's right edge
    /// at 450.
    /// </summary>
    public static readonly Vector2 ChancesOffset = new(320, 20);

    public static readonly Vector2 RerollOffset = new(-100, -200);

    public static readonly Vector2 BulkRerollOffset = new(180, -200);

    public static readonly Vector2 RollButtonSize = new(240, 64);

    /// <summary>
    /// X is 0, so the button sits on the panel's vertical centre line, its middle 40 above the
    /// bottom edge (310 - 270).
    /// </summary>
    public static readonly Vector2 BackOffset = new(0, -270);

    /// <summary>The tier looks: grey, bronze, silver, gold.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> LevelColors =
    [
        ("normal", new Color(0.85f, 0.85f, 0.85f, 1f)),
        ("bronze", new Color(0.80f, 0.50f, 0.25f, 1f)),
        ("silver", new Color(0.75f, 0.78f, 0.85f, 1f)),
        ("gold", new Color(1.00f, 0.80f, 0.20f, 1f)),
    ];

    /// <summary>
    /// These names repeat the view's private arrow constants, so a rename has to be made in both
    /// places.
    /// </summary>
    public static readonly IReadOnlyList<(string State, Color Color)> ArrowColors =
    [
        ("default", new Color(0.4f, 0.4f, 0.4f, 1f)),
        ("isHigher", new Color(0.2f, 0.8f, 0.3f, 1f)),
        ("isLower", new Color(0.85f, 0.2f, 0.2f, 1f)),
    ];

    public static readonly IReadOnlyList<(string State, Color Color)> AnimationColors =
    [
        (WeaponTraitRerollView.AnimationStateIdle, new Color(0.3f, 0.3f, 0.3f, 1f)),
        (WeaponTraitRerollView.AnimationStateActive, new Color(0.95f, 0.6f, 0.1f, 1f)),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(WeaponTraitRerollView.AssetKey, Build);
    }

    private static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("WeaponTraitRerollView");
        TemplateWidgets.Shade(root, "Shade", ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PanelSize, PanelColor).SceneObject;
        // Half the panel is (450, 310), so adding to -half.X or subtracting from half.Y measures a
        // distance in from the left or top edge.
        var half = PanelSize / 2;
        var view = root.AddComponent<WeaponTraitRerollView>();

        var icon = TemplateWidgets.Panel(panel, "Icon", new Vector2(-half.X + 80, half.Y - 80), new Vector2(100, 100), Color.White);
        // Decorative images take no pointer hits, so they cannot block input meant for what lies
        // behind them.
        icon.RaycastTarget = false;
        view.icon = icon;
        // The tier bar lies just under the icon: the icon ends at Y 180 and the bar spans 165 to
        // 175. The tier tints this bar and leaves the icon's own colours alone.
        var frame = TemplateWidgets.Panel(panel, "IconFrame", new Vector2(-half.X + 80, half.Y - 140), new Vector2(100, 10), Color.White);
        view.iconLevel = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, LevelColors);
        view.TraitThumbnailAnimation = icon.SceneObject.AddComponent<Animator>();
        view.name = Line(panel, "Name", new Vector2(40, half.Y - 50), 700, 34);
        view.description = Line(panel, "Description", new Vector2(40, half.Y - 100), 700, 22);

        BuildReel(panel, view);

        var leftArea = TemplateWidgets.Panel(panel, "LeftValuePlate", LeftValueOffset, new Vector2(160, 70), ReelColor);
        view.leftValue = TemplateWidgets.Label(leftArea.SceneObject, "LeftValue", string.Empty, 32, TextAlignment.MiddleCenter);
        // The switch sits on the plate but tints the text, so the plate keeps its dark colour in
        // every tier.
        view.leftValueState = MetaWidgetTemplates.TintSwitch(leftArea.SceneObject, view.leftValue, LevelColors);
        var arrow = TemplateWidgets.Panel(panel, "Arrow", ArrowOffset, new Vector2(40, 30), Color.White);
        arrow.RaycastTarget = false;
        view.arrowSwitch = MetaWidgetTemplates.TintSwitch(arrow.SceneObject, arrow, ArrowColors);
        // A thin bar as wide as the reel, just above it: 20 + 120 + 12 puts its middle at Y 152,
        // while the reel's top edge is at 140.
        var spinning = TemplateWidgets.Panel(panel, "Spinning", new Vector2(ReelOffset.X, ReelOffset.Y + (ReelSize.Y / 2) + 12), new Vector2(ReelSize.X, 8), Color.White);
        spinning.RaycastTarget = false;
        view.animationState = MetaWidgetTemplates.TintSwitch(spinning.SceneObject, spinning, AnimationColors);
        // The three sequences hold nothing but a 0.3 interval, so the view can play and rewind
        // them without anything moving. What the player sees change is the arrow's tint and the
        // kept text.
        view.upAnim = arrow.SceneObject.AddComponent<AnimationSequence>();
        view.upAnim.AppendInterval(0.3f);
        view.downAnim = arrow.SceneObject.AddComponent<AnimationSequence>();
        view.downAnim.AppendInterval(0.3f);
        view.leftValueAnim = leftArea.SceneObject.AddComponent<AnimationSequence>();
        view.leftValueAnim.AppendInterval(0.3f);

        view.traitRerollChancesView = BuildChances(panel, ChancesOffset);

        var reroll = TemplateWidgets.Button(panel, "Reroll", RerollOffset, RollButtonSize, PopupTemplates.ConfirmColor, "Reroll");
        view.rerollButton = reroll;
        // The price lies 60 above its button's middle: the button's top edge is at Y -168 and the
        // price starts at -162, so they do not overlap. The bulk pair is spaced the same way.
        view.price = PriceTemplates.BuildComplex(panel, RerollOffset + new Vector2(0, 60), new Vector2(180, 44), "Price");
        // The button's own caption stays empty because the bulk text comes from the view-model,
        // through the separate label below.
        var bulk = TemplateWidgets.Button(panel, "BulkReroll", BulkRerollOffset, RollButtonSize, PopupTemplates.ConfirmColor, string.Empty);
        view.bulkRerollButton = bulk;
        view.bulkRerollButtonText = TemplateWidgets.Label(bulk.SceneObject, "BulkRerollText", string.Empty, 24, TextAlignment.MiddleCenter);
        view.bulkPrice = PriceTemplates.BuildComplex(panel, BulkRerollOffset + new Vector2(0, 60), new Vector2(180, 44), "BulkPrice");

        var back = TemplateWidgets.Button(panel, "Back", BackOffset, PopupTemplates.ButtonSize, PopupTemplates.CancelColor, "Back");
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }

    private static void BuildReel(SceneObject panel, WeaponTraitRerollView view)
    {
        var reel = TemplateWidgets.Panel(panel, "Reel", ReelOffset, ReelSize, ReelColor);
        // Clips the items to the reel's rectangle; without it, those above and below would be
        // drawn over the panel.
        reel.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", reel.SceneObject);
        var fakes = new List<Text>();
        for (var i = 0; i < ReelItemCount; i++)
        {
            // All items start at zero, and the snap's AutoLayout spaces them out later from Size
            // and Spacing.
            var item = TemplateWidgets.Panel(content.SceneObject, "Item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, ReelItemSize, new Color(0.18f, 0.20f, 0.26f, 1f));
            item.RaycastTarget = false;
            var text = TemplateWidgets.Label(item.SceneObject, "Text", string.Empty, 30, TextAlignment.MiddleCenter);
            if (i == ReelValueIndex)
            {
                view.value = text;
                view.textLevel = MetaWidgetTemplates.TintSwitch(item.SceneObject, text, LevelColors);
            }
            else
            {
                // Fakes keep the reel's order but skip the value item, so fakeValues[2] is on
                // Item3.
                fakes.Add(text);
            }
        }

        var scroll = reel.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // The content must be free to travel past its ends, since the reel wraps around and one
        // spin runs through several loops.
        scroll.MovementType = ScrollMovement.Unrestricted;
        var snap = reel.SceneObject.AddComponent<ScrollSnap>();
        snap.MovementPlane = MovementPlane.Vertical;
        snap.AutoLayout = true;
        snap.Size = ReelItemSize;
        snap.Spacing = 6;
        snap.InfiniteScroll = true;
        // Starts on the value item, so the window opens showing the real value even when no spin
        // is played.
        snap.StartingItem = ReelValueIndex;
        snap.OverrideComplementaryAnchoredPosition = true;
        snap.ComplementaryAnchoredPosition = 0;
        snap.AnchorMin = new Vector2(0.5f, 0f);
        snap.AnchorMax = new Vector2(0.5f, 0f);
        view.scrollSnap = snap;
        view.fakeValues = [.. fakes];
    }

    private static WeaponTraitRerollChancesView BuildChances(SceneObject parent, Vector2 offset)
    {
        var plate = TemplateWidgets.Panel(parent, "Chances", offset, new Vector2(220, 200), ReelColor);
        var view = plate.SceneObject.AddComponent<WeaponTraitRerollChancesView>();
        // Rows are 60 apart and each text box is 30 high (22 + 8), so the gold row spans 45 to 75
        // on a plate that reaches 100.
        view.valueForGold = Line(plate.SceneObject, "Gold", new Vector2(0, 60), 200, 22);
        view.valueForSilver = Line(plate.SceneObject, "Silver", new Vector2(0, 0), 200, 22);
        view.valueForBronze = Line(plate.SceneObject, "Bronze", new Vector2(0, -60), 200, 22);
        view.valueForGold.Color = LevelColors[3].Color;
        view.valueForSilver.Color = LevelColors[2].Color;
        view.valueForBronze.Color = LevelColors[1].Color;
        return view;
    }

    /// <summary>
    /// The text gets its own centred box, 8 higher than the font size; size 34, for example, gives
    /// a box 42 high.
    /// </summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize) =>
        TemplateWidgets.Label(TemplateWidgets.Centred(parent, name + "Area", offset, new Vector2(width, fontSize + 8)).SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
}
