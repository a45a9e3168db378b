/*
 * Builds the inbox window's object tree in code and wires its parts into the views that later bind
 * to the view-models. Register gives the catalog a callback that runs Build, which creates the
 * root, calls BuildList and BuildDetails for the two panels, and finally fills the fields of
 * InboxView. The helpers Scroller, Line, Anchor and ShowSwitch do the repeated layout and state
 * wiring. The shared static values are fixed sizes, colours and offsets that depend on each other,
 * so changing one usually means checking its neighbours.
 */
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.ViewModels;
using PXM.Base;
using PXM.Layouts;
using PXM.StateSwitch;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// The code-built template of the inbox window, registered under its view's key: under the top bar, the account
/// tabs; on the left a scrolling column of message cards, on the right the detail panel of the selected message,
/// which scrolls too (title, banner, body, date, reward, then the claim or delete button at its foot, and a small
/// button that scrolls down to it while it is out of sight); the empty-state text in the middle; the back button at
/// the bottom left. Main thread.
/// </summary>
public static class InboxTemplates
{
    public static readonly Color BackgroundColor = new(0.08f, 0.10f, 0.14f, 1f);

    public static readonly Color PanelColor = new(0.16f, 0.20f, 0.28f, 1f);

    /// <summary>
    /// Used both as the button's starting colour and as the "off" tint of the selection switch, so
    /// an unselected card looks the same before and after its switch is applied.
    /// </summary>
    public static readonly Color CardColor = new(0.22f, 0.27f, 0.37f, 1f);

    public static readonly Color SelectedCardColor = new(0.36f, 0.46f, 0.66f, 1f);

    public static readonly Color BannerColor = new(0.30f, 0.22f, 0.40f, 1f);

    public static readonly Color DeleteColor = new(0.90f, 0.50f, 0.15f, 1f);

    public static readonly Vector2 TabsOffset = new(0, 230);

    /// <summary>
    /// Measured between panel centres: the list spans x from -590 to -130 and the details from -80
    /// to 560, leaving a gap of 50.
    /// </summary>
    public static readonly Vector2 ListOffset = new(-360, -30);

    public static readonly Vector2 ListSize = new(460, 440);

    /// <summary>
    /// The card is 30 narrower than the list, so it sits centred with 15 free on each side. With
    /// spacing and padding, n cards need 96n + 12 of height: four take 396 and fit in 440, five
    /// take 492 and scroll.
    /// </summary>
    public static readonly Vector2 CardSize = new(430, 88);

    public const float CardSpacing = 8f;

    public static readonly Vector2 DetailsOffset = new(240, -30);

    public static readonly Vector2 DetailsSize = new(640, 440);

    /// <summary>The detail panel's scrolled content is a little taller than its viewport, so its foot can go out of sight.</summary>
    public const float DetailsContentHeight = 470f;

    /// <summary>
    /// The width equals the details panel's width less 40, the same width BuildDetails gives its
    /// text lines.
    /// </summary>
    public static readonly Vector2 BannerSize = new(600, 50);

    public static readonly Vector2 RewardSize = new(600, 150);

    public static readonly Vector2 AutoScrollSize = new(64, 48);

    public static void Register(AssetCatalog catalog)
    {
        // Checked here so that a missing catalog fails at registration and not later, when the
        // callback runs.
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(InboxView.AssetKey, () => Build(catalog));
    }

