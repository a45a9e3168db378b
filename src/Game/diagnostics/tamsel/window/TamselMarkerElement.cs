using Engine.Scenes;
using Engine.UI.Widgets;

namespace PXM.Tamsel;

/// <summary>
/// One marker in the timing window: its name, the sum of its timespans and, for a marker begun more than once, their
/// average and count. Its button raises <see cref="clicked"/> with the marker.
/// </summary>
public sealed class TamselMarkerElement : ScriptComponent
{
#pragma warning disable IDE1006 // Template references keep their scene names.
    public Text? name;
    public Text? averageDuration;
    public Text? summaryDuration;
    public Text? timespanAmount;

    /// <summary>Shown only for a marker with more than one timespan.</summary>
    public List<SceneObject> multiInvokeElements = [];
    public Button? selectButton;
    public SceneObject? selected;

    /// <summary>Raised with the element's marker when it is tapped.</summary>
    public event Action<ITamselMarker> clicked = static _ => { };
#pragma warning restore IDE1006

    /// <summary>The marker shown; none before the first <see cref="Setup"/>.</summary>
    [NotCloned]
    public ITamselMarker? Marker { get; private set; }

    public void Setup(ITamselMarker marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        Marker = marker;
        var spans = Tamsel.GetTimespansForMarker(marker);
        var count = spans.Count;
        long sum = 0;
        for (var i = 0; i < count; i++)
        {
            sum += spans[i].Duration;
        }

        var total = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        SetText(name, marker.Name);
        SetText(summaryDuration, TamselHelper.FormatTime(total));
        var several = count > 1;
        if (several)
        {
            SetText(averageDuration, TamselHelper.FormatTime((int)(sum / count)));
            SetText(timespanAmount, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (var element in multiInvokeElements)
        {
            if (element is { IsAlive: true })
            {
                element.SetActive(several);
            }
        }
    }

    /// <summary>Shows the selection mark exactly when this element's marker is <paramref name="selectedMarker"/>.</summary>
    public void SetupSelected(ITamselMarker? selectedMarker)
    {
        if (selected is { IsAlive: true })
        {
            selected.SetActive(Marker is not null && ReferenceEquals(Marker, selectedMarker));
        }
    }

    protected override void OnCreate() => selectButton?.OnClick.AddListener(RaiseClicked);

    protected override void OnDestroy() => selectButton?.OnClick.RemoveListener(RaiseClicked);

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private void RaiseClicked()
    {
        if (Marker is { } marker)
        {
            clicked(marker);
        }
    }
}
