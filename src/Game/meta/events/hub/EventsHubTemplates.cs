using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.Code.States.Mainscreen;
using Grast.ViewModels;
using Vector3 = System.Numerics.Vector3;

namespace Grast.Views;

/// <summary>
/// The events hub's template: the back button in the top-left corner, the column of event thumbnails down the left edge, and on the
/// right the selected event's progress header, its tab row and its task list, each scaled to share the screen; the
/// leaderboard panel's show button sits over the task list's corner, its ranking opening over the whole hub. Main thread.
/// </summary>
public static class EventsHubTemplates
{
    public static readonly Color BackgroundColor = new(0.07f, 0.08f, 0.12f, 1f);

    public static readonly Vector2 ListOffset = new(-530, -40);

    public static readonly Vector2 ListSize = new(200, 560);

    public static readonly Vector2 ThumbnailSize = new(190, 140);

    /// <summary>How wide a thumbnail's name runs from its left edge, short of the corner's tick and bubble.</summary>
    public const float NameWidth = 146f;

    /// <summary>What the thumbnail's "done/all" counts.</summary>
    public const string TabsDoneCaption = "Stages done";

    /// <summary>The caption's share of the thumbnail's bottom line; the count takes the rest, at the right.</summary>
    public const float TabsDoneCaptionWidth = 130f;

    public static readonly Vector2 HeaderOffset = new(105, 215);

    public const float HeaderScale = 0.8f;

    public static readonly Vector2 TabRowOffset = new(105, 28);

    public static readonly Vector2 TabRowSize = new(990, 128);

    public const float TabScale = 0.75f;

    public static readonly Vector2 TasksOffset = new(105, -215);

    public const float TasksScale = 0.8f;

    public static readonly Vector2 LeaderboardOffset = new(480, -60);

    public static readonly Vector2 LeaderboardSize = new(220, 40);

    public static readonly Color ThumbnailColor = new(0.16f, 0.18f, 0.25f, 1f);

    public static readonly Color SelectedColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color DeselectedColor = new(0.10f, 0.11f, 0.15f, 1f);

    public static readonly Color OpenColor = new(0.20f, 0.58f, 0.30f, 1f);

    public static readonly Color LockedColor = new(0.40f, 0.40f, 0.45f, 1f);

    public static readonly Color EndedColor = new(0.70f, 0.30f, 0.25f, 1f);

    public static readonly Color ClaimedColor = new(0.25f, 0.78f, 0.35f, 1f);

    public static readonly IReadOnlyList<(string State, Color Color)> SelectedColors =
    [
        (EventThumbnailViewModel.SwitchStateDeselected, DeselectedColor),
        (EventThumbnailViewModel.SwitchStateSelected, SelectedColor),
    ];

    public static readonly IReadOnlyList<(string State, Color Color)> LockedColors =
    [
        (EventThumbnailViewModel.SwitchStateLocked, LockedColor),
        (EventThumbnailViewModel.SwitchStateUnlocked, OpenColor),
        (EventThumbnailViewModel.SwitchStateEnded, EndedColor),
    ];

    public static readonly IReadOnlyList<(string State, Color Color)> ClaimedColors =
    [
        (EventThumbnailViewModel.SwitchStateUnclaimed, Color.Clear),
        (EventThumbnailViewModel.SwitchStateClaimed, ClaimedColor),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(EventsHubView.AssetKey, () => Build(catalog));
    }

    public static SceneObject Build(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var root = TemplateWidgets.FullScreenRoot(nameof(EventsHubView));
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(root.Transform, worldPositionStays: false);

        var view = root.AddComponent<EventsHubView>();
        view.eventsListView = BuildList(root, templates);

        var header = EventTemplates.BuildProgress(root, HeaderOffset);
        header.SceneObject.Transform.LocalScale = new Vector3(HeaderScale, HeaderScale, 1f);
        view.eventProgressView = header;

        var tabArea = TemplateWidgets.Centred(root, "Tabs", TabRowOffset, TabRowSize);
        var tabRow = TemplateWidgets.Row(tabArea.SceneObject, "Row", 8, TextAnchor.MiddleCenter);
        var firstTab = EventTemplates.BuildTab(tabRow.SceneObject, Vector2.Zero, "Tab");
        firstTab.SceneObject.Transform.LocalScale = new Vector3(TabScale, TabScale, 1f);
        view.tabs.Add(firstTab);
        var tabTemplate = EventTemplates.BuildTab(templates, Vector2.Zero, "TabTemplate");
        tabTemplate.SceneObject.Transform.LocalScale = new Vector3(TabScale, TabScale, 1f);
        view.tabTemplate = tabTemplate;

        var tasks = EventTemplates.BuildTasks(root, TasksOffset);
        tasks.SceneObject.Transform.LocalScale = new Vector3(TasksScale, TasksScale, 1f);
        view.eventTasksView = tasks;
        if (tasks.claimAnimation is { } claim)
        {
            claim.pointMoveTarget = header.anchorProgressBar?.SceneObject.Transform as RectTransform;
        }

        var leaderboardArea = TemplateWidgets.Panel(root, "Leaderboard", LeaderboardOffset, LeaderboardSize, Color.Clear);
        leaderboardArea.RaycastTarget = false;
        var leaderboardHolder = TemplateWidgets.Centred(leaderboardArea.SceneObject, "Holder", Vector2.Zero, LeaderboardSize).SceneObject;
        view.eventLeaderboardView = EventLeaderboardTemplates.BuildPanel(catalog, leaderboardArea.SceneObject, leaderboardHolder, root);

        // The panel's view stays live on the area; only what it shows goes with an event without a ranking.
        view.leaderboardStateSwitch = LivePanelTemplates.ActivitySwitch(
            leaderboardArea.SceneObject,
            (EventsHubViewModel.LeaderboardVisible, [leaderboardHolder]),
            (EventsHubViewModel.LeaderboardHidden, []));

        var back = WindowBackTemplates.Build(root);
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();

        // The open ranking dims the whole window, its Back and event column too.
        root.Transform.Find(EventLeaderboardTemplates.OpenRankingName)!.SetAsLastSibling();
        return root;
    }

