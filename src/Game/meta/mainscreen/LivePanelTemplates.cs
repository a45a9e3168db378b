/*
 * Builds the main screen's event strip and its challenges, duels and starline buttons as
 * scene-object trees in code, and wires the created widgets into the public fields of each panel's
 * view. Register puts a parameterless factory under each view's asset key and hands the catalogue
 * on to two further template classes; the builders can also be called directly with a parent and
 * an offset. The four panel builders start from Root for a centred root object, take bars and
 * texts from Bar and Line, and use ActivitySwitch to show objects by state name. Nothing built is
 * kept here, so each call gives an independent tree.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.Code.Metagame.Runtime.Starline.View;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Code.States.Mainscreen;
using PXM.Base;
using PXM.Layouts;
using PXM.LibraryConnector;
using PXM.StateSwitch;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the main screen's live panels, registered under the keys their views declare: the event
/// strip with its card, the challenges button, the duels button and the starline button; and the placeholder windows
/// those panels open (the events hub, the challenges, the duel windows after the matching and the starline), each a
/// titled page whose whole area goes back at a tap. Main thread.
/// </summary>
public static class LivePanelTemplates
{
    /// <summary>
    /// The height holds the 200-high scroll area at the top and the step dots at the bottom: 236 -
    /// 200 leaves 36, of which the dots take 8 to 22, so 14 units stay free between the two.
    /// </summary>
    public static readonly Vector2 EventPanelSize = new(300, 236);

    /// <summary>
    /// One card fills the strip: 280 plus the list's padding of 10 on either side is the panel's
    /// 300. With the list's spacing of 20, the next card starts exactly 300 further on, so change
    /// width, padding and spacing together.
    /// </summary>
    public static readonly Vector2 EventCardSize = new(280, 190);

    public static readonly Vector2 ButtonPanelSize = new(300, 150);

    /// <summary>
    /// The challenges and duels buttons: narrower than the other panels, so that the main screen's button column, 500
    /// from the centre, ends at the edge of the 1280-wide interface instead of past it.
    /// </summary>
    public static readonly Vector2 ColumnButtonSize = new(280, 150);

    /// <summary>
    /// Used both as the card's starting colour and as its "Open" tint, so a newly built card
    /// already looks open.
    /// </summary>
    public static readonly Color EventCardColor = new(0.42f, 0.20f, 0.52f, 1f);

    /// <summary>The event card's streak badge: its colour, and its centre from the card's.</summary>
    public static readonly Color StreakBadgeColor = new(0.9f, 0.4f, 0.1f, 1f);

    /// <summary>
    /// With the badge's size this covers x from -130 to -50 on the card. The tabs row begins at x =
    /// 35 - 75 = -40, which leaves 10 units between them; moving either one needs the other
    /// checked.
    /// </summary>
    public static readonly Vector2 StreakBadgeOffset = new(-90, -65);

    public static readonly Vector2 StreakBadgeSize = new(80, 30);

    public static readonly Color ChallengesColor = new(0.16f, 0.42f, 0.58f, 1f);

    /// <summary>
    /// Used both as the back panel's starting colour and as the "packsAvailable" tint.
    /// </summary>
    public static readonly Color DuelsColor = new(0.62f, 0.26f, 0.18f, 1f);

    /// <summary>
    /// Used both as the back panel's starting colour and as the "unreached" tint.
    /// </summary>
    public static readonly Color StarlineColor = new(0.18f, 0.46f, 0.28f, 1f);

    /// <summary>
    /// Beyond the bars, this colours the unlit step dots and the challenge entry's background with
    /// its "Unscored" tint, so a change here shows in those places too.
    /// </summary>
    public static readonly Color BarBackColor = new(0.08f, 0.08f, 0.10f, 1f);

    public static readonly Color BarFillColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color WindowPageColor = new(0.10f, 0.12f, 0.16f, 0.96f);

    public static readonly Vector2 IconSize = new(64, 64);

    private static readonly Vector2 BarSize = new(200, 16);

    /// <summary>The event card's line under its bar: what the bar counts, and the count.</summary>
    private static readonly Vector2 TabsDoneRowOffset = new(35, -58);

    private static readonly Vector2 TabsDoneRowSize = new(150, 24);

    /// <summary>
    /// Cut from the right end of the tabs row; the caption gets the rest, 150 - 40 = 110. It has to
    /// stay below the row's width or no room is left for the caption.
    /// </summary>
    private const float TabsDoneAmountWidth = 40f;

    /// <summary>Registers every template in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // The catalogue wants a scene object while the builders return the view on it, hence the
        // unwrapping. The null parent makes Root create a free-standing tree, and the lambda puts
        // the building off until the template is asked for.
        catalog.RegisterTemplate(MainscreenEventPanelView.AssetKey, static () => BuildEventPanel(null, Vector2.Zero).SceneObject);
        catalog.RegisterTemplate(MainscreenChallengesView.AssetKey, static () => BuildChallenges(null, Vector2.Zero).SceneObject);
        catalog.RegisterTemplate(MainscreenDuelsView.AssetKey, static () => BuildDuels(null, Vector2.Zero).SceneObject);
        catalog.RegisterTemplate(MainscreenStarlineView.AssetKey, static () => BuildStarline(null, Vector2.Zero).SceneObject);
        // These add their own templates to the same catalogue, so callers of this method need not
        // register them separately.
        ChallengesTemplates.Register(catalog);
        StarlineWindowTemplates.Register(catalog);
    }

    /// <summary>The event strip centred <paramref name="offset"/> from its parent's centre (a root of its own without a parent).</summary>
    public static MainscreenEventPanelView BuildEventPanel(SceneObject? parent, Vector2 offset)
    {
        var root = Root("MainscreenEventPanel", parent, offset, EventPanelSize);
        // An inactive holder for the card and the step dot: both are only patterns to copy from,
        // and under an inactive parent they are not shown themselves.
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);
        var card = BuildEventCard(templates);

        var scrollRect = UiFactory.Create("Scroll", root);
        // Both anchors and the pivot share the top centre, so the strip hangs from the panel's top
        // edge and SizeDelta is its plain size. The 10 units added to the card's height are the
        // top padding of 5 and as much below.
        scrollRect.AnchorMin = scrollRect.AnchorMax = scrollRect.Pivot = new Vector2(0.5f, 1f);
        scrollRect.SizeDelta = new Vector2(EventPanelSize.X, EventCardSize.Y + 10);
        var (scroll, content) = TemplateWidgets.HorizontalScroll(scrollRect.SceneObject);
        var generator = content.SceneObject.AddComponent<HorizontalRecycleLayoutGenerator>();
        generator.Spacing = 20;
        generator.Padding.Left = 10;
        generator.Padding.Right = 10;
        generator.Padding.Top = 5;
        var list = content.SceneObject.AddComponent<RecycleLayout>();
        // The anchor is parented to the scroll's object and not to the content that holds the
        // cards; it is tied to the cards only through its Layout reference.
        var anchorRect = UiFactory.Create("Anchor", scroll.SceneObject);
        anchorRect.SizeDelta = new Vector2(10, 10);
        var anchor = anchorRect.SceneObject.AddComponent<DynamicLayoutAnchor>();
        anchor.Layout = list;
        var fling = scrollRect.SceneObject.AddComponent<FlingDetector>();

        var stepsRect = UiFactory.Create("Steps", root);
        // Pinned to the bottom centre, so the dots keep 8 units from the panel's lower edge
        // whatever the panel's height.
        stepsRect.AnchorMin = stepsRect.AnchorMax = stepsRect.Pivot = new Vector2(0.5f, 0f);
        stepsRect.AnchoredPosition = new Vector2(0, 8);
        stepsRect.SizeDelta = new Vector2(120, 14);
        var row = stepsRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6;
        // Without expansion the dots stay together in the middle and are not spread over the row.
        // Six dots take 6 * 14 + 5 * 6 = 114 of the 120 width; a seventh would need 134.
        row.ChildForceExpandWidth = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        // One round dot per event card, the shown card's lit.
        var dot = InterfaceIcons.Get(InterfaceIcons.Dot);
        var stepTemplate = TemplateWidgets.Picture(templates, "StepDot", Vector2.Zero, new Vector2(14, 14), dot);
        stepTemplate.Color = BarBackColor;
        // The row's layout group takes the dot's width and height from this element, so it must
        // agree with the picture's own 14 by 14.
        var size = stepTemplate.SceneObject.AddComponent<LayoutElement>();
        (size.PreferredWidth, size.PreferredHeight) = (14, 14);
        var step = stepTemplate.SceneObject.AddComponent<ImageProgressBar>();
        // The fill is 10 wide on a 14-wide dot, which leaves a dark rim of 2 units around a lit
        // step.
        step.image = TemplateWidgets.Picture(stepTemplate.SceneObject, "FillDot", Vector2.Zero, new Vector2(10, 10), dot);
        step.image.Color = BarFillColor;

        // Filled, so a step's value shows: the current event's dot full, the others empty.
        step.image.Type = ImageType.Filled;
        var steps = stepsRect.SceneObject.AddComponent<StepProgressBar>();
        steps.elementPrefab = step;
        steps.singleElementMode = true;
        // The strip starts without dots; the number depends on the events and is not known while
        // the template is built.
        steps.elementCount = 0;
        var view = root.AddComponent<MainscreenEventPanelView>();
        view.eventsLayout = list;
        view.eventTemplate = card;
        view.stepProgressBar = steps;
        view.scroll = scroll;
        view.anchor = anchor;
        view.flingDetector = fling;
        // Only the scroll area and the dots are switched. The root is left out because it carries
        // the view and this switch, which have to stay active to turn the strip on again.
        view.visibleStateSwitch = ActivitySwitch(root, ("on", [scrollRect.SceneObject, stepsRect.SceneObject]), ("off", []));
        return view;
    }

    /// <summary>The challenges button centred <paramref name="offset"/> from its parent's centre.</summary>
    public static MainscreenChallengesView BuildChallenges(SceneObject? parent, Vector2 offset)
    {
        var root = Root("MainscreenChallenges", parent, offset, ColumnButtonSize);
        var back = TemplateWidgets.Panel(root, "Back", Vector2.Zero, ColumnButtonSize, ChallengesColor);
        var button = back.SceneObject.AddComponent<GrastButton>();
        TemplateWidgets.Label(back.SceneObject, "Title", "Challenge", 24, TextAlignment.UpperCenter, inset: 8);
        var timer = Line(back.SceneObject, "Timer", new Vector2(0, 10), 20);
        // Placed exactly over the timer; the state switch below shows one of the two at a time, so
        // a new state must not list both.
        var nextIn = Line(back.SceneObject, "NextIn", new Vector2(0, 10), 20);
        var entry = TemplateWidgets.Panel(back.SceneObject, "Entry", new Vector2(0, -40), new Vector2(260, 40), BarBackColor);
        entry.RaycastTarget = false;
        var entryView = entry.SceneObject.AddComponent<LeaderboardEntryView>();
        entryView.rankText = TemplateWidgets.Label(entry.SceneObject, "Rank", "--", 20, TextAlignment.MiddleLeft, inset: 8);
        entryView.pointsText = TemplateWidgets.Label(entry.SceneObject, "Score", string.Empty, 20, TextAlignment.MiddleRight, inset: 8);
        // The state names are plain strings and mix upper and lower case ("Unscored", "first"), so
        // copy them letter by letter when editing.
        entryView.placeColorStateSwitch = MetaWidgetTemplates.TintSwitch(entry.SceneObject, entry, [("Unscored", BarBackColor), ("first", new Color(0.75f, 0.6f, 0.1f, 1f)), ("second", new Color(0.55f, 0.55f, 0.6f, 1f)), ("third", new Color(0.55f, 0.35f, 0.2f, 1f)), ("playerNormal", new Color(0.2f, 0.35f, 0.3f, 1f)), ("otherNormal", new Color(0.2f, 0.25f, 0.35f, 1f))]);
        var view = root.AddComponent<MainscreenChallengesView>();
        view.button = button;
        view.timerText = timer;
        view.nextInTimerText = nextIn;
        // "open" shows the running timer, and the other three states share the next-in text. Both
        // texts are children of the back panel, so the button itself stays visible in all four.
        view.stateSwitch = ActivitySwitch(root, ("open", [timer.SceneObject]), ("endedUnclaimed", [nextIn.SceneObject]), ("endedUnscored", [nextIn.SceneObject]), ("locked", [nextIn.SceneObject]));
        var ranking = root.AddComponent<AnimationSequence>();
        // A short pulse: the entry grows from 1 to 1.15 in 0.15 seconds and shrinks back in
        // another 0.15, ending at its normal scale so that it can be played again.
        ranking.Append(SequenceStep.Scale(entry.Transform, new Vector3(1.15f, 1.15f, 1f), 0.15f, Vector3.One));
        ranking.Append(SequenceStep.Scale(entry.Transform, Vector3.One, 0.15f));
        view.rankingAnimation = ranking;
        view.leaderboardEntryView = entryView;
        // Half the button's size is its top right corner, so the bubble's centre lies 14 units
        // inside it: (140, 75) - (14, 14) = (126, 61).
        view.claimNotification = MetaWidgetTemplates.BuildBubble(root, (ColumnButtonSize / 2) - new Vector2(14, 14));
        return view;
    }

    /// <summary>The duels button centred <paramref name="offset"/> from its parent's centre.</summary>
    public static MainscreenDuelsView BuildDuels(SceneObject? parent, Vector2 offset)
    {
        var root = Root("MainscreenDuels", parent, offset, ColumnButtonSize);
        var back = TemplateWidgets.Panel(root, "Back", Vector2.Zero, ColumnButtonSize, DuelsColor);
        var button = back.SceneObject.AddComponent<GrastButton>();
        var state = MetaWidgetTemplates.TintSwitch(back.SceneObject, back, [("packsAvailable", DuelsColor), ("noPacks", new Color(0.35f, 0.30f, 0.30f, 1f)), ("readyToClaim", new Color(0.80f, 0.45f, 0.10f, 1f))]);
        TemplateWidgets.Label(back.SceneObject, "Title", "Duels", 24, TextAlignment.UpperCenter, inset: 8);
        var (bar, text) = Bar(back.SceneObject, new Vector2(0, 0));
        var countdown = Line(back.SceneObject, "AvailableIn", new Vector2(0, -45), 18);
        var counter = countdown.SceneObject.AddComponent<TimeCounterView>();
        var view = root.AddComponent<MainscreenDuelsView>();
        view.playButton = button;
        // "off" hides the back panel with everything on it, while the root with the view and this
        // switch stays active. The tint switch sits on the back panel, apart from this one, so
        // colour and visibility change independently.
        view.visibilityStateSwitch = ActivitySwitch(root, ("on", [back.SceneObject]), ("off", []));
        view.state = state;
        view.progressBar = bar;
        view.progressText = text;
        view.availableInView = counter;
        return view;
    }

    /// <summary>The starline button centred <paramref name="offset"/> from its parent's centre.</summary>
    public static MainscreenStarlineView BuildStarline(SceneObject? parent, Vector2 offset)
    {
        var root = Root("MainscreenStarline", parent, offset, ButtonPanelSize);
        var back = TemplateWidgets.Panel(root, "Back", Vector2.Zero, ButtonPanelSize, StarlineColor);
        var button = back.SceneObject.AddComponent<GrastButton>();
        var milestone = MetaWidgetTemplates.TintSwitch(back.SceneObject, back, [("unreached", StarlineColor), ("readyToClaim", new Color(0.75f, 0.62f, 0.12f, 1f)), ("claimedFinal", new Color(0.30f, 0.30f, 0.34f, 1f))]);
        TemplateWidgets.Label(back.SceneObject, "Title", "Starline", 24, TextAlignment.UpperLeft, inset: 8);
        var icon = TemplateWidgets.Picture(back.SceneObject, "Icon", new Vector2(105, 25), IconSize);
        // Moved 30 to the left of the centre to clear the icon: the bar ends at x = -30 + 100 =
        // 70, and the icon begins at 105 - 32 = 73.
        var (bar, text) = Bar(back.SceneObject, new Vector2(-30, -30));
        var bubble = MetaWidgetTemplates.BuildBubble(root, (ButtonPanelSize / 2) - new Vector2(14, 14));

        var view = root.AddComponent<MainscreenStarlineView>();
        view.milestoneStateSwitch = milestone;
        view.nextMilestoneProgressBar = bar;
        view.progressBarText = text;
        view.button = button;
        view.icon = icon;
        // The bubble's object is the only target, so this switch leaves the button alone; the
        // milestone's look is handled by the tint switch on the back panel.
        view.notificationStateSwitch = ActivitySwitch(root, ("on", [bubble.SceneObject]), ("off", []));
        view.notificationView = bubble;
        return view;
    }

    /// <summary>
    /// Builds the card that the strip's list uses as its pattern. The view sits on the card's own
    /// object together with the button, the tint switch and the streak badge's view, so a copy of
    /// that one object brings them all along.
    /// </summary>
    private static MainscreenEventView BuildEventCard(SceneObject parent)
    {
        var card = TemplateWidgets.Panel(parent, "MainscreenEventCard", Vector2.Zero, EventCardSize, EventCardColor);
        var tap = card.SceneObject.AddComponent<GrastButton>();
        var lockState = MetaWidgetTemplates.TintSwitch(card.SceneObject, card, [("Open", EventCardColor), ("Locked", new Color(0.30f, 0.28f, 0.34f, 1f)), ("Ended", new Color(0.22f, 0.22f, 0.24f, 1f))]);
        var icon = TemplateWidgets.Picture(card.SceneObject, "Icon", new Vector2(-90, 45), IconSize);
        var label = Line(card.SceneObject, "Label", new Vector2(30, 55), 22);
        var time = Line(card.SceneObject, "Time", new Vector2(30, 20), 18);
        // No text is asked for, so the text half of the result is null and is discarded; the count
        // goes to the tabs row instead.
        var (bar, _) = Bar(card.SceneObject, new Vector2(0, -30), withText: false);

        // The bar counts tabs, not points: it says so under it, as the hub's thumbnail of the event does, clear of
        // the streak badge at the left.
        var tabsRow = TemplateWidgets.Centred(card.SceneObject, "TabsDoneArea", TabsDoneRowOffset, TabsDoneRowSize);
        var captionWidth = TabsDoneRowSize.X - TabsDoneAmountWidth;
        // Caption and amount share the row without overlapping. Measured from the row's centre,
        // the caption is centred at -20 and spans -75 to 35, and the amount is centred at 55 and
        // spans 35 to 75.
        var captionArea = TemplateWidgets.Centred(tabsRow.SceneObject, "CaptionArea", new Vector2(-TabsDoneAmountWidth / 2, 0), new Vector2(captionWidth, TabsDoneRowSize.Y));
        TemplateWidgets.Label(captionArea.SceneObject, "TabsDone", EventsHubTemplates.TabsDoneCaption, 16, TextAlignment.MiddleLeft);
        var amountArea = TemplateWidgets.Centred(tabsRow.SceneObject, "AmountArea", new Vector2(captionWidth / 2, 0), new Vector2(TabsDoneAmountWidth, TabsDoneRowSize.Y));
        var tabsDone = TemplateWidgets.Label(amountArea.SceneObject, "Amount", string.Empty, 16, TextAlignment.MiddleRight);

        var streakRoot = TemplateWidgets.Panel(card.SceneObject, "Streak", StreakBadgeOffset, StreakBadgeSize, StreakBadgeColor);
        streakRoot.RaycastTarget = false;
        var streak = card.SceneObject.AddComponent<StreakBadgeView>();
        streak.root = streakRoot.SceneObject;
        streak.streakText = TemplateWidgets.Label(streakRoot.SceneObject, "StreakText", string.Empty, 16, TextAlignment.MiddleCenter);
        // The badge starts hidden, so a card without a streak does not show an empty one. The
        // badge's view is on the card and not on the badge, so it stays active while its root is
        // off.
        streakRoot.SceneObject.SetActive(false);

        var view = card.SceneObject.AddComponent<MainscreenEventView>();
        view.streakView = streak;
        view.button = card.SceneObject.AddComponent<GrastButtonWrapper>();
        // The wrapper is what the view refers to, and it needs the real button behind it; without
        // this line it would not be connected to the card's tap.
        view.button.view = tap;
        view.mainEventIcon = icon;
        view.mainEventProgressBar = bar;
        view.mainEventTimeText = time;
        view.mainEventLabel = label;
        view.mainEventTabsDoneText = tabsDone;
        view.lockedStateSwitch = lockState;
        view.notificationView = MetaWidgetTemplates.BuildBubble(card.SceneObject, (EventCardSize / 2) - new Vector2(14, 14));
        return view;
    }

    /// <summary>
    /// Creates a panel's root object with the given size. Its anchors and pivot are all at the
    /// centre, so the offset is the distance between the parent's centre and the panel's.
    /// </summary>
    private static SceneObject Root(string name, SceneObject? parent, Vector2 offset, Vector2 size)
    {
        // Without a parent the rectangle is made first and handed to the new object as its
        // transform; with one, the factory creates both under that parent.
        var rect = parent is null ? new RectTransform() : UiFactory.Create(name, parent);
        var root = parent is null ? new SceneObject(name, rect) : rect.SceneObject;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return root;
    }

    /// <summary>
    /// A progress bar with an optional text centred 22 units below it. With withText false the
    /// returned text is null in spite of its non-nullable type, so such callers must discard it.
    /// </summary>
    private static (AnchorProgressBar Bar, Text Text) Bar(SceneObject parent, Vector2 offset, bool withText = true)
    {
        var bar = TemplateWidgets.ProgressBar(parent, "Bar", offset, BarSize, BarBackColor, BarFillColor);
        // Starts the bar empty, so no stale or default fill shows before the first real value
        // arrives.
        bar.Setup(0f);
        var text = withText ? Line(parent, "BarText", offset + new Vector2(0, -22), 18) : null!;
        return (bar, text);
    }

    /// <summary>A one-line centred text, <paramref name="offset"/> from its parent's centre.</summary>
    private static Text Line(SceneObject parent, string name, Vector2 offset, float fontSize)
    {
        // A clear panel serves as the text's area, 10 units higher than the font size. It is no
        // raycast target, so taps on the text reach the button behind it.
        var area = TemplateWidgets.Panel(parent, name + "Area", offset, new Vector2(260, fontSize + 10), Color.Clear);
        area.RaycastTarget = false;
        return TemplateWidgets.Label(area.SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleCenter);
    }

    /// <summary>A switch on <paramref name="holder"/> whose states show exactly their objects among all the states' objects.</summary>
    internal static GrastStateSwitch ActivitySwitch(SceneObject holder, params (string State, SceneObject[] Shown)[] states)
    {
        // Turns the state list into switch data with one activity parameter per object, holding a
        // value for each state. For the challenges button, the timer gets true, false, false,
        // false and the next-in text false, true, true, true.
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData();
        data.IsNewVersion = true;
        // An object listed under several states must become one target only, as the next-in text
        // does for three of its states.
        var targets = states.SelectMany(static s => s.Shown).Distinct().ToList();
        foreach (var (state, _) in states)
        {
            // States are added in the order given, because the values below refer to them by
            // index. A state that shows nothing, such as "off", still has to be listed to get its
            // index and turn the objects off.
            data.AllStates.Add(state);
        }

        for (var t = 0; t < targets.Count; t++)
        {
            var name = "target" + t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            data.TargetLibrary.Targets[name] = targets[t];
            var shown = new SceneObjectActivityParameter { TargetName = name };
            for (var i = 0; i < states.Length; i++)
            {
                // The key is the state's index as text, in the invariant culture so that it does
                // not vary with the player's language. An object that a state does not list gets
                // an explicit false, which is what hides it there.
                shown.Values[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new ValueFromRepository<bool> { Value = states[i].Shown.Contains(targets[t]) };
            }

            shown.Fallback.Value = true;
            data.ParameterLibrary.SceneObjectActivity.Add(shown);
        }

        // Handed over only once all states, targets and parameters are filled in, so the switch
        // never receives half-built data.
        looks.SetData(data);
        return looks;
    }
}
