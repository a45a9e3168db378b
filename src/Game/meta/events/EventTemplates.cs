using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Layouts;
using PXM.Timer;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the event elements, registered under the keys their views declare: a tier condition (a
/// met or unmet marker and its text), the list of a tier's conditions, one lock of a tab (a marker and a counting-down
/// text), a task's description, and the tab button of the events hub (a panel tinted by the tab's state, its name,
/// two lock rows and the countdown of the first lock still holding). Main thread.
/// </summary>
public static class EventTemplates
{
    public static readonly Vector2 RequirementRowSize = new(440, 40);

    public static readonly Vector2 RequirementListSize = new(460, 200);

    public static readonly Vector2 MarkerSize = new(26, 26);

    public static readonly Vector2 TabLockRowSize = new(230, 26);

    public static readonly Vector2 TabLockMarkerSize = new(16, 16);

    public static readonly Vector2 TabSize = new(250, 170);

    /// <summary>The state panel's margin inside the tab's frame.</summary>
    public const float TabInset = 6f;

    public static readonly Vector2 DescriptionSize = new(560, 80);

    /// <summary>How many lock rows a tab has; locks beyond them are not shown.</summary>
    public const int TabLockRows = 2;

    public static readonly Color MetColor = new(0.25f, 0.78f, 0.35f, 1f);

    public static readonly Color NotMetColor = new(0.85f, 0.25f, 0.25f, 1f);

    public static readonly Color ListColor = new(0.12f, 0.14f, 0.20f, 1f);

    public static readonly Color RowColor = new(0.18f, 0.20f, 0.27f, 1f);

    public static readonly Color TabFrameColor = new(0.08f, 0.08f, 0.10f, 1f);

    public static readonly Color LockedColor = new(0.38f, 0.38f, 0.42f, 1f);

    public static readonly Color CompletedColor = new(0.20f, 0.58f, 0.30f, 1f);

    public static readonly Color ActiveColor = new(0.22f, 0.45f, 0.88f, 1f);

    public static readonly Color ScoredColor = new(0.80f, 0.60f, 0.18f, 1f);

    public static readonly Color InactiveColor = new(0.24f, 0.20f, 0.30f, 1f);

    public static readonly Color DescriptionColor = new(0.10f, 0.12f, 0.16f, 1f);

    /// <summary>The tab's look per state; an unknown state looks inactive.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> TabStateColors =
    [
        (EventTabViewModel.TabStateInactive, InactiveColor),
        (EventTabViewModel.TabStateLocked, LockedColor),
        (EventTabViewModel.TabStateCompleted, CompletedColor),
        (EventTabViewModel.TabStateActive, ActiveColor),
        (EventTabViewModel.TabStateScored, ScoredColor),
    ];

    /// <summary>A marker's look: unmet until told otherwise.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> MetColors =
    [
        (EventTierRequirementViewModel.StateNotMet, NotMetColor),
        (EventTierRequirementViewModel.StateMet, MetColor),
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(EventTierRequirementView.AssetKey, static () => Root("EventTierRequirement", root => BuildTierRequirement(root)));
        catalog.RegisterTemplate(EventTierRequirementsView.AssetKey, static () => Root("EventTierRequirements", root => BuildTierRequirements(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventTabRequirementView.AssetKey, static () => Root("EventTabRequirement", root => BuildTabRequirement(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventTaskDescriptionView.AssetKey, static () => Root("EventTaskDescription", root => BuildTaskDescription(root, Vector2.Zero)));
        catalog.RegisterTemplate(EventTabView.AssetKey, static () => Root("EventTab", root => BuildTab(root, Vector2.Zero)));
    }

    /// <summary>One condition row of <see cref="RequirementRowSize"/>: the marker at its left, the text beside it.</summary>
    public static EventTierRequirementView BuildTierRequirement(SceneObject parent, string name = "EventTierRequirement")
    {
        var row = TemplateWidgets.Panel(parent, name, Vector2.Zero, RequirementRowSize, RowColor);
        row.RaycastTarget = false;
        var half = RequirementRowSize / 2;
        var marker = TemplateWidgets.Panel(row.SceneObject, "Marker", new Vector2(-half.X + 8 + (MarkerSize.X / 2), 0), MarkerSize, NotMetColor);
        marker.RaycastTarget = false;
        var textArea = TemplateWidgets.Centred(row.SceneObject, "TextArea", new Vector2((MarkerSize.X + 16) / 2, 0), new Vector2(RequirementRowSize.X - MarkerSize.X - 24, RequirementRowSize.Y));
        var view = row.SceneObject.AddComponent<EventTierRequirementView>();
        view.state = MetaWidgetTemplates.TintSwitch(marker.SceneObject, marker, MetColors);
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
        var marker = TemplateWidgets.Panel(row.SceneObject, "Marker", new Vector2(-half.X + 4 + (TabLockMarkerSize.X / 2), 0), TabLockMarkerSize, NotMetColor);
        marker.RaycastTarget = false;
        var textArea = TemplateWidgets.Centred(row.SceneObject, "TextArea", new Vector2((TabLockMarkerSize.X + 10) / 2, 0), new Vector2(TabLockRowSize.X - TabLockMarkerSize.X - 10, TabLockRowSize.Y));
        var label = TemplateWidgets.Label(textArea.SceneObject, "Text", string.Empty, 15, TextAlignment.MiddleLeft);
        var view = row.SceneObject.AddComponent<EventTabRequirementView>();
        view.text = label.SceneObject.AddComponent<TimeCounterView>();
        view.isRequiredState = MetaWidgetTemplates.TintSwitch(marker.SceneObject, marker, MetColors);
        return view;
    }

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
    /// around a panel tinted by the state, the name at the top, <see cref="TabLockRows"/> lock rows and the countdown
    /// at the bottom.
    /// </summary>
    public static EventTabView BuildTab(SceneObject parent, Vector2 offset, string name = "EventTab")
    {
        var button = TemplateWidgets.Button(parent, name, offset, TabSize, TabFrameColor, string.Empty);
        var statePanel = TemplateWidgets.Panel(button.SceneObject, "State", Vector2.Zero, TabSize - new Vector2(2 * TabInset, 2 * TabInset), InactiveColor);
        statePanel.RaycastTarget = false;
        var half = TabSize / 2;
        var nameArea = TemplateWidgets.Centred(button.SceneObject, "NameArea", new Vector2(0, half.Y - 28), new Vector2(TabSize.X - 20, 36));
        var locks = new List<EventTabRequirementView>(TabLockRows);
        for (var i = 0; i < TabLockRows; i++)
        {
            locks.Add(BuildTabRequirement(button.SceneObject, new Vector2(0, 20 - (i * (TabLockRowSize.Y + 4))), "Lock" + i));
        }

        var counterArea = TemplateWidgets.Centred(button.SceneObject, "RequirementTextArea", new Vector2(0, -half.Y + 26), new Vector2(TabSize.X - 20, 30));
        var counterLabel = TemplateWidgets.Label(counterArea.SceneObject, "RequirementText", string.Empty, 16, TextAlignment.MiddleCenter);
        counterLabel.WordWrap = true;
        var view = button.SceneObject.AddComponent<EventTabView>();
        view.stateStateSwitch = MetaWidgetTemplates.TintSwitch(statePanel.SceneObject, statePanel, TabStateColors);
        view.nameText = TemplateWidgets.Label(nameArea.SceneObject, "Name", string.Empty, 24, TextAlignment.MiddleCenter);
        view.requirements = locks;
        view.requirementText = counterLabel.SceneObject.AddComponent<TimeCounterView>();
        view.button = button;
        return view;
    }

    private static SceneObject Root(string name, Action<SceneObject> build)
    {
        var root = TemplateWidgets.FullScreenRoot(name);
        build(root);
        return root;
    }
}
