using Engine.Scenes;
using Engine.UI.Widgets;

namespace PXM.Tamsel;

/// <summary>
/// The developer's timing window: every recording marker by name with its sum, average and count, a name filter (typed
/// or picked from the drop-down), the timespans of the selected marker, and a button that writes the report. It keeps
/// no records of its own: each rebuild reads the registry anew. Elements are parked inactive for reuse, never
/// destroyed. No game code opens it; the developer console shows and hides it.
/// </summary>
public sealed class TamselWindow : ScriptComponent
{
#pragma warning disable IDE1006 // Template references keep their scene names.
    public TamselMarkerElement? markerTemplate;
    public Transform? markersParent;
    public Button? refreshButton;
    public InputField? filterInput;
    public Button? clearFilterButton;
    public Dropdown? markersDropdown;
    public TamselMarkerDetailElement? detailElement;
    public Button? sendButton;
#pragma warning restore IDE1006

    [NotCloned]
    private readonly Stack<TamselMarkerElement> parked = new();
    [NotCloned]
    private readonly List<TamselMarkerElement> inUse = [];
    [NotCloned]
    private readonly List<ITamselMarker> shown = [];
    [NotCloned]
    private readonly List<string> allNames = [];

    /// <summary>The selected marker; it stays selected while the filter hides it.</summary>
    [NotCloned]
    public ITamselMarker? SelectedMarker { get; private set; }

    /// <summary>The marker elements in use, in the order shown.</summary>
    public IReadOnlyList<TamselMarkerElement> Elements => inUse;

    /// <summary>Marker elements parked for reuse.</summary>
    public int ParkedCount => parked.Count;

    /// <summary>The filter as typed.</summary>
    public string Filter => filterInput?.Text ?? string.Empty;

    /// <summary>Shows the window when hidden and hides it when shown.</summary>
    public void Toggle() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    /// <summary>Lists the markers the filter keeps, reusing parked elements, and re-applies the selection.</summary>
    public void Rebuild()
    {
        foreach (var element in inUse)
        {
            element.SceneObject.SetActive(false);
            parked.Push(element);
        }

        inUse.Clear();
        shown.Clear();
        var markers = Tamsel.AllMarkers.OrderBy(static m => m.Name, StringComparer.Ordinal).ToArray();
        var filter = Filter.Trim();
        foreach (var marker in markers)
        {
            if (filter.Length == 0 || marker.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            {
                shown.Add(marker);
            }
        }

        if (markerTemplate is not null)
        {
            var parent = markersParent ?? Transform;
            for (var i = 0; i < shown.Count; i++)
            {
                TamselMarkerElement element;
                if (parked.Count > 0)
                {
                    element = parked.Pop();
                }
                else
                {
                    element = Scenes.Instantiate(markerTemplate, parent);
                    element.clicked += ChangeSelectedMarker;
                }

                element.SceneObject.SetActive(true);
                element.Setup(shown[i]);
                element.Transform.SetSiblingIndex(i);
                inUse.Add(element);
            }
        }

        RefillDropdown(markers);
        ChangeSelectedMarker(SelectedMarker);
    }

    /// <summary>Selects <paramref name="marker"/> (or nothing) and lists its timespans.</summary>
    public void ChangeSelectedMarker(ITamselMarker? marker)
    {
        SelectedMarker = marker;
        if (detailElement is not null)
        {
            detailElement.SceneObject.SetActive(marker is not null);
            detailElement.Setup(marker);
            detailElement.Rebuild();
        }

        foreach (var element in inUse)
        {
            element.SetupSelected(marker);
        }
    }

    protected override void OnCreate()
    {
        refreshButton?.OnClick.AddListener(Rebuild);
        filterInput?.OnValueChanged.AddListener(OnFilterChanged);
        clearFilterButton?.OnClick.AddListener(ClearFilter);
        markersDropdown?.OnValueChanged.AddListener(OnDropdownChosen);
        sendButton?.OnClick.AddListener(Tamsel.Send);
    }

    protected override void OnEnable() => Rebuild();

    protected override void OnDestroy()
    {
        refreshButton?.OnClick.RemoveListener(Rebuild);
        filterInput?.OnValueChanged.RemoveListener(OnFilterChanged);
        clearFilterButton?.OnClick.RemoveListener(ClearFilter);
        markersDropdown?.OnValueChanged.RemoveListener(OnDropdownChosen);
        sendButton?.OnClick.RemoveListener(Tamsel.Send);
    }

    private void OnFilterChanged(string _) => Rebuild();

    private void ClearFilter()
    {
        if (filterInput is not null)
        {
            filterInput.Text = string.Empty;
        }
    }

    private void OnDropdownChosen(int index)
    {
        if (filterInput is not null && index >= 0 && index < allNames.Count)
        {
            filterInput.Text = allNames[index];
        }
    }

    private void RefillDropdown(ITamselMarker[] markers)
    {
        allNames.Clear();
        foreach (var marker in markers)
        {
            allNames.Add(marker.Name);
        }

        if (markersDropdown is null)
        {
            return;
        }

        // The caption shows the name the filter holds when it is one; a choice of that same entry changes nothing.
        var chosen = allNames.IndexOf(Filter.Trim());
        markersDropdown.ClearOptions();
        markersDropdown.AddOptions(allNames);
        markersDropdown.SetValueWithoutNotify(Math.Max(0, chosen));
    }
}
