using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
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
/// Code-built templates of the event elements, registered under the keys their views declare: a tier condition (a
/// met or unmet marker and its text), the list of a tier's conditions, one lock of a tab (a marker and a counting-down
/// text), a task's description, and the tab button of the events hub (a panel tinted by the tab's state, its name,
/// two lock rows and the countdown of the first lock still holding), the task list with its task elements and repeat
/// badges, and the progress header with its thresholds track and threshold elements. Main thread.
/// </summary>
public static class EventTemplates
{
    public static readonly Vector2 RequirementRowSize = new(440, 40);

    public static readonly Vector2 RequirementListSize = new(460, 200);

    public static readonly Vector2 MarkerSize = new(26, 26);

    public static readonly Vector2 TabLockRowSize = new(238, 26);

    public static readonly Vector2 TabLockMarkerSize = new(20, 20);

    public static readonly Vector2 TabSize = new(250, 170);

    /// <summary>The state panel's margin inside the tab's frame.</summary>
    public const float TabInset = 6f;

    public static readonly Vector2 DescriptionSize = new(560, 80);

    /// <summary>How many lock rows a tab has; locks beyond them are not shown.</summary>
    public const int TabLockRows = 2;

    public static readonly Color ListColor = new(0.12f, 0.14f, 0.20f, 1f);

    public static readonly Color RowColor = new(0.18f, 0.20f, 0.27f, 1f);

    public static readonly Color TabFrameColor = new(0.08f, 0.08f, 0.10f, 1f);

    /// <summary>The plate of a locked tab's tooltip.</summary>
    public static readonly Color TooltipPlateColor = new(0.05f, 0.05f, 0.07f, 0.95f);

    public static readonly Color LockedColor = new(0.38f, 0.38f, 0.42f, 1f);

    public static readonly Color CompletedColor = new(0.20f, 0.58f, 0.30f, 1f);

    public static readonly Color ActiveColor = new(0.22f, 0.45f, 0.88f, 1f);

    public static readonly Color ScoredColor = new(0.80f, 0.60f, 0.18f, 1f);

    public static readonly Color InactiveColor = new(0.24f, 0.20f, 0.30f, 1f);

    public static readonly Color DescriptionColor = new(0.10f, 0.12f, 0.16f, 1f);

    public static readonly Vector2 TaskListSize = new(1240, 330);

    public static readonly Vector2 TaskSize = new(1200, 84);

    public const float TaskSpacing = 6f;

    /// <summary>How long a completed task's point flies to the progress bar, and how long the list holds still for it.</summary>
    public const float TaskPointFlightSeconds = 0.6f;

    public static readonly Vector2 TaskPointSize = new(18, 18);

    public static readonly Vector2 TaskIconSize = new(60, 60);

    public static readonly Vector2 TaskDescriptionOffset = new(-150, 0);

    public static readonly Vector2 TaskBarSize = new(180, 14);

    /// <summary>The progress bar's centre in a task; the streak bar sits <see cref="TaskStreakDrop"/> below it.</summary>
    public static readonly Vector2 TaskBarOffset = new(270, 24);

    public const float TaskStreakDrop = 40f;

    public static readonly Vector2 TaskButtonSize = new(110, 44);

    public static readonly Vector2 GoButtonOffset = new(420, 0);

    /// <summary>The name of a task's done mark, which stands where its GO stood.</summary>
    public const string TaskDoneName = "DoneArea";

    public static readonly Vector2 RewardButtonOffset = new(540, 0);

    public static readonly Vector2 RepeatIconSize = new(44, 24);

    public static readonly Vector2 HeaderSize = new(1240, 300);

    public static readonly Vector2 HeaderBarSize = new(360, 16);

    public static readonly Vector2 HeaderBarOffset = new(380, 68);

    public static readonly Vector2 TrackSize = new(1200, 170);

    public static readonly Vector2 TrackOffset = new(0, -58);

    /// <summary>The track's element sizes in this layout: the blank, the inner thresholds, the last, and their height.</summary>
    public const float ThresholdZeroWidth = 160f;

    public const float ThresholdWidth = 200f;

    public const float ThresholdLastWidth = 220f;

    public const float ThresholdHeight = 150f;

    public const float ThresholdSpacing = 8f;

    public static readonly Vector2 ThresholdClaimSize = new(120, 34);

    public static readonly Color TaskLockedColor = new(0.26f, 0.27f, 0.31f, 1f);

    public static readonly Color TaskInProgressColor = new(0.16f, 0.26f, 0.44f, 1f);

    public static readonly Color TaskCompletedColor = new(0.16f, 0.40f, 0.24f, 1f);

    public static readonly Color BarTrackColor = new(0.05f, 0.05f, 0.07f, 1f);

    public static readonly Color BarFillColor = new(0.98f, 0.82f, 0.25f, 1f);

