/*
 * Assembles the widget trees of the two location cards in code and hands their parts to the view
 * components. Both builders start from Card, which creates the shared root, frame, tappable back,
 * icon, texts and the selection and lock switches; each then adds its own parts, the equipped tag
 * and the bubble. Nothing here reads a location: texts start empty and the bar at zero. The
 * switches are keyed by the state strings of LocationCardViewModel, so those constants and the
 * pairs listed here must stay in step.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The code-built plain and weapon location cards: a tinted card (by lock state) with its frame lit while selected,
/// icon, name and, on the plain card, the lure count over its bar (gold once complete) and the equipped tag; the
/// weapon card shows the equipped tag and a green mark while the selected weapon belongs to its location. Both carry
/// the bubble. Main thread.
/// </summary>
public static class LocationCardTemplates
{
    /// <summary>
    /// Offsets and sizes below derive from this or were picked to fit it, so a new size also means
    /// checking the literal offsets.
    /// </summary>
    public static readonly Vector2 CardSize = new(200, 260);

    public static readonly Color UnlockedColor = new(0.18f, 0.46f, 0.28f, 1f);

    public static readonly Color LockedColor = new(0.30f, 0.30f, 0.36f, 1f);

    public static readonly Color SelectedFrameColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color EquippedTagColor = new(0.20f, 0.36f, 0.62f, 1f);

    public static readonly Color BarBackColor = new(0.08f, 0.08f, 0.10f, 1f);

    public static readonly Color BarFillColor = new(0.85f, 0.85f, 0.90f, 1f);

    public static readonly Color CompleteFillColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color CanEquipColor = new(0.30f, 0.85f, 0.35f, 1f);

    public static readonly Vector2 IconSize = new(84, 84);

    /// <summary>
    /// Shared by the track and its fill, so a full bar covers its track exactly.
    /// </summary>
    public static readonly Vector2 BarSize = new(160, 14);

    /// <summary>A plain location card, centred on <paramref name="parent"/>.</summary>
    public static LocationCardView BuildCard(SceneObject parent, string name = "LocationCard")
    {
        var (root, back, button, icon, nameText, level, selected, locked) = Card(parent, name);
        var amount = Line(back.SceneObject, "Amount", new Vector2(0, -40), 18);

        var track = TemplateWidgets.Panel(back.SceneObject, "ProgressBack", new Vector2(0, -70), BarSize, BarBackColor);
        track.RaycastTarget = false;
        var fill = TemplateWidgets.Panel(track.SceneObject, "ProgressFill", Vector2.Zero, BarSize, BarFillColor);
        fill.RaycastTarget = false;
        // The bar grows through FillAmount, not through its size: 3 of 4 lures gives 0.75, which
        // shows 120 of the 160 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Tints the fill itself. A location without preys gets the "on" state, since 0 is not
        // below 0, but its fill amount of 0 leaves no gold to see.
        var complete = MetaWidgetTemplates.TintSwitch(Holder(root, "CompleteLooks"), fill, [(LocationCardViewModel.OffState, BarFillColor), (LocationCardViewModel.OnState, CompleteFillColor)]);

        // LocationCardView skips widgets that are null when it creates its bindings, so the fields
        // have to be assigned before then.
        var view = root.AddComponent<LocationCardView>();
        view.button = button;
        view.icon = icon;
        view.nameText = nameText;
        view.amount = amount;
        view.level = level;
        view.progressBar = fill;
        view.maxProgress = complete;
        view.currentStateSwitch = EquippedTag(root, back);
        view.selectedStateSwitch = selected;
        view.lockedStateSwitch = locked;
        // Half the card is (100, 130), so the bubble sits at (86, 116), just inside the top right
        // corner.
        view.notificationView = MetaWidgetTemplates.BuildBubble(root, (CardSize / 2) - new Vector2(14, 14));
        return view;
    }

    /// <summary>A weapon location card, centred on <paramref name="parent"/>.</summary>
    public static WeaponLocationCardView BuildWeaponCard(SceneObject parent, string name = "WeaponLocationCard")
    {
        var (root, back, button, icon, nameText, level, selected, locked) = Card(parent, name);
        var mark = TemplateWidgets.Panel(back.SceneObject, "CanEquip", new Vector2(0, -60), new Vector2(40, 40), CanEquipColor);
        mark.RaycastTarget = false;
        // The switch sits on a holder beside the mark's branch, so hiding the mark does not switch
        // off the object that must show it again.
        var canEquip = LivePanelTemplates.ActivitySwitch(Holder(root, "CanEquipLooks"), (LocationCardViewModel.OnState, [mark.SceneObject]), (LocationCardViewModel.OffState, []));

        var view = root.AddComponent<WeaponLocationCardView>();
        view.button = button;
        view.icon = icon;
        view.nameText = nameText;
        view.level = level;
        view.selectedStateSwitch = selected;
        view.lockedStateSwitch = locked;
        view.equippedStateSwitch = EquippedTag(root, back);
        view.canEquipWeaponStateSwitch = canEquip;
        view.notificationView = MetaWidgetTemplates.BuildBubble(root, (CardSize / 2) - new Vector2(14, 14));
        return view;
    }

    /// <summary>
    /// Both builders take this tuple apart by position. Name and Level share a type, as do Selected
    /// and Locked, so swapping either pair here would still compile and silently cross them.
    /// </summary>
    private static (SceneObject Root, Image Back, GrastButton Button, Image Icon, Text Name, Text Level, GrastStateSwitch Selected, GrastStateSwitch Locked) Card(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = CardSize;

        // Measures 212 by 272, leaving a rim of 6 units on each side; it is created before Back so
        // that Back covers its middle.
        var frame = TemplateWidgets.Panel(root.SceneObject, "Frame", Vector2.Zero, CardSize + new Vector2(12, 12), Color.Clear);
        frame.RaycastTarget = false;
        var selected = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, [(LocationCardViewModel.OnState, SelectedFrameColor), (LocationCardViewModel.OffState, Color.Clear)]);
        var back = TemplateWidgets.Panel(root.SceneObject, "Back", Vector2.Zero, CardSize, UnlockedColor);
        // The button lives on Back, and the decorative panels turn RaycastTarget off to leave the
        // pointer to it. It stays tappable on a locked card, where OnLocationChosen ignores the
        // tap.
        var button = back.SceneObject.AddComponent<GrastButton>();
        var locked = MetaWidgetTemplates.TintSwitch(Holder(root.SceneObject, "LockLooks"), back, [(LocationCardViewModel.UnlockState, UnlockedColor), (LocationCardViewModel.LockState, LockedColor)]);

        var icon = TemplateWidgets.Panel(back.SceneObject, "Icon", new Vector2(0, 60), IconSize, Color.White);
        icon.RaycastTarget = false;
        var nameText = Line(back.SceneObject, "Name", new Vector2(0, -4), 22);
        var level = Line(back.SceneObject, "Level", new Vector2(0, 110), 16);
        return (root.SceneObject, back, button, icon, nameText, level, selected, locked);
    }

    private static GrastStateSwitch EquippedTag(SceneObject root, Image back)
    {
        // Centred 4 units below the card's top edge, at y 126, so the 26-unit tag straddles that
        // edge.
        var tag = TemplateWidgets.Panel(back.SceneObject, "Equipped", new Vector2(0, (CardSize.Y / 2) - 4), new Vector2(120, 26), EquippedTagColor);
        tag.RaycastTarget = false;
        TemplateWidgets.Label(tag.SceneObject, "Caption", "Equipped", 16, TextAlignment.MiddleCenter);
        return LivePanelTemplates.ActivitySwitch(Holder(root, "EquippedLooks"), (LocationCardViewModel.OnState, [tag.SceneObject]), (LocationCardViewModel.OffState, []));
    }

    private static SceneObject Holder(SceneObject parent, string name) => UiFactory.Create(name, parent).SceneObject;

    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize)
    {
        // A clear panel places the text and bounds it: font size 22 gives an area of 188 by 30.
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, new Vector2(CardSize.X - 12, fontSize + 8), Color.Clear);
        area.RaycastTarget = false;
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
    }
}
