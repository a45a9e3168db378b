/*
 * Builds the timing window's object tree in code and fills in the fields that TamselWindow works
 * with. Build goes from the outside in: canvas, inactive panel, filter row, then the marker list
 * and the detail pane side by side. The private helpers create the repeated pieces, and Place
 * positions them with anchors as fractions of the parent and offsets in units from those anchors.
 * The marker row is left as an inactive template, which the window clones when a rebuild finds no
 * parked element.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace PXM.Tamsel;

/// <summary>
/// The timing window built in code: a canvas just below the developer console's, holding the window itself inactive
/// (the console's "Timings" button shows it). A filter row on top, the markers on the left, the selected marker's
/// timespans on the right.
/// </summary>
public static class TamselWindowTemplates
{
    /// <summary>The key of the window's template.</summary>
    public const string Key = "TamselWindow.prefab";

    /// <summary>The sorting order of the window's canvas: over the game's windows, under the console and its lists.</summary>
    public const int SortingOrder = 29990;

    /// <summary>The height of one marker row.</summary>
    public const float MarkerRowHeight = 28f;

    /// <summary>The height of one timespan row.</summary>
    public const float TimespanRowHeight = 24f;

    /// <summary>
    /// Enters the offsets of the header, both lists and the detail pane as well as the row itself,
    /// so a change here moves everything below the filter row.
    /// </summary>
    private const float TopRowHeight = 34f;
    private const float Margin = 12f;

    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.09f, 0.94f);
    private static readonly Color ListColor = new(0.1f, 0.12f, 0.16f, 1f);
    private static readonly Color RowColor = new(0.16f, 0.19f, 0.25f, 1f);
    private static readonly Color SelectedColor = new(1f, 0.78f, 0.25f, 1f);
    private static readonly Color InkColor = new(0.88f, 0.91f, 0.94f);
    private static readonly Color FaintColor = new(0.62f, 0.7f, 0.78f);
    private static readonly Color ButtonColor = new(0.22f, 0.3f, 0.42f);

    /// <summary>
    /// Hands the catalog the Build method itself, not a finished canvas; a null catalog throws.
    /// </summary>
    public static void Register(AssetCatalog assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(Key, Build);
    }

    /// <summary>Builds the canvas with the window on it, inactive.</summary>
    public static SceneObject Build()
    {
        var canvasObject = new SceneObject("TamselCanvas", new RectTransform());
        canvasObject.AddComponent<CanvasScaler>().FitReference(UiFactory.ReferenceResolution);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        var panel = UiFactory.Create<Image>("TamselWindow", canvas);
        panel.Color = PanelColor;
        // Anchored to all four corners, the panel follows the canvas size and stays 12 units
        // inside each edge.
        Place(panel.RectTransform, Vector2.Zero, Vector2.One, new Vector2(Margin, Margin), new Vector2(-Margin, -Margin));
        // Deactivated before the window component is added, because enabling that component runs
        // Rebuild, which needs the fields assigned below.
        panel.SceneObject.SetActive(false);
        var window = panel.SceneObject.AddComponent<TamselWindow>();

        // The filter row.
        var top = UiFactory.Create("TopRow", panel);
        // Hangs from the panel's top edge: with a margin of 12 and a height of 34 it spans from
        // -46 to -12.
        Place(top, new Vector2(0f, 1f), Vector2.One, new Vector2(Margin, -Margin - TopRowHeight), new Vector2(-Margin, -Margin));
        window.filterInput = UiFactory.CreateInputField("Filter", top, placeholder: "Filter markers by name");
        Place((RectTransform)window.filterInput.Transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(320f, 0f));
        // The row is laid out by hand with gaps of 10: filter 0 to 320, clear 330 to 370, dropdown
        // 380 to 680, refresh 690 to 800, report 810 to 960. Widening one control means moving
        // those to its right.
        window.clearFilterButton = MakeButton(top, "Clear", "x", 330f, 40f);
        window.markersDropdown = UiFactory.CreateDropdown("Markers", top);
        Place((RectTransform)window.markersDropdown.Transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(380f, 0f), new Vector2(680f, 0f));
        window.markersDropdown.Template = UiFactory.CreateDropdownTemplate(window.markersDropdown, itemHeight: 22f, maxHeight: 360f);
        window.refreshButton = MakeButton(top, "Refresh", "Refresh", 690f, 110f);
        window.sendButton = MakeButton(top, "Send", "Write report", 810f, 150f);

        // The markers.
        var header = Label(panel, "Header", "marker / sum / average / count", 14f, FaintColor, TextAlignment.MiddleLeft);
        // Spans -74 to -50 below the panel's top, which leaves 4 units under the filter row and 2
        // above the list, whose top is at -76.
        Place(header.RectTransform, new Vector2(0f, 1f), new Vector2(0.62f, 1f), new Vector2(Margin + 10f, -Margin - TopRowHeight - 28f), new Vector2(0f, -Margin - TopRowHeight - 4f));
        // The list ends 6 units left of the 0.62 split and the detail pane starts 6 units right of
        // it, so the gap between them equals one margin.
        var list = ScrollList(panel, "MarkerList", new Vector2(0f, 0f), new Vector2(0.62f, 1f), new Vector2(Margin, Margin), new Vector2(-Margin / 2, -Margin - TopRowHeight - 30f), out var markerContent);
        window.markersParent = markerContent.Transform;
        // Held by the list area, not its content, so the template takes no place in the column and
        // the sibling indexes that Rebuild assigns start at the first row.
        window.markerTemplate = MarkerTemplate(list);

        // The selected marker's timespans.
        var detailPanel = UiFactory.Create<Image>("Detail", panel);
        detailPanel.Color = ListColor;
        Place(detailPanel.RectTransform, new Vector2(0.62f, 0f), Vector2.One, new Vector2(Margin / 2, Margin), new Vector2(-Margin, -Margin - TopRowHeight - 30f));
        var detail = detailPanel.SceneObject.AddComponent<TamselMarkerDetailElement>();
        var title = Label(detailPanel, "Title", "timespans of the selected marker", 14f, FaintColor, TextAlignment.MiddleLeft);
        Place(title.RectTransform, new Vector2(0f, 1f), Vector2.One, new Vector2(10f, -26f), new Vector2(-10f, -4f));
        ScrollList(detailPanel, "TimespanList", Vector2.Zero, Vector2.One, new Vector2(6f, 6f), new Vector2(-6f, -30f), out var timespanContent);
        detail.timespanParent = timespanContent.Transform;
        // The template's parent is the pane, outside the scrolling content, so it adds no height
        // to the timespan column.
        detail.timespanTemplate = TimespanTemplate(detailPanel);
        window.detailElement = detail;
        // Hidden until a marker is selected; ChangeSelectedMarker switches the pane on and off.
        detailPanel.SceneObject.SetActive(false);
        // Only the panel is inactive, not the canvas returned here; Toggle acts on the panel,
        // since that object carries the window.
        return canvasObject;
    }

    /// <summary>
    /// Builds the row that Rebuild clones. The row's own image receives the taps for its button, so
    /// the mark and the labels on top have their raycasts turned off.
    /// </summary>
    private static TamselMarkerElement MarkerTemplate(Component holder)
    {
        var row = UiFactory.Create<Image>("MarkerElement", holder);
        row.Color = RowColor;
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = MarkerRowHeight;
        var element = row.SceneObject.AddComponent<TamselMarkerElement>();
        element.selectButton = row.SceneObject.AddComponent<Button>();
        var mark = UiFactory.Create<Image>("Selected", row);
        mark.Color = SelectedColor;
        mark.RaycastTarget = false;
        // A strip 6 units wide at the left edge; the name column's text starts at 12, so the two
        // do not overlap.
        Place(mark.RectTransform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(6f, 0f));
        mark.SceneObject.SetActive(false);
        element.selected = mark.SceneObject;
        // The four columns share the row's width as 58, 16, 16 and 10 percent, in the order the
        // header names them; the fractions must meet without overlapping.
        element.name = Column(row, "Name", 0f, 0.58f, InkColor);
        element.summaryDuration = Column(row, "Sum", 0.58f, 0.74f, InkColor);
        element.averageDuration = Column(row, "Average", 0.74f, 0.9f, FaintColor);
        element.timespanAmount = Column(row, "Count", 0.9f, 1f, FaintColor);
        // Setup shows the objects in this list only for a marker with more than one timespan, so a
        // single one leaves just the name and the sum.
        element.multiInvokeElements.Add(element.averageDuration.SceneObject);
        element.multiInvokeElements.Add(element.timespanAmount.SceneObject);
        // Keeps the template itself out of sight; Rebuild activates each element it takes, whether
        // cloned or parked.
        row.SceneObject.SetActive(false);
        return element;
    }

    private static TamselTimespanDetailElement TimespanTemplate(Component holder)
    {
        var row = UiFactory.Create<Image>("TimespanElement", holder);
        row.Color = RowColor;
        row.RaycastTarget = false;
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = TimespanRowHeight;
        var element = row.SceneObject.AddComponent<TamselTimespanDetailElement>();
        element.duration = Column(row, "Duration", 0f, 1f, InkColor);
        row.SceneObject.SetActive(false);
        return element;
    }

    /// <summary>
    /// Makes a clipped area with a vertically scrolling column inside. It returns the area, which
    /// can hold a template, and passes out the content, which is the parent for the rows.
    /// </summary>
    private static RectTransform ScrollList(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, out RectTransform content)
    {
        var area = UiFactory.Create<Image>(name, parent);
        area.Color = ListColor;
        Place(area.RectTransform, anchorMin, anchorMax, offsetMin, offsetMax);
        area.SceneObject.AddComponent<RectClip>();
        content = UiFactory.Create("Content", area);
        // Anchored along the top edge with a top pivot, the content takes the area's width and
        // grows downward as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 3f;
        column.Padding = new RectOffset(4, 4, 4, 4);
        column.ChildControlWidth = true;
        // The column sets each row's height from its LayoutElement; without this the preferred
        // heights given to the templates would not be applied.
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        // Sizes the content to its rows, which gives the scroll its range: three marker rows need
        // 3 * 28 + 2 * 3 + 8 = 98 units.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        return area.RectTransform;
    }

    /// <summary>
    /// Takes the left edge and width in units and fills the parent's height, so the buttons follow
    /// the height of the filter row.
    /// </summary>
    private static Button MakeButton(Component parent, string name, string caption, float left, float width)
    {
        var background = UiFactory.Create<Image>(name, parent);
        background.Color = ButtonColor;
        Place(background.RectTransform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(left, 0f), new Vector2(left + width, 0f));
        Label(background, "Caption", caption, 15f, InkColor, TextAlignment.MiddleCenter);
        return background.SceneObject.AddComponent<Button>();
    }

    private static Text Column(Component row, string name, float from, float to, Color color)
    {
        var text = Label(row, name, string.Empty, 14f, color, TextAlignment.MiddleLeft);
        // Replaces the full stretch set by Label with the column's share of the row, inset by 12
        // on the left and 4 on the right.
        Place(text.RectTransform, new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(12f, 0f), new Vector2(-4f, 0f));
        return text;
    }

    /// <summary>
    /// Stretches the text over its parent by default; callers that need another area call Place
    /// afterwards.
    /// </summary>
    private static Text Label(Component parent, string name, string value, float size, Color color, TextAlignment alignment)
    {
        var text = UiFactory.Create<Text>(name, parent);
        text.RectTransform.Stretch();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.WordWrap = false;
        // Marker names are shown literally, even when they contain something that looks like a
        // formatting tag.
        text.RichText = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The minimum offset moves the lower left corner and the maximum offset the upper right, so a
    /// positive minimum and a negative maximum both inset the rectangle.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
