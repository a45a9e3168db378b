/*
 * Assembles the widget tree of a leaderboard in code and hands its parts to the view's fields,
 * which the view binds later in Setup. The shorter Build overloads all end in the four-parameter
 * one, which takes any row builder and row size. That one builds a single row under an inactive
 * holder, makes two lists with List, adds the anchor, then adds the view and fills it. State names
 * passed to the switches are plain strings that must equal those the view-models return, and
 * positions are fixed arithmetic on the row and element sizes.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Code.States.Mainscreen;
using Grast.View;
using Grast.ViewModels;
using PXM.Base;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The code-built leaderboard: a row (place badge, avatar, name, stars, weapon, points, tinted by whose row it is) and
/// the element of two lists, the podium of three rows above a scrolling list with its anchor. Main thread.
/// </summary>
public static class LeaderboardTemplates
{
    /// <summary>
    /// The columns in BuildEntry are fitted to this width: the weapon icon ends at x = 153 and the
    /// points begin at 154, so a narrower row makes them overlap.
    /// </summary>
    public static readonly Vector2 RowSize = new(520, 44);

    /// <summary>
    /// Shared by the podium height, the neighbours list's height and the generator's spacing, so
    /// the computed heights match the rows as laid out.
    /// </summary>
    public const float RowSpacing = 4;

    /// <summary>
    /// Also the base that Tinted blends the podium colours into.
    /// </summary>
    public static readonly Color OtherRowColor = new(0.16f, 0.18f, 0.24f, 1f);

    public static readonly Color PlayerRowColor = new(0.18f, 0.42f, 0.30f, 1f);

    public static readonly Color GoldColor = new(0.85f, 0.68f, 0.15f, 1f);

    public static readonly Color SilverColor = new(0.62f, 0.64f, 0.70f, 1f);

    public static readonly Color BronzeColor = new(0.66f, 0.42f, 0.22f, 1f);

    public static readonly Color BackColor = new(0.08f, 0.09f, 0.12f, 0.92f);

    /// <summary>One row under <paramref name="parent"/>, at the top left of its parent.</summary>
    public static LeaderboardEntryView BuildEntry(SceneObject parent)
    {
        var slot = TemplateWidgets.Panel(parent, "LeaderboardEntry", Vector2.Zero, RowSize, OtherRowColor);
        // The panels of a row let touches through to the list's Touch panel; one left as a target
        // would stop drags that start on it.
        slot.RaycastTarget = false;
        var row = slot.SceneObject;
        var view = row.AddComponent<LeaderboardEntryView>();
        // The names are those LeaderboardEntryViewModel.GetSlotColor returns. A row without an
        // entry has a null slot state, so nothing is bound and the panel keeps its template
        // colour.
        view.slotColorStateSwitch = MetaWidgetTemplates.TintSwitch(row, slot, [
            ("otherNormal", OtherRowColor), ("player", PlayerRowColor), ("otherFirst", Tinted(GoldColor)), ("otherSecond", Tinted(SilverColor)), ("otherThird", Tinted(BronzeColor))]);
        // Left edge of the content, 6 inside the row: -260 + 6 = -254. Offsets run from the row's
        // centre, so the 52-wide badge centred at left + 26 spans -254 to -202.
        var left = (-RowSize.X / 2) + 6;
        var badge = TemplateWidgets.Panel(row, "Place", new Vector2(left + 26, 0), new Vector2(52, 34), OtherRowColor);
        badge.RaycastTarget = false;
        // The names are those GetPlaceColor returns, plus "Unscored", which the view-model sets
        // for a row without an entry.
        view.placeColorStateSwitch = MetaWidgetTemplates.TintSwitch(badge.SceneObject, badge, [
            ("otherNormal", new Color(0.28f, 0.30f, 0.38f, 1f)), ("playerNormal", new Color(0.25f, 0.60f, 0.42f, 1f)), ("first", GoldColor), ("second", SilverColor), ("third", BronzeColor), ("Unscored", new Color(0.22f, 0.22f, 0.25f, 1f))]);
        view.rankText = TemplateWidgets.Label(badge.SceneObject, "Rank", "--", 20, TextAlignment.MiddleCenter);
        view.avatarImage = Icon(row, "Avatar", new Vector2(left + 80, 0));
        view.nameText = Text(row, "Name", new Vector2(left + 104, 0), 200, TextAlignment.MiddleLeft);
        view.starText = Text(row, "Stars", new Vector2(left + 310, 0), 60, TextAlignment.MiddleLeft);
        var weapon = Icon(row, "Weapon", new Vector2(left + 390, 0));
        view.weaponIcon = weapon;
        // The icon is listed under "on" alone, matching StateOn and StateOff of the row's
        // view-model.
        view.weaponStateSwitch = LivePanelTemplates.ActivitySwitch(row, ("on", [weapon.SceneObject]), ("off", []));
        // Measured from the right edge: 260 - 106 = 154, and a width of 100 ends at 254, leaving
        // the same margin of 6 as on the left.
        view.pointsText = Text(row, "Points", new Vector2((RowSize.X / 2) - 106, 0), 100, TextAlignment.MiddleRight);
        return view;
    }

    /// <summary>
    /// The element of <paramref name="size"/>, centred <paramref name="offset"/> from its parent's centre: the podium of
    /// three rows on top, the scrolling rest below, both from one row template.
    /// </summary>
    public static LeaderboardView<TLeaderboardViewModel, LeaderboardEntryView, LeaderboardEntryViewModel> Build<TLeaderboardViewModel>(SceneObject parent, Vector2 offset, Vector2 size)
        where TLeaderboardViewModel : LeaderboardViewModel<LeaderboardEntryViewModel> =>
        Build<TLeaderboardViewModel, LeaderboardView<TLeaderboardViewModel, LeaderboardEntryView, LeaderboardEntryViewModel>>(parent, offset, size);

    /// <summary>As <see cref="Build{TLeaderboardViewModel}"/>, with a leaderboard view of its own type (a feature's subclass).</summary>
    public static TView Build<TLeaderboardViewModel, TView>(SceneObject parent, Vector2 offset, Vector2 size)
        where TLeaderboardViewModel : LeaderboardViewModel<LeaderboardEntryViewModel>
        where TView : LeaderboardView<TLeaderboardViewModel, LeaderboardEntryView, LeaderboardEntryViewModel>, new() =>
        Build<TLeaderboardViewModel, TView, LeaderboardEntryView, LeaderboardEntryViewModel>(parent, offset, size, BuildEntry, RowSize);

    /// <summary>As <see cref="Build{TLeaderboardViewModel}"/>, with rows of its own (a feature's row of <paramref name="rowSize"/> made by <paramref name="buildEntry"/>).</summary>
    public static TView Build<TLeaderboardViewModel, TView, TEntryView, TEntryViewModel>(SceneObject parent, Vector2 offset, Vector2 size, Func<SceneObject, TEntryView> buildEntry, Vector2 rowSize)
        where TLeaderboardViewModel : LeaderboardViewModel<TEntryViewModel>
        where TView : LeaderboardView<TLeaderboardViewModel, TEntryView, TEntryViewModel>, new()
        where TEntryView : Component, ISetupable<TEntryViewModel>
        where TEntryViewModel : GrastElementViewModel
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(buildEntry);
        var back = TemplateWidgets.Panel(parent, "Leaderboard", offset, size, BackColor);
        var root = back.SceneObject;
        // The inactive holder keeps the row template out of sight while it serves as the prefab
        // the list adapters are given.
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);
        var entry = buildEntry(templates);

        // Three rows with a spacing each, plus the list's padding of 4 above and 4 below. For rows
        // 44 high: 3 * 48 + 8 = 152.
        var topHeight = (3 * (rowSize.Y + RowSpacing)) + 8;
        var (topArea, top, _) = List(root, "Top", new Vector2(0, -6), new Vector2(size.X, topHeight), rowSize, scrolls: false);
        var divider = TemplateWidgets.Panel(root, "Divider", Vector2.Zero, new Vector2(size.X - 20, 2), GoldColor);
        divider.RaycastTarget = false;
        var dividerRect = (RectTransform)divider.Transform;
        // Anchored and pivoted at the top centre, so negative y offsets count down from the
        // element's top edge.
        dividerRect.AnchorMin = dividerRect.AnchorMax = dividerRect.Pivot = new Vector2(0.5f, 1f);
        dividerRect.AnchoredPosition = new Vector2(0, -topHeight - 8);
        // With a top height of 152 the podium ends at 158, the divider covers 160 to 162 and this
        // list starts at 166. The 20 taken off the height is that 14 plus 6 left free at the
        // bottom.
        var (fullArea, neighbours, scroll) = List(root, "Neighbours", new Vector2(0, -topHeight - 14), new Vector2(size.X, TemplateWidgets.WholeRows(size.Y - topHeight - 20, rowSize.Y, RowSpacing)), rowSize, scrolls: true);
        // Parented to the scroll area rather than its content, so it stays at the list's top edge
        // while the rows move.
        var anchorRect = UiFactory.Create("Anchor", scroll.SceneObject);
        anchorRect.AnchorMin = anchorRect.AnchorMax = anchorRect.Pivot = new Vector2(0.5f, 1f);
        anchorRect.SizeDelta = new Vector2(10, 10);
        var anchor = anchorRect.SceneObject.AddComponent<DynamicLayoutAnchor>();
        anchor.Layout = neighbours;

        // The row jumped to comes with its top edge under the list's top, wholly in sight.
        anchor.Pivot = new Vector2(0.5f, 1f);

        // The fields are filled after the component is added, which works because they are read
        // only from Setup on. A missing entryPrefab throws once an adapter is made; the other
        // fields are skipped when null.
        var view = root.AddComponent<TView>();
        view.entryPrefab = entry;
        view.topList = top;
        view.neighborsList = neighbours;
        view.anchor = anchor;
        // Setup rebuilds the layout from this root, which covers both lists.
        view.bothListLayoutGroup = (RectTransform)back.Transform;
        // "full" names the podium, divider and list, "scroll_only" the list alone. The list's
        // offset is fixed here and is the same in both states.
        view.leaderboardStateSwitch = LivePanelTemplates.ActivitySwitch(root, ("full", [topArea, divider.SceneObject, fullArea]), ("scroll_only", [fullArea]));
        return view;
    }

    /// <summary>
    /// Builds a clipped, top-anchored list area. Both lists share this structure; with scrolls
    /// false the podium's ScrollRect has both axes off. The area is returned for the state switch,
    /// the layout for the view and the scroll for the anchor.
    /// </summary>
    private static (SceneObject Area, RecycleLayout List, ScrollRect Scroll) List(SceneObject parent, string name, Vector2 offset, Vector2 size, Vector2 rowSize, bool scrolls)
    {
        var rect = UiFactory.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        var scroll = rect.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = scrolls;
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();

        // The rows take no touches, so a clear target behind them lets a drag anywhere on the list scroll it.
        var touch = TemplateWidgets.Panel(viewport.SceneObject, "Touch", Vector2.Zero, Vector2.Zero, Color.Clear);
        ((RectTransform)touch.Transform).Stretch();
        var content = UiFactory.Create("Content", viewport.SceneObject);
        // Stretched across the viewport's width and pinned to its top; with the pivot at the top
        // too, the fitted height grows downwards as rows are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = content;
        var generator = content.SceneObject.AddComponent<VerticalRecycleLayoutGenerator>();
        generator.Spacing = RowSpacing;
        // Centres the rows: a list 560 wide with rows of 520 gets 20 on the left. The cast drops
        // any fraction.
        generator.Padding.Left = (int)((size.X - rowSize.X) / 2);
        generator.Padding.Top = 4;
        generator.Padding.Bottom = 4;
        var list = content.SceneObject.AddComponent<RecycleLayout>();
        return (rect.SceneObject, list, scroll);
    }

    /// <summary>
    /// Square of 34, white so that a sprite keeps its own colours.
    /// </summary>
    private static Image Icon(SceneObject row, string name, Vector2 offset)
    {
        var image = TemplateWidgets.Panel(row, name, offset, new Vector2(34, 34), Color.White);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Takes the middle of the text's left edge and shifts by half the width, since Panel is placed
    /// by its centre: the name at -150 with width 200 is centred at -50. The clear panel gives the
    /// label its bounds.
    /// </summary>
    private static Text Text(SceneObject row, string name, Vector2 leftMiddle, float width, TextAlignment alignment)
    {
        var area = TemplateWidgets.Panel(row, name + "Area", leftMiddle + new Vector2(width / 2, 0), new Vector2(width, RowSize.Y - 6), Color.Clear);
        area.RaycastTarget = false;
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, 20, alignment);
    }

    /// <summary>
    /// Moves 35% of the way from the ordinary row colour to the podium colour, channel by channel,
    /// and stays opaque. Gold's red gives 0.16 + 0.69 * 0.35, about 0.40, so the row stays darker
    /// than its badge.
    /// </summary>
    private static Color Tinted(Color podium) => new(OtherRowColor.R + ((podium.R - OtherRowColor.R) * 0.35f), OtherRowColor.G + ((podium.G - OtherRowColor.G) * 0.35f), OtherRowColor.B + ((podium.B - OtherRowColor.B) * 0.35f), 1f);
}
