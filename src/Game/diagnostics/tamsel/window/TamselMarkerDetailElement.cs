using Engine.Scenes;

namespace PXM.Tamsel;

/// <summary>
/// The list of every timespan of the selected marker, one row each, in the order they began. Rows are parked inactive
/// for reuse, never destroyed.
/// </summary>
public sealed class TamselMarkerDetailElement : ScriptComponent
{
#pragma warning disable IDE1006 // Template references keep their scene names.
    public TamselTimespanDetailElement? timespanTemplate;
    public Transform? timespanParent;
#pragma warning restore IDE1006

    [NotCloned]
    private readonly Stack<TamselTimespanDetailElement> parked = new();
    [NotCloned]
    private readonly List<TamselTimespanDetailElement> inUse = [];
    [NotCloned]
    private readonly List<ITamselTimespan> timespans = [];

    /// <summary>The marker shown; none when nothing is selected.</summary>
    [NotCloned]
    public ITamselMarker? Marker { get; private set; }

    /// <summary>The rows in use, in order.</summary>
    public IReadOnlyList<TamselTimespanDetailElement> Rows => inUse;

    /// <summary>Rows parked for reuse.</summary>
    public int ParkedCount => parked.Count;

    public void Setup(ITamselMarker? marker) => Marker = marker;

    public void Rebuild()
    {
        foreach (var row in inUse)
        {
            row.SceneObject.SetActive(false);
            parked.Push(row);
        }

        inUse.Clear();
        timespans.Clear();
        if (Marker is null || timespanTemplate is null)
        {
            return;
        }

        timespans.AddRange(Tamsel.GetTimespansForMarker(Marker).ToArray());
        var parent = timespanParent ?? Transform;
        for (var i = 0; i < timespans.Count; i++)
        {
            var row = parked.Count > 0 ? parked.Pop() : Scenes.Instantiate(timespanTemplate, parent);
            row.SceneObject.SetActive(true);
            row.Setup(timespans[i]);
            row.Transform.SetSiblingIndex(i);
            inUse.Add(row);
        }
    }
}