    public static readonly Color StreakFillColor = new(0.95f, 0.45f, 0.20f, 1f);

    public static readonly Color GoColor = new(0.20f, 0.55f, 0.85f, 1f);

    public static readonly Color RewardColor = new(0.55f, 0.40f, 0.75f, 1f);

    public static readonly Color HighlightColor = new(0.98f, 0.85f, 0.30f, 1f);

    public static readonly Color BannerColor = new(0.22f, 0.16f, 0.12f, 1f);

    public static readonly Color UnreachedColor = new(0.20f, 0.21f, 0.26f, 1f);

    public static readonly Color ReadyColor = new(0.72f, 0.56f, 0.10f, 1f);

    public static readonly Color ClaimedColor = new(0.16f, 0.40f, 0.26f, 1f);

    public static readonly Color ClaimColor = new(0.20f, 0.62f, 0.30f, 1f);

    /// <summary>A task's frame per state; an unknown state looks locked.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> TaskStateColors =
    [
        (EventTaskViewModel.SwitchStateLocked, TaskLockedColor),
        (EventTaskViewModel.SwitchStateInProgress, TaskInProgressColor),
        (EventTaskViewModel.SwitchStateCompleted, TaskCompletedColor),
    ];

    /// <summary>A repeat badge per state; every badge shows inactive.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> RepeatIconColors =
    [
        (EventTaskViewModel.CumulativeIconInactiveState, LockedColor),
        (EventTaskViewModel.CumulativeIconActiveState, ActiveColor),
        (EventTaskViewModel.CumulativeIconCompletedState, CompletedColor),
    ];

    /// <summary>A threshold's card per state; the blank is not drawn.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> ThresholdColors =
    [
        (EventThresholdViewModel.HiddenState, Color.Clear),
        (EventThresholdViewModel.UnreachedState, UnreachedColor),
        (EventThresholdViewModel.ReadyToClaimState, ReadyColor),
        (EventThresholdViewModel.ClaimedState, ClaimedColor),
    ];

    /// <summary>The tab's look per state; an unknown state looks inactive.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> TabStateColors =
    [
        (EventTabViewModel.TabStateInactive, InactiveColor),
        (EventTabViewModel.TabStateLocked, LockedColor),
        (EventTabViewModel.TabStateCompleted, CompletedColor),
        (EventTabViewModel.TabStateActive, ActiveColor),
        (EventTabViewModel.TabStateScored, ScoredColor),
    ];

    /// <summary>The tab's picture per state, in the order of <see cref="TabStateColors"/>; a locked tab shows its lock rows there instead.</summary>
    public static readonly IReadOnlyList<(string State, string? Icon)> TabStateIcons =
    [
        (EventTabViewModel.TabStateInactive, InterfaceIcons.Target),
        (EventTabViewModel.TabStateLocked, null),
        (EventTabViewModel.TabStateCompleted, InterfaceIcons.Tick),
        (EventTabViewModel.TabStateActive, InterfaceIcons.Target),
        (EventTabViewModel.TabStateScored, InterfaceIcons.Star),
    ];

    /// <summary>Where the tab's picture sits, from its centre, between the name and the countdown, and its size.</summary>
    public static readonly Vector2 TabIconOffset = new(0, -8);

    public static readonly Vector2 TabIconSize = new(64, 64);

