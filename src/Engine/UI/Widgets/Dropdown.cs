using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// A selectable that shows one of its <see cref="Options"/> in <see cref="CaptionText"/> and
/// <see cref="CaptionImage"/>, and opens a list of all of them on a left click.
/// <para>
/// <see cref="Value"/> is the selected option's index, clamped to the options; with no options it reads −1 and the
/// last selection is kept, so clearing and refilling the options (the usual way to replace them) keeps the choice,
/// clamped to the new list. Changing the options never raises <see cref="OnValueChanged"/>; only a change of
/// <see cref="Value"/> does (not <see cref="SetValueWithoutNotify"/>), and an equal value raises nothing. Code that
/// edits the <see cref="Options"/> list in place calls <see cref="RefreshShownValue"/> after.
/// </para>
/// <para>
/// <see cref="Show"/> clones <see cref="Template"/> (an inactive object, usually under the dropdown; a default one is
/// built in code when none is set) beside it, on its own canvas with override sorting at
/// <see cref="ListSortingOrder"/> or above, so it draws over everything and takes hits first. The template's
/// <see cref="DropdownItem"/> is cloned per option, one item height apart, with the selected option's toggle on; a
/// scroll rect in the template is scrolled to the selected item. A clear blocker covers the screen just below the list
/// and closes it on a click outside. Clicking an item sets <see cref="Value"/> (raising <see cref="OnValueChanged"/> when
/// it changed) and closes the list. <see cref="Hide"/> (also run when the dropdown is disabled) deactivates the list
/// and the blocker at once and destroys them at the end of the frame.
/// </para>
/// Main thread.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The least sorting order of the open list's canvas; it goes higher above a canvas sorted higher still.</summary>
    public const int ListSortingOrder = 30000;

    private static readonly ILog Logger = Log.For("UI");

    [NotCloned]
    private readonly List<DropdownItem> items = [];
    private List<OptionData> options = [];
    private int value;
    private Text? captionText;
    private Image? captionImage;
    [NotCloned]
    private SceneObject? list;
    [NotCloned]
    private SceneObject? blocker;

    /// <summary>Raised with the new index when <see cref="Value"/> changes (not by <see cref="SetValueWithoutNotify"/> or an options change).</summary>
    public EngineEvent<int> OnValueChanged { get; } = new();

    /// <summary>The choices, in order; setting it replaces them and refreshes the caption.</summary>
    public List<OptionData> Options
    {
        get => options;
        set
        {
            options = value ?? [];
            RefreshShownValue();
        }
    }

    /// <summary>The selected option's index, clamped to the options; −1 while there are none.</summary>
    public int Value
    {
        get => options.Count == 0 ? -1 : Math.Clamp(value, 0, options.Count - 1);
        set => Set(value, notify: true);
    }

    /// <summary>Shows the selected option's text.</summary>
    public Text? CaptionText
    {
        get => captionText;
        set
        {
            captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>Shows the selected option's image, and is disabled when it has none.</summary>
    public Image? CaptionImage
    {
        get => captionImage;
        set
        {
            captionImage = value;
            RefreshShownValue();
        }
    }

    /// <summary>The inactive object cloned as the list, holding a <see cref="DropdownItem"/>; built by default on first <see cref="Show"/> when null.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => list is { IsAlive: true, ActiveSelf: true };

    /// <summary>The open list's object, or null.</summary>
    public SceneObject? OpenList => IsExpanded ? list : null;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Removes every option; <see cref="Value"/> reads −1 until options are added again.</summary>
    public void ClearOptions()
    {
        options.Clear();
        RefreshShownValue();
    }

    /// <summary>Adds one option per text (null is empty).</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var text in texts)
        {
            options.Add(new OptionData(text));
        }

        RefreshShownValue();
    }

    /// <summary>Adds the options; null entries are logged and skipped.</summary>
    public void AddOptions(IEnumerable<OptionData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var option in data)
        {
            if (option is null)
            {
                Logger.Error($"Dropdown.AddOptions on '{Name}': a null option was skipped.");
                continue;
            }

            options.Add(option);
        }

        RefreshShownValue();
    }

    /// <summary>Clamps the kept selection to the options and shows the selected option in the caption (empty with none).</summary>
    public void RefreshShownValue()
    {
        if (options.Count > 0)
        {
            value = Math.Clamp(value, 0, options.Count - 1);
        }

        var shown = options.Count > 0 ? options[value] : null;
        if (captionText is { IsAlive: true } label)
        {
            label.Value = shown?.Text ?? string.Empty;
        }

        if (captionImage is { IsAlive: true } image)
        {
            image.Sprite = shown?.Image;
            image.Enabled = shown?.Image is not null;
        }
    }

    /// <summary>
    /// Opens the list; does nothing when it is open, when not interactable, with no options (nothing to choose), or
    /// outside a canvas or with a template lacking an item (both logged). Main thread.
    /// </summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || options.Count == 0)
        {
            return;
        }

        var drawn = GetComponentInParent<Canvas>()?.RootCanvas;
        var screen = ScreenCanvas();
        if (drawn is null || screen is null)
        {
            Logger.Error($"Dropdown.Show on '{Name}': the dropdown is not under an enabled canvas, so its list cannot open.");
            return;
        }

        if (Template is not { IsAlive: true } template)
        {
            template = UiFactory.CreateDropdownTemplate(this);
            Template = template;
        }

        if (template.SceneObject.GetComponentInChildren<DropdownItem>(includeInactive: true) is null)
        {
            Logger.Error($"Dropdown.Show on '{Name}': the template '{template.Name}' has no DropdownItem to clone per option.");
            return;
        }

        Hide();
        var order = (int)Math.Min(Math.Max(ListSortingOrder, drawn.SortingOrder + 2L), int.MaxValue);
        var scenes = Manager;
        var wasActive = template.SceneObject.ActiveSelf;
        template.SceneObject.SetActive(false);
        SceneObject opened;
        try
        {
            opened = scenes.Instantiate(template.SceneObject, template.Parent, worldPositionStays: false);
        }
        finally
        {
            template.SceneObject.SetActive(wasActive);
        }

        opened.Name = "Dropdown List";
        var canvas = opened.GetComponent<Canvas>() ?? opened.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        BuildItems(opened);
        list = opened;
        opened.SetActive(true);
        KeepOnScreen((RectTransform)opened.Transform, screen);
        ScrollToSelected(opened);
        blocker = CreateBlocker(screen, order - 1);
    }

    /// <summary>Closes the list, if open, without changing the value. Main thread.</summary>
    public void Hide()
    {
        items.Clear();
        Close(ref list);
        Close(ref blocker);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // While open, only clicks inside the list reach here (the blocker covers the rest); they do not reopen it.
        if (eventData.Button == PointerButton.Left && IsInteractable() && !IsExpanded)
        {
            Show();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private static void Close(ref SceneObject? obj)
    {
        if (obj is { IsAlive: true } o)
        {
            // Inactive at once, so it neither draws nor takes a hit again; destroyed at the end of the frame.
            o.SetActive(false);
            EngineObject.Destroy(o);
        }

        obj = null;
    }

    /// <summary>Moves the list above the dropdown when below it would leave the screen (and above would not).</summary>
    private static void KeepOnScreen(RectTransform listRect, Canvas screen)
    {
        var area = screen.RectTransform.GetWorldRect();
        var placed = listRect.GetWorldRect();
        if (placed.YMin >= area.YMin || listRect.ParentRect is null)
        {
            return;
        }

        // Mirror the list's placement across its parent's horizontal middle.
        var (min, max, pivot, position) = (listRect.AnchorMin, listRect.AnchorMax, listRect.Pivot, listRect.AnchoredPosition);
        listRect.AnchorMin = min with { Y = 1f - max.Y };
        listRect.AnchorMax = max with { Y = 1f - min.Y };
        listRect.Pivot = pivot with { Y = 1f - pivot.Y };
        listRect.AnchoredPosition = position with { Y = -position.Y };
        if (listRect.GetWorldRect().YMax > area.YMax)
        {
            // Neither way fits; below at least starts at the dropdown.
            listRect.AnchorMin = min;
            listRect.AnchorMax = max;
            listRect.Pivot = pivot;
            listRect.AnchoredPosition = position;
        }
    }

    private Canvas? ScreenCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.Owner!.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
            {
                found = c;
            }
        }

        return found;
    }

    private void Set(int index, bool notify)
    {
        if (options.Count == 0)
        {
            // Kept for when options arrive.
            value = Math.Max(0, index);
            return;
        }

        var next = Math.Clamp(index, 0, options.Count - 1);
        if (next == Value)
        {
            value = next;
            return;
        }

        value = next;
        RefreshShownValue();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsAlive && items[i].ResolvedToggle is { } toggle)
            {
                toggle.SetIsOnWithoutNotify(i == next);
            }
        }

        if (notify)
        {
            OnValueChanged.Invoke(next);
        }
    }

    private void BuildItems(SceneObject opened)
    {
        items.Clear();
        var itemTemplate = opened.GetComponentInChildren<DropdownItem>(includeInactive: true)!;
        var itemObject = itemTemplate.SceneObject;
        itemObject.SetActive(false);
        var itemRect = (RectTransform)itemObject.Transform;
        var itemHeight = itemRect.Rect.Height;
        var parent = itemRect.Parent!;
        var selected = Value;
        for (var i = 0; i < options.Count; i++)
        {
            var option = options[i] ?? new OptionData(string.Empty);
            var made = Manager.Instantiate(itemObject, parent, worldPositionStays: false);
            made.Name = $"Item {i}: {option.Text}";
            ((RectTransform)made.Transform).AnchoredPosition = itemRect.AnchoredPosition - new Vector2(0f, i * itemHeight);
            var item = made.GetComponent<DropdownItem>()!;
            if (item.Text is { IsAlive: true } label)
            {
                label.Value = option.Text;
            }

            if (item.Image is { IsAlive: true } image)
            {
                image.Sprite = option.Image;
                image.Enabled = option.Image is not null;
            }

            if (item.ResolvedToggle is { } toggle)
            {
                toggle.SetIsOnWithoutNotify(i == selected);
                var index = i;

                // Any change means a click: on the selected item it turns the toggle off, which still chooses it.
                toggle.OnValueChanged.AddListener(_ => Choose(index));
            }

            made.SetActive(true);
            items.Add(item);
        }

        // The content holds every item: it grows by the items past the template's one, and the list with it, up to
        // the template's height (beyond that the list scrolls).
        if (parent is RectTransform content)
        {
            var grow = Math.Max(0, options.Count - 1) * itemHeight;
            var contentHeight = content.Rect.Height + grow;
            content.SetSizeWithCurrentAnchors(1, contentHeight);
            var listRect = (RectTransform)opened.Transform;
            if (content.ParentRect is { } viewport && !ReferenceEquals(viewport, listRect.ParentRect))
            {
                var frame = listRect.Rect.Height - viewport.Rect.Height;
                var wanted = contentHeight + frame;
                if (wanted < listRect.Rect.Height)
                {
                    listRect.SetSizeWithCurrentAnchors(1, wanted);
                }
            }
        }
    }

    private void ScrollToSelected(SceneObject opened)
    {
        if (opened.GetComponentInChildren<ScrollRect>() is { Content: not null } scroll && options.Count > 1)
        {
            scroll.NormalizedPosition = new Vector2(0f, 1f - (Value / (float)(options.Count - 1)));
            scroll.StopMovement();
        }
    }

    private SceneObject CreateBlocker(Canvas screen, int order)
    {
        var rt = UiFactory.Create("Dropdown Blocker", screen);
        rt.Stretch();
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Color.Clear;
        rt.SceneObject.AddComponent<Button>().OnClick.AddListener(Hide);
        return rt.SceneObject;
    }

    private void Choose(int index)
    {
        Set(index, notify: true);
        Hide();
    }
}