    private static EventsListView BuildList(SceneObject root, SceneObject templates)
    {
        var area = TemplateWidgets.Centred(root, "EventsList", ListOffset, ListSize);
        TemplateWidgets.Pin(area, TemplateWidgets.LeftEdge);
        var column = UiFactory.Create("Column", area.SceneObject);
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = Vector2.One;
        column.SizeDelta = Vector2.Zero;
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.UpperCenter;
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;

        var list = area.SceneObject.AddComponent<EventsListView>();
        list.eventInstances.Add(BuildThumbnail(column.SceneObject, "Thumbnail"));
        list.thumbnailTemplate = BuildThumbnail(templates, "ThumbnailTemplate");
        return list;
    }

    /// <summary>A thumbnail of <see cref="ThumbnailSize"/>: a frame tinted by the selection, the state strip, icon, name, timers, tabs done, the claimed tick and badge.</summary>
    public static EventThumbnailView BuildThumbnail(SceneObject parent, string name)
    {
        var button = TemplateWidgets.Button(parent, name, Vector2.Zero, ThumbnailSize, DeselectedColor, string.Empty);
        var half = ThumbnailSize / 2;
        var view = button.SceneObject.AddComponent<EventThumbnailView>();
        view.button = button;
        var frame = TemplateWidgets.Panel(button.SceneObject, "Frame", Vector2.Zero, ThumbnailSize, DeselectedColor);
        frame.RaycastTarget = false;
        view.selectedStateSwitch = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, SelectedColors);

        var inner = TemplateWidgets.Panel(frame.SceneObject, "Inner", Vector2.Zero, ThumbnailSize - new Vector2(8, 8), ThumbnailColor);
        inner.RaycastTarget = false;
        var state = TemplateWidgets.Panel(inner.SceneObject, "State", new Vector2(0, -half.Y + 10), new Vector2(ThumbnailSize.X - 8, 8), LockedColor);
        state.RaycastTarget = false;
        view.lockedStateSwitch = MetaWidgetTemplates.TintSwitch(state.SceneObject, state, LockedColors);
        var claimed = TemplateWidgets.Picture(inner.SceneObject, "Claimed", new Vector2(half.X - 22, half.Y - 22), new Vector2(22, 22));
        view.claimedStateSwitch = MetaWidgetTemplates.SpriteSwitch(claimed.SceneObject, claimed, [.. ClaimedColors.Select(static c => (c.State, c.Color.A > 0f ? (Sprite?)InterfaceIcons.Get(InterfaceIcons.Tick) : null))]);

        // The name runs along the top, clear of the corner where the tick and the bubble stand; the icon sits
        // under its start, beside the times and the bar, and when it opens has room for two lines.
        var icon = TemplateWidgets.Panel(inner.SceneObject, "Icon", new Vector2(-half.X + 29, 4), new Vector2(36, 36), Color.White);
        icon.RaycastTarget = false;
        view.icon = icon;
        view.nameText = Text(inner.SceneObject, "Name", new Vector2(-12, 46), new Vector2(NameWidth, 26), 18);
        view.timeRemainingText = Text(inner.SceneObject, "TimeRemaining", new Vector2(22, 18), new Vector2(132, 22), 15);
        view.timeAvailabileText = Text(inner.SceneObject, "TimeAvailable", new Vector2(22, -5), new Vector2(132, 30), 15);
        view.progressBar = TemplateWidgets.ProgressBar(inner.SceneObject, "Progress", new Vector2(22, -27), new Vector2(132, 8), EventTemplates.BarTrackColor, EventTemplates.BarFillColor);

        // The count of tabs done says what it counts, on a line of its own under the bar.
        var tabsRow = TemplateWidgets.Centred(inner.SceneObject, "TabsDoneArea", new Vector2(0, -44), new Vector2(ThumbnailSize.X - 20, 22));
        var rowWidth = ThumbnailSize.X - 20;
        var captionArea = TemplateWidgets.Centred(tabsRow.SceneObject, "CaptionArea", new Vector2(-(rowWidth - TabsDoneCaptionWidth) / 2, 0), new Vector2(TabsDoneCaptionWidth, 22));
        TemplateWidgets.Label(captionArea.SceneObject, "TabsDone", TabsDoneCaption, 15, TextAlignment.MiddleLeft);
        var amountArea = TemplateWidgets.Centred(tabsRow.SceneObject, "AmountArea", new Vector2(TabsDoneCaptionWidth / 2, 0), new Vector2(rowWidth - TabsDoneCaptionWidth, 22));
        view.amountText = TemplateWidgets.Label(amountArea.SceneObject, "Amount", string.Empty, 15, TextAlignment.MiddleRight);
        view.notificationView = MetaWidgetTemplates.BuildBubble(button.SceneObject, new Vector2(half.X - 6, half.Y - 6));
        return view;
    }

    private static Text Text(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize) =>
        TemplateWidgets.Label(TemplateWidgets.Centred(parent, name + "Area", offset, size).SceneObject, name, string.Empty, fontSize, TextAlignment.MiddleLeft);
}
