using Engine.Scenes;
using Engine.UI.Widgets;

namespace PXM.Layouts.Examples;

/// <summary>
/// Sample: buttons that reverse, rotate, insert and remove numbers in every dynamic layout of the scene, through the
/// capabilities of the layout's adapter from the <see cref="AdapterSource"/> on this object. New numbers count up from
/// 500. Main thread.
/// </summary>
public class Reorder : ScriptComponent
{
    public Button? ReverseButton { get; set; }

    public Button? MoveFirstElementOnEnd { get; set; }

    public Button? AddLast { get; set; }

    public Button? AddOneBeforeLast { get; set; }

    public Button? RemoveLast { get; set; }

    public Button? RemoveOneBeforeLast { get; set; }

    public Button? AddAndRemove { get; set; }

    /// <summary>The number of models made so far.</summary>
    public int AdditionalCreatedCount { get; private set; }

    /// <summary>Reverses every layout's list.</summary>
    public void ReverseAll() => ForEach<ReorderableAdapter>((a, n) => a.Reorder([.. Enumerable.Range(0, n).Reverse()]));

    /// <summary>Moves the first number of every list to its end.</summary>
    public void MoveFirstToEnd() => ForEach<ReorderableAdapter>((a, n) => a.Reorder([.. Enumerable.Range(1, Math.Max(0, n - 1)), .. n > 0 ? new[] { 0 } : []]));

    public void AppendNew() => ForEach<ExpandableAdapter<NumberModel>>((a, _) => a.AddElement(NewModel()));

    public void InsertBeforeLast() => ForEach<ExpandableAdapter<NumberModel>>((a, n) => a.AddElement(n - 1, NewModel()));

    public void RemoveLastOne() => ForEach<ShrinkableAdapter>((a, n) => a.RemoveElement(n - 1));

    public void RemoveBeforeLast() => ForEach<ShrinkableAdapter>((a, n) => a.RemoveElement(n - 2));

    /// <summary>Removes the second number and puts a new one first, announced as one change.</summary>
    public void ReplaceSecondWithNewFirst() => ForEach<UniformListAdapter<NumberModel>>((a, _) =>
    {
        var models = new List<NumberModel>(a.Models);
        models.RemoveAt(1);
        models.Insert(0, NewModel());
        a.Reorder(models);
    });

    protected override void OnCreate()
    {
        ReverseButton?.OnClick.AddListener(ReverseAll);
        MoveFirstElementOnEnd?.OnClick.AddListener(MoveFirstToEnd);
        AddLast?.OnClick.AddListener(AppendNew);
        AddOneBeforeLast?.OnClick.AddListener(InsertBeforeLast);
        RemoveLast?.OnClick.AddListener(RemoveLastOne);
        RemoveOneBeforeLast?.OnClick.AddListener(RemoveBeforeLast);
        AddAndRemove?.OnClick.AddListener(ReplaceSecondWithNewFirst);
    }

    private NumberModel NewModel() => new() { Value = 500 + AdditionalCreatedCount++ };

    private void ForEach<TCapability>(Action<TCapability, int> operation)
        where TCapability : class
    {
        var source = SceneObject.GetComponent<AdapterSource>();
        if (source is null)
        {
            return;
        }

        foreach (var layout in Scenes.FindAll<DynamicLayout>())
        {
            if (source.GetInnerAdapter(layout) is TCapability capable and Adapter adapter)
            {
                operation(capable, adapter.Count);
            }
        }
    }
}