    /// <summary>One card of <see cref="CardSize"/>, laid out by its parent.</summary>
    public static InboxMessageCardView BuildCard(SceneObject parent, string name = "InboxMessageCard")
    {
        var button = TemplateWidgets.Button(parent, name, Vector2.Zero, CardSize, CardColor, string.Empty);
        var root = (RectTransform)button.Transform;
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1);
        // Must run before the Line calls below, which add more Text components under the same
        // button that this search could find. The card shows its own lines, so the button's
        // built-in caption is switched off.
        var caption = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.SceneObject.SetActive(false);
        // Offsets run from the card's centre, so half is (215, 44). The title spans x from -200 to
        // 120 and the mark from 159 to 191; on the lower row the expiry spans -200 to 20 and the
        // sent time 50 to 200, so none overlap.
        var half = CardSize / 2;
        var view = button.SceneObject.AddComponent<InboxMessageCardView>();
        view.button = button;
        view.selectedStateSwitch = MetaWidgetTemplates.TintSwitch(button.SceneObject, button.SceneObject.GetComponent<Image>()!, [(InboxMessageCardViewModel.StateOff, CardColor), (InboxMessageCardViewModel.StateOn, SelectedCardColor)]);
        view.title = Line(button.SceneObject, "Title", new Vector2(-40, 18), CardSize.X - 110, 24, TextAlignment.MiddleLeft);
        view.sentAgo = Line(button.SceneObject, "SentAgo", new Vector2(half.X - 90, -22), 150, 16, TextAlignment.MiddleRight);
        var expires = Line(button.SceneObject, "ExpiresIn", new Vector2(-90, -22), CardSize.X - 210, 16, TextAlignment.MiddleLeft);
        view.expiresIn = expires.SceneObject.AddComponent<TimeCounterView>();
        var mark = TemplateWidgets.Picture(button.SceneObject, "RewardMarkIcon", new Vector2(half.X - 40, 16), new Vector2(32, 32), InterfaceIcons.Get(InterfaceIcons.Reward));
        // The flags follow the state order: "false" hides the mark and "true" shows it.
        view.hasRewardStateSwitch = ShowSwitch(button.SceneObject, ["false", "true"], ("mark", mark.SceneObject, [false, true]));
        view.notification = MetaWidgetTemplates.BuildBubble(button.SceneObject, new Vector2(half.X - 10, half.Y - 10));
        return view;
    }

    private static SceneObject Build(AssetCatalog catalog)
    {
        var root = TemplateWidgets.FullScreenRoot("InboxView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var tabs = MetaWidgetTemplates.BuildTabRow(root, TabsOffset);
        TemplateWidgets.Pin(tabs.Transform, TemplateWidgets.TopEdge);
        var messages = BuildList(root);
        var details = BuildDetails(catalog, root);

        var empty = TemplateWidgets.Label(TemplateWidgets.Centred(root, "EmptyArea", new Vector2(0, -40), new Vector2(800, 80)).SceneObject, "Empty", "No messages right now. Check back after your next hunt.", 28, TextAlignment.MiddleCenter);
        // The switch sits on the root and not on the label it hides, so hiding the label does not
        // deactivate the switch's own object.
        var emptySwitch = ShowSwitch(root, [InboxViewModel.StateOff, InboxViewModel.StateOn], ("empty", empty.SceneObject, [false, true]));

        var bar = TopBarTemplates.BuildBar<TopBarView>(root, besideBack: true);

        // After the bar, so the bar's band never covers it.
        var back = WindowBackTemplates.Build(root);

        var view = root.AddComponent<InboxView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.topBar = bar.SceneObject.AddComponent<TopBarViewWrapper>();
        // InboxView skips the binding of any of these parts that is null, so an assignment
        // forgotten here raises no error: that part just never receives its view-model.
        view.navigationTabsView = tabs;
        view.messagesView = messages;
        view.messageDetailsView = details;
        view.emptyStateSwitch = emptySwitch;
        return root;
    }

    private static InboxMessagesView BuildList(SceneObject parent)
    {
        var panel = TemplateWidgets.Panel(parent, "Messages", ListOffset, ListSize, PanelColor);
        var (scroll, content) = Scroller(panel.SceneObject);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = CardSpacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // The column only positions the cards. With control and expansion off on both axes, each
        // card keeps the size BuildCard gave it.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.Padding = new RectOffset(0, 0, 10, 10);
        // Scroller leaves the content with zero height, so this fitter is what makes it grow with
        // the cards and gives the list something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        content.SceneObject.AddComponent<EngineLayoutWrapper>();
        scroll.Horizontal = false;

        // Parented to the panel and not to the content, so the column neither places the template
        // nor counts its height.
        var template = BuildCard(panel.SceneObject, "CardTemplate");
        template.SceneObject.SetActive(false);
        // The view sits on the panel itself, so when InboxView deactivates the view's object, the
        // background, scroller and cards disappear together.
        var view = panel.SceneObject.AddComponent<InboxMessagesView>();
        view.layout = content.SceneObject;
        view.elementTemplate = template.SceneObject;
        return view;
    }

    private static InboxMessageDetailsView BuildDetails(AssetCatalog catalog, SceneObject parent)
    {
        var panel = TemplateWidgets.Panel(parent, "MessageDetails", DetailsOffset, DetailsSize, PanelColor);
        var (scroll, content) = Scroller(panel.SceneObject);
        scroll.Horizontal = false;
        // Zero width keeps the content as wide as the viewport. The height is fixed, with no
        // fitter, so a longer body does not lengthen it; the scroll range is 470 - 440 = 30.
        content.SizeDelta = new Vector2(0, DetailsContentHeight);
        var width = DetailsSize.X - 40;
        var view = panel.SceneObject.AddComponent<InboxMessageDetailsView>();
        view.scrollRect = scroll;

        // Laid out from the top of the scrolled content down.
        view.title = Line(content.SceneObject, "Title", Top(28), width, 30, TextAlignment.MiddleCenter, fromTop: true);
        // The banner's picture keeps its own shape on a plate the banner's width.
        var plate = TemplateWidgets.Panel(content.SceneObject, "Band", Top(75), BannerSize, BannerColor);
        plate.RaycastTarget = false;
        // The panel was created with this offset as well, but Anchor makes it count from the top
        // edge of the content. The plate is 50 high and centred 75 down, so it covers 50 to 100,
        // just below the title's 8 to 48.
        Anchor(plate.Transform, Top(75));
        var banner = TemplateWidgets.Picture(plate.SceneObject, "Banner", Vector2.Zero, BannerSize);
        view.banner = banner;
        view.bannerStateSwitch = ShowSwitch(content.SceneObject, [InboxMessageDetailsViewModel.StateOff, InboxMessageDetailsViewModel.StateOn], ("band", plate.SceneObject, [false, true]), ("banner", banner.SceneObject, [false, true]));
        var bodyArea = TemplateWidgets.Centred(content.SceneObject, "DescriptionArea", Top(145), new Vector2(width, 80));
        Anchor(bodyArea, Top(145));
        view.description = TemplateWidgets.Label(bodyArea.SceneObject, "Description", string.Empty, 20, TextAlignment.UpperLeft);
        view.sentAgo = Line(content.SceneObject, "SentAgo", Top(195), width, 16, TextAlignment.MiddleRight, fromTop: true);
        // Built without its own claim button because the panel supplies one below, which shares
        // its place with the delete button.
        var reward = RewardTemplates.BuildRewardView(catalog, content.SceneObject, Top(280), RewardSize, withClaimButton: false);
        Anchor(reward.Transform, Top(280));
        view.reward = reward;
        view.rewardStateSwitch = ShowSwitch(content.SceneObject, [InboxMessageDetailsViewModel.StateOff, InboxMessageDetailsViewModel.StateOn], ("reward", reward.SceneObject, [false, true]));

        // Both buttons occupy the same spot, so the switch below must show exactly one of them in
        // each state.
        var green = TemplateWidgets.Button(content.SceneObject, "ButtonGreen", Top(400), PopupTemplates.ButtonSize, PopupTemplates.ConfirmColor, "Claim");
        Anchor(green.Transform, Top(400));
        var orange = TemplateWidgets.Button(content.SceneObject, "ButtonOrange", Top(400), PopupTemplates.ButtonSize, DeleteColor, "Delete");
        Anchor(orange.Transform, Top(400));
        view.buttonGreen = green;
        view.buttonGreenInputCollider = green.SceneObject.GetComponent<Image>();
        view.buttonOrange = orange;
        view.buttonsStateSwitch = ShowSwitch(
            content.SceneObject,
            [InboxMessageDetailsViewModel.ButtonClaimState, InboxMessageDetailsViewModel.ButtonDeleteState],
            ("green", green.SceneObject, [true, false]),
            ("orange", orange.SceneObject, [false, true]));

        // Placed on the panel and not in the scrolled content, so it stays in the lower right
        // corner, at (270, -180) from the centre, while the content moves.
        var autoScroll = TemplateWidgets.IconButton(panel.SceneObject, "ButtonAutoScroll", new Vector2((DetailsSize.X / 2) - 50, -(DetailsSize.Y / 2) + 40), AutoScrollSize, PopupTemplates.ConfirmColor, InterfaceIcons.Down);
        autoScroll.SceneObject.SetActive(false);
        view.buttonAutoScroll = autoScroll;
        view.buttonAutoScrollStateSwitch = ShowSwitch(panel.SceneObject, [InboxMessageDetailsView.AutoScrollOff, InboxMessageDetailsView.AutoScrollOn], ("autoScroll", autoScroll.SceneObject, [false, true]));
        return view;
    }

    // A vertical scroll view filling the parent, clipped, with its content pinned to the top.
    private static (ScrollRect Scroll, RectTransform Content) Scroller(SceneObject parent)
    {
        var area = UiFactory.Create("Scroll", parent);
        area.Stretch();
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiFactory.Create("Viewport", scroll);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        var content = UiFactory.Create("Content", viewport.SceneObject);
        // The anchors stretch the content across the viewport's top edge, and the top pivot makes
        // added height extend downwards. The height itself is left to the caller: BuildList adds a
        // fitter, BuildDetails sets a number.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return (scroll, content);
    }

    // The point <paramref name="fromTop"/> below the top centre of the scrolled content.
    private static Vector2 Top(float fromTop) => new(0, -fromTop);

    /// <summary>
    /// Pins a rect to its parent's top centre and places it from there. Equal anchors mean that the
    /// rect does not stretch with its parent.
    /// </summary>
    private static void Anchor(Transform transform, Vector2 position)
    {
        var rect = (RectTransform)transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Makes an empty single-line label in an area 10 taller than its font size, so size 30 gets a
    /// height of 40. The offset counts from the parent's centre, or from its top centre when
    /// fromTop is set.
    /// </summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize, TextAlignment alignment, bool fromTop = false)
    {
        var area = TemplateWidgets.Centred(parent, name + "Area", offset, new Vector2(width, fontSize + 10));
        if (fromTop)
        {
            Anchor(area, offset);
        }

        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, alignment);
    }

    /// <summary>A switch on <paramref name="holder"/> whose states show or hide each target: its flags are in the order of <paramref name="states"/>.</summary>
    private static GrastStateSwitch ShowSwitch(SceneObject holder, string[] states, params (string Name, SceneObject Target, bool[] Shown)[] targets)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        foreach (var state in states)
        {
            data.AllStates.Add(state);
        }
        foreach (var (name, target, shown) in targets)
        {
            // Targets are stored by name and the parameter below refers to that name, so names
            // must be unique within one switch; a repeated one would replace the earlier target.
            data.TargetLibrary.Targets[name] = target;
            var activity = new SceneObjectActivityParameter { TargetName = name };
            for (var i = 0; i < shown.Length; i++)
            {
                // The key is the state's position written as text: with states off and on, flags
                // [false, true] become "0" = false and "1" = true. Each target therefore needs one
                // flag per state.
                activity.Values[i.ToString(CultureInfo.InvariantCulture)] = new ValueFromRepository<bool> { Value = shown[i] };
            }

            // The fallback is the first state's flag, so the order of the states also decides the
            // default look. An empty flag array would throw here.
            activity.Fallback.Value = shown[0];
            data.ParameterLibrary.SceneObjectActivity.Add(activity);
        }

        looks.SetData(data);
        return looks;
    }
}