    /// <summary>A marker's picture: the lock while its condition is unmet (until told otherwise), the tick once it is met.</summary>
    public static readonly IReadOnlyList<(string State, string Icon)> MetIcons =
    [
        (EventTierRequirementViewModel.StateNotMet, InterfaceIcons.Lock),
        (EventTierRequirementViewModel.StateMet, InterfaceIcons.Tick),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(EventTierRequirementView.AssetKey, static () => Root("EventTierRequirement", root => BuildTierRequirement(root)));
        catalog.RegisterTemplate(EventTierRequirementsView.AssetKey, static () => Root("EventTierRequirements", root => BuildTierRequirements(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventTabRequirementView.AssetKey, static () => Root("EventTabRequirement", root => BuildTabRequirement(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventTaskDescriptionView.AssetKey, static () => Root("EventTaskDescription", root => BuildTaskDescription(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventTabView.AssetKey, static () => Root("EventTab", root => BuildTab(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventCumulativeTaskRepeatIconView.AssetKey, static () => Root("EventCumulativeTaskRepeatIcon", root => BuildRepeatIcon(root)));
        catalog.RegisterTemplate(EventTaskView.AssetKey, static () => Root("EventTask", root => BuildTask(root)));
        catalog.RegisterTemplate(EventTasksView.AssetKey, static () => Root("EventTasks", root => BuildTasks(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventThresholdView.AssetKey, static () => Root("EventThreshold", root => BuildThreshold(root)));
        catalog.RegisterTemplate(EventThresholdsView.AssetKey, static () => Root("EventThresholds", root => BuildThresholds(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventProgressView.AssetKey, static () => Root("EventProgress", root => BuildProgress(root, Vector2.Zero)));
        EventsHubTemplates.Register(catalog);
    }

    /// <summary>One condition row of <see cref="RequirementRowSize"/>: the marker at its left, the text beside it.</summary>
    public static EventTierRequirementView BuildTierRequirement(SceneObject parent, string name = "EventTierRequirement")
    {
        var row = TemplateWidgets.Panel(parent, name, Vector2.Zero, RequirementRowSize, RowColor);
        row.RaycastTarget = false;
        var half = RequirementRowSize / 2;
        var marker = TemplateWidgets.Picture(row.SceneObject, "MarkerIcon", new Vector2(-half.X + 8 + (MarkerSize.X / 2), 0), MarkerSize);
        var textArea = TemplateWidgets.Centred(row.SceneObject, "TextArea", new Vector2((MarkerSize.X + 16) / 2, 0), new Vector2(RequirementRowSize.X - MarkerSize.X - 24, RequirementRowSize.Y));
        var view = row.SceneObject.AddComponent<EventTierRequirementView>();
        view.state = MarkerSwitch(marker);
        view.text = TemplateWidgets.Label(textArea.SceneObject, "Text", string.Empty, 20, TextAlignment.MiddleLeft);
        return view;
    }

    /// <summary>A list of <see cref="RequirementListSize"/> centred <paramref name="offset"/> from its parent's centre, rows laid from the top.</summary>
    public static EventTierRequirementsView BuildTierRequirements(SceneObject parent, Vector2 offset, string name = "EventTierRequirements")
    {
        var block = TemplateWidgets.Panel(parent, name, offset, RequirementListSize, ListColor);
        var list = TemplateWidgets.VerticalRecycleList(TemplateWidgets.Centred(block.SceneObject, "List", Vector2.Zero, RequirementListSize - new Vector2(10, 10)).SceneObject, 6, 5);

        var template = BuildTierRequirement(block.SceneObject, "RequirementTemplate");
        template.SceneObject.SetActive(false);
        var view = block.SceneObject.AddComponent<EventTierRequirementsView>();
        view.layout = list;
        view.elementTemplate = template;
        return view;
    }

    /// <summary>One lock row of <see cref="TabLockRowSize"/>: a small marker and the counting-down text.</summary>
    public static EventTabRequirementView BuildTabRequirement(SceneObject parent, Vector2 offset, string name = "EventTabRequirement")
    {
        var row = TemplateWidgets.Centred(parent, name, offset, TabLockRowSize);
        var half = TabLockRowSize / 2;
        var marker = TemplateWidgets.Picture(row.SceneObject, "MarkerIcon", new Vector2(-half.X + 4 + (TabLockMarkerSize.X / 2), 0), TabLockMarkerSize);
        var textArea = TemplateWidgets.Centred(row.SceneObject, "TextArea", new Vector2((TabLockMarkerSize.X + 10) / 2, 0), new Vector2(TabLockRowSize.X - TabLockMarkerSize.X - 10, TabLockRowSize.Y));
        var label = TemplateWidgets.Label(textArea.SceneObject, "Text", string.Empty, 16, TextAlignment.MiddleLeft);
        var view = row.SceneObject.AddComponent<EventTabRequirementView>();
        view.text = label.SceneObject.AddComponent<TimeCounterView>();
        view.isRequiredState = MarkerSwitch(marker);
        return view;
    }

    // The lock or the tick on a condition's marker, by its state.
    private static GrastStateSwitch MarkerSwitch(Image marker) =>
        MetaWidgetTemplates.SpriteSwitch(marker.SceneObject, marker, [.. MetIcons.Select(static s => (s.State, (Sprite?)InterfaceIcons.Get(s.Icon)))]);

    /// <summary>A description panel of <see cref="DescriptionSize"/> centred <paramref name="offset"/> from its parent's centre.</summary>
    public static EventTaskDescriptionView BuildTaskDescription(SceneObject parent, Vector2 offset, string name = "EventTaskDescription")
    {
        var panel = TemplateWidgets.Panel(parent, name, offset, DescriptionSize, DescriptionColor);
        panel.RaycastTarget = false;
        var label = TemplateWidgets.Label(panel.SceneObject, "Description", string.Empty, 20, TextAlignment.MiddleLeft, inset: 12);
        label.WordWrap = true;
        var view = panel.SceneObject.AddComponent<EventTaskDescriptionView>();
        view.descriptionText = label;
        return view;
    }

    /// <summary>
    /// A tab button of <see cref="TabSize"/> centred <paramref name="offset"/> from its parent's centre: a dark frame
    /// around a panel tinted by the state, the name at the top, <see cref="TabLockRows"/> lock rows, and the countdown
    /// at the bottom as the tab's tooltip, hidden until the pointer is on the tab.
    /// </summary>
    public static EventTabView BuildTab(SceneObject parent, Vector2 offset, string name = "EventTab")
    {
        var button = TemplateWidgets.Button(parent, name, offset, TabSize, TabFrameColor, string.Empty);
        var statePanel = TemplateWidgets.Panel(button.SceneObject, "State", Vector2.Zero, TabSize - new Vector2(2 * TabInset, 2 * TabInset), InactiveColor);
        statePanel.RaycastTarget = false;
        var half = TabSize / 2;

        // The lock lines and the counter read at one size; the name is a group of its own.
        button.SceneObject.AddComponent<TextSizeGroup>();
        var nameArea = TemplateWidgets.Centred(button.SceneObject, "NameArea", new Vector2(0, half.Y - 28), new Vector2(TabSize.X - 20, 36));
        nameArea.SceneObject.AddComponent<TextSizeGroup>();
        var locks = new List<EventTabRequirementView>(TabLockRows);
        for (var i = 0; i < TabLockRows; i++)
        {
            locks.Add(BuildTabRequirement(button.SceneObject, new Vector2(0, 20 - (i * (TabLockRowSize.Y + 4))), "Lock" + i));
        }

        // The countdown is the tab's tooltip, on a plate of its own over the tab's foot, shown while the pointer is on the tab.
        var counterArea = TemplateWidgets.Panel(button.SceneObject, "RequirementTextArea", new Vector2(0, -half.Y + 30), new Vector2(TabSize.X - 8, 48), TooltipPlateColor);
        counterArea.RaycastTarget = false;
        counterArea.SceneObject.SetActive(false);
        var counterLabel = TemplateWidgets.Label(counterArea.SceneObject, "RequirementText", string.Empty, 16, TextAlignment.MiddleCenter, inset: 4);
        counterLabel.WordWrap = true;
        var icon = TemplateWidgets.Picture(statePanel.SceneObject, "Icon", TabIconOffset, TabIconSize);
        var view = button.SceneObject.AddComponent<EventTabView>();
        view.stateStateSwitch = MetaWidgetTemplates.SpriteSwitch(
            statePanel.SceneObject,
            icon,
            [.. TabStateIcons.Select(static s => (s.State, s.Icon is null ? null : InterfaceIcons.Get(s.Icon)))],
            statePanel,
            [.. TabStateColors.Select(static s => s.Color)]);
        view.nameText = TemplateWidgets.Label(nameArea.SceneObject, "Name", string.Empty, 24, TextAlignment.MiddleCenter);
        view.requirements = locks;
        view.requirementText = counterLabel.SceneObject.AddComponent<TimeCounterView>();
        view.requirementTooltip = counterArea.SceneObject;
        view.button = button;
        return view;
    }

    /// <summary>A repeat badge of <see cref="RepeatIconSize"/>, anchored at its parent's top left, tinted by its state, with its "x" text.</summary>
    public static EventCumulativeTaskRepeatIconView BuildRepeatIcon(SceneObject parent, string name = "EventCumulativeTaskRepeatIcon")
    {
        var root = TopLeft(parent, name, RepeatIconSize);
        var plate = TemplateWidgets.Panel(root.SceneObject, "Plate", Vector2.Zero, RepeatIconSize, LockedColor);
        plate.RaycastTarget = false;
        var view = root.SceneObject.AddComponent<EventCumulativeTaskRepeatIconView>();
        view.iconState = MetaWidgetTemplates.TintSwitch(plate.SceneObject, plate, RepeatIconColors);
        view.iconText = TemplateWidgets.Label(plate.SceneObject, "Text", string.Empty, 16, TextAlignment.MiddleCenter);
        return view;
    }

    /// <summary>
    /// A task of <see cref="TaskSize"/>: a frame tinted by its state; the icon with the points under it; the
    /// description; the progress bar and text, the streak bar and text, and the repeat badges, each shown by its
    /// switch; the go button and the reward button (shown when the task has a reward).
    /// </summary>
    public static EventTaskView BuildTask(SceneObject parent, string name = "EventTask")
    {
        var frame = TemplateWidgets.Panel(parent, name, Vector2.Zero, TaskSize, TaskInProgressColor);
        frame.RaycastTarget = false;
        var half = TaskSize / 2;
        var highlight = TemplateWidgets.Panel(frame.SceneObject, "Highlight", new Vector2(0, half.Y - 2), new Vector2(TaskSize.X, 4), Color.Clear);
        highlight.RaycastTarget = false;

        var icon = TemplateWidgets.Panel(frame.SceneObject, "Icon", new Vector2(-half.X + 14 + (TaskIconSize.X / 2), 0), TaskIconSize, Color.White);
        icon.RaycastTarget = false;
        var description = BuildTaskDescription(frame.SceneObject, TaskDescriptionOffset, "Description");
        description.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
        var valueBig = TemplateWidgets.Centred(frame.SceneObject, "PointsArea", new Vector2(-half.X + 120, 0), new Vector2(90, 40));

        var progress = TemplateWidgets.Centred(frame.SceneObject, "ProgressGroup", TaskBarOffset - new Vector2(0, 12), new Vector2(TaskBarSize.X, 40));
        var bar = TemplateWidgets.ProgressBar(progress.SceneObject, "ProgressBar", new Vector2(0, 12), TaskBarSize, BarTrackColor, BarFillColor);
        var progressText = TemplateWidgets.Label(TemplateWidgets.Centred(progress.SceneObject, "ProgressTextArea", new Vector2(0, -8), new Vector2(TaskBarSize.X, 22)).SceneObject, "ProgressText", string.Empty, 16, TextAlignment.MiddleCenter);
        var streak = TemplateWidgets.Centred(frame.SceneObject, "StreakGroup", TaskBarOffset - new Vector2(0, 12 + TaskStreakDrop), new Vector2(TaskBarSize.X, 40));
        var streakBar = TemplateWidgets.ProgressBar(streak.SceneObject, "StreakBar", new Vector2(0, 12), TaskBarSize, BarTrackColor, StreakFillColor);
        var streakText = TemplateWidgets.Label(TemplateWidgets.Centred(streak.SceneObject, "StreakTextArea", new Vector2(0, -8), new Vector2(TaskBarSize.X, 22)).SceneObject, "StreakText", string.Empty, 16, TextAlignment.MiddleCenter);

        var badgesArea = TemplateWidgets.Centred(frame.SceneObject, "RepeatIcons", TaskBarOffset - new Vector2(0, TaskStreakDrop + 2), new Vector2(TaskBarSize.X, RepeatIconSize.Y + 4));
        var (_, badgesContent) = TemplateWidgets.HorizontalScroll(badgesArea.SceneObject);
        var badgesGenerator = badgesContent.SceneObject.AddComponent<HorizontalRecycleLayoutGenerator>();
        badgesGenerator.Spacing = 6;
        badgesGenerator.Padding.Top = 2;
        var badges = badgesContent.SceneObject.AddComponent<RecycleLayout>();
        var badgeTemplates = new SceneObject("Templates", active: false);
        badgeTemplates.Transform.SetParent(frame.Transform, worldPositionStays: false);
        var badge = BuildRepeatIcon(badgeTemplates, "RepeatIconTemplate");

        var go = TemplateWidgets.Button(frame.SceneObject, "GoButton", GoButtonOffset, TaskButtonSize, GoColor, "GO");
        var reward = TemplateWidgets.Button(frame.SceneObject, "RewardButton", RewardButtonOffset, TaskButtonSize, RewardColor, "?");

        // A done task has nowhere left to go: its GO gives way to what it is.
        var doneArea = TemplateWidgets.Centred(frame.SceneObject, TaskDoneName, GoButtonOffset, TaskButtonSize);
        TemplateWidgets.Label(doneArea.SceneObject, "Done", "Done", 20, TextAlignment.MiddleCenter);
        var switches = TemplateWidgets.Centred(frame.SceneObject, "Switches", Vector2.Zero, Vector2.Zero).SceneObject;

        var view = frame.SceneObject.AddComponent<EventTaskView>();
        view.gotoButton = go;
        view.rewardButton = reward;
        view.icon = icon;
        view.progressBar = bar;
        view.progressBarStreaks = streakBar;
        view.progressText = progressText;
        view.streaksText = streakText;
        view.descriptionView = description;
        view.valueText = TemplateWidgets.Label(valueBig.SceneObject, "Value", string.Empty, 26, TextAlignment.MiddleCenter);
        view.taskStateSwitch = MetaWidgetTemplates.TintSwitch(frame.SceneObject, frame, TaskStateColors);
        view.highlightStateSwitch = MetaWidgetTemplates.TintSwitch(highlight.SceneObject, highlight, [("false", Color.Clear), ("true", HighlightColor)]);
        view.typeStateSwitch = Holder(switches, "Type", (EventTaskViewModel.SwitchStateTyped, [icon.SceneObject]), (EventTaskViewModel.SwitchStateNotTyped, []));
        view.progressTypeStateSwitch = Holder(
            switches,
            "ProgressType",
            (EventTaskViewModel.ProgressTypeNoneState, []),
            (EventTaskViewModel.ProgressTypeProgressState, [progress.SceneObject]),
            (EventTaskViewModel.ProgressTypeStreakState, [streak.SceneObject]),
            (EventTaskViewModel.ProgressTypeBothState, [progress.SceneObject, streak.SceneObject]));
        view.taskLooksSwitch = Holder(
            switches,
            "TaskLooks",
            (EventTaskViewModel.SwitchStateLocked, [go.SceneObject]),
            (EventTaskViewModel.SwitchStateInProgress, [go.SceneObject]),
            (EventTaskViewModel.SwitchStateCompleted, [doneArea.SceneObject]));
        view.rewardStateSwitch = Holder(switches, "Reward", (EventTaskViewModel.RewardOnState, [reward.SceneObject]), (EventTaskViewModel.RewardOffState, []));
        view.taskTypeStateSwitch = Holder(
            switches,
            "TaskType",
            (EventTaskViewModel.TaskTypeRegularState, []),
            (EventTaskViewModel.TaskTypeBestOfState, []),
            (EventTaskViewModel.TaskTypeCumulativeState, [badgesArea.SceneObject]));
        view.cumulativeRepeatIconPrefab = badge;
        view.cumulativeRepeatIconsList = badges;
        return view;
    }

    /// <summary>
    /// The task list of <see cref="TaskListSize"/> centred <paramref name="offset"/> from its parent's centre: a vertical
    /// list of tasks and, shown when there is no tab, an empty requirements area.
    /// </summary>
    public static EventTasksView BuildTasks(SceneObject parent, Vector2 offset, string name = "EventTasks")
    {
        var block = TemplateWidgets.Panel(parent, name, offset, TaskListSize, ListColor);
        var area = TemplateWidgets.Centred(block.SceneObject, "List", Vector2.Zero, TaskListSize - new Vector2(10, 10));
        var list = TemplateWidgets.VerticalRecycleList(area.SceneObject, TaskSpacing, (TaskListSize.X - 10 - TaskSize.X) / 2);
        var requirements = TemplateWidgets.Centred(block.SceneObject, "Requirements", Vector2.Zero, TaskListSize - new Vector2(10, 10));
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(block.Transform, worldPositionStays: false);
        var task = BuildTask(templates, "TaskTemplate");

        var view = block.SceneObject.AddComponent<EventTasksView>();
        view.taskPrefab = task;
        view.taskInstances = list;
        view.requirementsStateSwitch = Holder(
            block.SceneObject,
            "RequirementsState",
            (EventTasksViewModel.RequirementsHiddenState, [area.SceneObject]),
            (EventTasksViewModel.RequirementsVisibleState, [requirements.SceneObject]));

        // The window that holds the list points the flight at its progress bar.
        var claim = block.SceneObject.AddComponent<EventTaskClaimAnimation>();
        claim.tasksLayout = list;
        claim.pointAnimationPrefab = BuildTaskPoint(templates);
        claim.pointAnimationTime = TaskPointFlightSeconds;
        view.claimAnimation = claim;
        return view;
    }

    /// <summary>The point of a completed task: a dot that flies from where it is placed to its target over <see cref="TaskPointFlightSeconds"/>.</summary>
    public static EventTaskPointMoveAnimation BuildTaskPoint(SceneObject parent, string name = "TaskPoint")
    {
        var flight = TemplateWidgets.Centred(parent, name, Vector2.Zero, Vector2.Zero);
        var dot = TemplateWidgets.Panel(flight.SceneObject, "Point", Vector2.Zero, TaskPointSize, BarFillColor);
        dot.RaycastTarget = false;
        var marker = TemplateWidgets.Centred(flight.SceneObject, "MoveTarget", Vector2.Zero, Vector2.Zero);
        var sequence = flight.SceneObject.AddComponent<AnimationSequence>();
        sequence.Append(SequenceStep.Custom(new PointsFlightAction(dot.Transform, marker, TaskPointFlightSeconds)).SetEase(Ease.InOutQuad));
        var animation = flight.SceneObject.AddComponent<EventTaskPointMoveAnimation>();
        animation.sequencerController = sequence;
        animation.MoveTargetRectPos = marker;
        return animation;
    }

    /// <summary>
    /// A threshold element, anchored at its parent's top left and sized by the track: a card tinted by its state,
    /// its points, its first reward item, the claim button (shown while ready to claim) and the bar to the next
    /// threshold along its bottom (shown but for the last), with the anchor target at the bar's right end.
    /// </summary>
    public static EventThresholdView BuildThreshold(SceneObject parent, string name = "EventThreshold")
    {
        var root = TopLeft(parent, name, new Vector2(ThresholdWidth, ThresholdHeight));
        var card = UiFactory.Create("Card", root.SceneObject);
        Stretch(card, 4);
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Color = UnreachedColor;
        cardImage.RaycastTarget = false;
        var pointsArea = TemplateWidgets.Centred(card.SceneObject, "PointsArea", new Vector2(0, (ThresholdHeight / 2) - 22), new Vector2(ThresholdWidth - 16, 30));
        var points = TemplateWidgets.Label(pointsArea.SceneObject, "Points", string.Empty, 24, TextAlignment.MiddleCenter);

        var item = TemplateWidgets.Centred(card.SceneObject, "Reward", new Vector2(0, 6), new Vector2(120, 60));
        var itemIcon = TemplateWidgets.Panel(item.SceneObject, "Icon", new Vector2(-30, 0), new Vector2(48, 48), Color.White);
        itemIcon.RaycastTarget = false;
        var itemAmount = TemplateWidgets.Label(TemplateWidgets.Centred(item.SceneObject, "AmountArea", new Vector2(30, 0), new Vector2(64, 30)).SceneObject, "Amount", string.Empty, 20, TextAlignment.MiddleLeft);
        var rewardItem = item.SceneObject.AddComponent<RewardItemView>();
        rewardItem.icon = itemIcon;
        rewardItem.amountText = itemAmount;

        var claim = TemplateWidgets.Button(card.SceneObject, "ClaimButton", new Vector2(0, -(ThresholdHeight / 2) + 40), ThresholdClaimSize, ClaimColor, "CLAIM");
        var barHolder = UiFactory.Create("Bar", root.SceneObject);
        barHolder.AnchorMin = new Vector2(0, 0);
        barHolder.AnchorMax = new Vector2(1, 0);
        barHolder.Pivot = new Vector2(0.5f, 0);
        barHolder.SizeDelta = new Vector2(0, 10);
        barHolder.AnchoredPosition = new Vector2(0, 8);
        var bar = TemplateWidgets.ProgressBar(barHolder.SceneObject, "Progress", Vector2.Zero, Vector2.Zero, BarTrackColor, BarFillColor);
        var barRect = (RectTransform)bar.Transform;
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = Vector2.One;
        var tierAnchor = UiFactory.Create("TierAnchor", barHolder.SceneObject);
        tierAnchor.AnchorMin = tierAnchor.AnchorMax = new Vector2(1, 0.5f);
        tierAnchor.SizeDelta = new Vector2(4, 4);

        var view = root.SceneObject.AddComponent<EventThresholdView>();
        view.points = points;
        view.claimButton = claim;
        view.rewardItemView = rewardItem;
        view.anchorProgressBar = bar;
        view.tierAnchor = tierAnchor;
        view.tierState = ThresholdStateSwitch(card.SceneObject, cardImage, claim.SceneObject, item.SceneObject, pointsArea.SceneObject);
        view.showProgress = Holder(root.SceneObject, "ShowProgress", (EventThresholdViewModel.ProgressStateTrue, [barHolder.SceneObject]), (EventThresholdViewModel.ProgressStateFalse, []));
        return view;
    }

    /// <summary>
    /// The thresholds track of <see cref="TrackSize"/> centred <paramref name="offset"/> from its parent's centre: a
    /// clamped horizontal scroll over a recycle layout, its anchor where the blank element sits, and the hidden
    /// threshold template; the element sizes are this layout's.
    /// </summary>
    public static EventThresholdsView BuildThresholds(SceneObject parent, Vector2 offset, string name = "EventThresholds")
    {
        var area = TemplateWidgets.Centred(parent, name, offset, TrackSize);
        var templates = new SceneObject("Templates", active: false);
        templates.Transform.SetParent(area.Transform, worldPositionStays: false);
        var template = BuildThreshold(templates, "ThresholdTemplate");
        var (scroll, content) = TemplateWidgets.HorizontalScroll(area.SceneObject);
        var generator = content.SceneObject.AddComponent<HorizontalRecycleLayoutGenerator>();
        generator.Spacing = ThresholdSpacing;
        generator.Padding.Top = (int)((TrackSize.Y - ThresholdHeight) / 2);
        var list = content.SceneObject.AddComponent<RecycleLayout>();

        // The snapped element (just before the current threshold) sits at the left, so the current one follows it.
        var anchorRect = UiFactory.Create("Anchor", scroll.SceneObject);
        anchorRect.SizeDelta = new Vector2(10, 10);
        anchorRect.AnchoredPosition = new Vector2((-TrackSize.X / 2) + (ThresholdZeroWidth / 2), 0);
        var anchor = anchorRect.SceneObject.AddComponent<DynamicLayoutAnchor>();
        anchor.Layout = list;

        var view = area.SceneObject.AddComponent<EventThresholdsView>();
        view.layout = list;
        view.anchor = anchor;
        view.elementTemplate = template;
        view.container = content;
        view.thresholdZeroWidth = ThresholdZeroWidth;
        view.thresholdWidth = ThresholdWidth;
        view.thresholdLastWidth = ThresholdLastWidth;
        view.thresholdHeight = ThresholdHeight;
        return view;
    }

    /// <summary>
    /// The progress header of <see cref="HeaderSize"/> centred <paramref name="offset"/> from its parent's centre: the
    /// banner picture at the left and faintly behind the score, title and description, the score and the bar to the first threshold (kept
    /// beneath their siblings), and the thresholds track along the bottom.
    /// </summary>
    public static EventProgressView BuildProgress(SceneObject parent, Vector2 offset, string name = "EventProgress")
    {
        var panel = TemplateWidgets.Panel(parent, name, offset, HeaderSize, BannerColor);
        var half = HeaderSize / 2;
        var banner = TemplateWidgets.Picture(panel.SceneObject, "Banner", new Vector2(-half.X + 70, half.Y - 66), new Vector2(110, 110));

        // The same picture again, faint and large, behind the score; nothing there until it has loaded.
        var mask = TemplateWidgets.Picture(panel.SceneObject, "BannerMask", new Vector2(half.X - 140, half.Y - 66), new Vector2(120, 120));
        mask.Color = new Color(1f, 1f, 1f, 0.18f);
        var titleArea = TemplateWidgets.Centred(panel.SceneObject, "TitleArea", new Vector2(-150, half.Y - 32), new Vector2(640, 40));
        var descriptionArea = TemplateWidgets.Centred(panel.SceneObject, "DescriptionArea", new Vector2(-150, half.Y - 74), new Vector2(640, 40));
        var description = TemplateWidgets.Label(descriptionArea.SceneObject, "Description", string.Empty, 18, TextAlignment.MiddleLeft);
        description.WordWrap = true;

        var scoreGroup = TemplateWidgets.Centred(panel.SceneObject, "ProgressAndScore", Vector2.Zero, HeaderSize);
        scoreGroup.SceneObject.AddComponent<ProgressAndScoreView>();
        var scoreArea = TemplateWidgets.Centred(scoreGroup.SceneObject, "ScoreArea", HeaderBarOffset + new Vector2(0, 36), new Vector2(HeaderBarSize.X, 40));
        var bar = TemplateWidgets.ProgressBar(scoreGroup.SceneObject, "FirstThresholdBar", HeaderBarOffset, HeaderBarSize, BarTrackColor, BarFillColor);
        var track = BuildThresholds(panel.SceneObject, TrackOffset, "Thresholds");

        var view = panel.SceneObject.AddComponent<EventProgressView>();
        view.bannerImage = banner;
        view.bannerMaskImage = mask;
        view.eventTitle = TemplateWidgets.Label(titleArea.SceneObject, "Title", string.Empty, 30, TextAlignment.MiddleLeft);
        view.eventDescription = description;
        view.playerScoreAmount = TemplateWidgets.Label(scoreArea.SceneObject, "Score", string.Empty, 30, TextAlignment.MiddleRight);
        view.anchorProgressBar = bar;
        view.eventThresholdsView = track;
        return view;
    }

    // The threshold card's state: its tint, with the claim button only while ready to claim and nothing at all for the blank.
    private static GrastStateSwitch ThresholdStateSwitch(SceneObject holder, Image card, SceneObject claim, SceneObject reward, SceneObject points)
    {
        var looks = Holder(
            holder,
            "TierState",
            (EventThresholdViewModel.HiddenState, []),
            (EventThresholdViewModel.UnreachedState, [reward, points]),
            (EventThresholdViewModel.ReadyToClaimState, [reward, points, claim]),
            (EventThresholdViewModel.ClaimedState, [reward, points]));
        var tint = new GraphicColorParameter { TargetName = "card" };
        looks.RawData.TargetLibrary.Targets["card"] = card.SceneObject;
        for (var i = 0; i < ThresholdColors.Count; i++)
        {
            tint.Values[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new ValueFromRepository<Color> { Value = ThresholdColors[i].Color };
        }

        tint.Fallback.Value = UnreachedColor;
        looks.RawData.ParameterLibrary.GraphicColors.Add(tint);
        looks.SetData(looks.RawData);
        return looks;
    }

    // A switch on its own child of holder whose states show exactly their objects.
    private static GrastStateSwitch Holder(SceneObject holder, string name, params (string State, SceneObject[] Shown)[] states) =>
        LivePanelTemplates.ActivitySwitch(UiFactory.Create(name, holder).SceneObject, states);

    private static RectTransform TopLeft(SceneObject parent, string name, Vector2 size)
    {
        var root = UiFactory.Create(name, parent);
        root.AnchorMin = root.AnchorMax = new Vector2(0, 1);
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = size;
        return root;
    }

    private static void Stretch(RectTransform rect, float inset)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    private static SceneObject Root(string name, Action<SceneObject> build)
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        build(root);
        return root;
    }
}
