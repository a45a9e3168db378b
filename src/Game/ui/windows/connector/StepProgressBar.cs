using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// A bar made of <see cref="elementCount"/> step bars instantiated from <see cref="elementPrefab"/> (kept and reused
/// when the count shrinks and grows). Normally each step fills in turn over its share of the value; in
/// <see cref="singleElementMode"/> exactly one step is full, the one nearest the value (halves to even).
/// </summary>
public class StepProgressBar : ProgressBar
{
#pragma warning disable IDE1006 // Settings fields keep the names bar templates are written with.
    public ProgressBar? elementPrefab;
    public int elementCount = 5;
    public bool singleElementMode;
    public float value;
#pragma warning restore IDE1006

    [NotCloned]
    private readonly List<ProgressBar> createdElements = [];

    /// <summary>The number of steps; setting it rebuilds the steps with the stored value.</summary>
    public int ElementsCount
    {
        get => elementCount;
        set
        {
            elementCount = value;
            Setup(this.value);
        }
    }

    /// <summary>The step bars made so far, active or not.</summary>
    public IReadOnlyList<ProgressBar> Elements => createdElements;

    protected override void SetValue(float value)
    {
        this.value = value;
        var count = Math.Max(0, elementCount);
        for (var i = count; i < createdElements.Count; i++)
        {
            createdElements[i].SceneObject.SetActive(false);
        }

        while (createdElements.Count < count && elementPrefab is { IsAlive: true } prefab)
        {
            var made = Scenes.Instantiate(prefab.SceneObject, Transform, worldPositionStays: false);
            createdElements.Add(made.GetComponent<ProgressBar>()!);
        }

        count = Math.Min(count, createdElements.Count);
        for (var i = 0; i < count; i++)
        {
            createdElements[i].SceneObject.SetActive(true);
        }

        if (!singleElementMode)
        {
            for (var i = 0; i < count; i++)
            {
                var from = i / (float)count;
                var to = (i + 1) / (float)count;
                createdElements[i].Setup(Math.Clamp((value - from) / (to - from), 0f, 1f));
            }

            return;
        }

        if (count == 0)
        {
            return;
        }

        var full = count == 1 ? 0 : Math.Clamp((int)Math.Round(value / (1f / (count - 1)), MidpointRounding.ToEven), 0, count - 1);
        for (var i = 0; i < count; i++)
        {
            createdElements[i].Setup(i == full ? 1f : 0f);
        }
    }
}
