/*
 * Runs the example components end to end: NumberSource turns a chosen model definition into an
 * adapter for a vertical list, and Reorder's button methods change that adapter's models. Values
 * reads the models back after each press, while the handler added in the constructor records the
 * order announced with each change.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using PXM.Layouts;
using PXM.Layouts.Examples;

namespace Game.Tests.Ui.Layouts;

public sealed class ExamplesTests : IDisposable
{
    private readonly LayoutScene scene = new();
    private readonly RecycleLayout layout;
    private readonly NumberSource source;
    private readonly Reorder reorder;
    private readonly List<int[]> announced = [];

    public ExamplesTests()
    {
        layout = scene.VerticalList();
        var template = UiFactory.Create("number", new SceneObject("templates", active: false));
        template.SizeDelta = new Vector2(100, 30);
        var tools = new SceneObject("tools");
        source = tools.AddComponent<NumberSource>();
        source.ElementPrefab = template.SceneObject.AddComponent<NumberElement>();
        reorder = tools.AddComponent<Reorder>();
        var definition = new NumberSource.ModelDefinition { Name = "abc" };
        definition.Models.AddRange([new() { Value = 1 }, new() { Value = 2 }, new() { Value = 3 }]);
        source.Choose(definition);
        // Subscribing after Choose leaves the initial filling out of the record. Each order is
        // copied, so later changes to the passed collection can't alter it.
        source.GetInnerAdapter(layout)!.reordered += order => announced.Add([.. order]);
    }

    public void Dispose() => scene.Dispose();

    private int[] Values() => [.. ((UniformListAdapter<NumberModel>)source.GetAdapter(layout)!).Models.Select(m => m.Value)];

    [Fact]
    public void ButtonsReorderInsertAndRemoveThroughTheAdapter()
    {
        reorder.MoveFirstToEnd();
        Assert.Equal([2, 3, 1], Values());
        reorder.ReverseAll();
        Assert.Equal([1, 3, 2], Values());
        reorder.ReplaceSecondWithNewFirst();
        // From [1, 3, 2] the 3 is dropped and a new 500 goes in front; new values count up from
        // there, giving 501 and 502 next.
        Assert.Equal([500, 1, 2], Values());
        reorder.AppendNew();
        reorder.InsertBeforeLast();
        Assert.Equal([500, 1, 2, 502, 501], Values());
        reorder.RemoveBeforeLast();
        reorder.RemoveLastOne();
        Assert.Equal([500, 1, 2], Values());
        // Each entry is the old index of the item now in that place. In [3, 0, 2] the 3 lies past
        // the three old items and so marks the inserted one.
        Assert.Equal([[1, 2, 0], [2, 1, 0], [3, 0, 2]], announced.Take(3));
        Assert.Equal(3, reorder.AdditionalCreatedCount);
        Assert.Equal(3, layout.CreatedElements.Count);
    }
}
