/*
 * Checks the list adapters that feed a layout: how changes to the models are announced, how
 * wrapping adapters translate positions and types, and which arguments are refused. An
 * announcement is a list with one entry per new position, holding the old position of the item now
 * there; new items get numbers from the old count upwards. Listen records these lists in the
 * shared field announced, which the tests compare with worked examples. The wrappers for headers
 * and separators subscribe to an inner adapter and pass its announcements on in their own
 * positions.
 */
using Engine.Scenes;
using Engine.UI;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class AdapterTests : IDisposable
{
    private readonly LayoutScene scene = new();
    private readonly List<int[]> announced = [];

    public void Dispose() => scene.Dispose();

    private UniformListAdapter<int> Models(params int[] models) => new(scene.Template, models);

    /// <summary>
    /// Each order is copied into an array of its own, so the record can't change if the adapter
    /// later alters the list it passed. The adapter is returned to let a test wrap its construction
    /// in this call.
    /// </summary>
    private T Listen<T>(T adapter)
        where T : Adapter
    {
        adapter.reordered += order => announced.Add([.. order]);
        return adapter;
    }

    private RectTransform Header(string name) => UiFactory.Create(name, scene.Viewport.SceneObject);

    [Fact]
    public void InsertionsAndRemovalsAreAnnouncedAsReorderLists()
    {
        var adapter = Listen(Models(0, 1, 2));
        // From [0, 1, 2] the models become [0, 9, 1, 2]. The 9 is new, so it is announced as 3,
        // the old count: [0, 3, 1, 2].
        adapter.AddElement(1, 9);
        adapter.AddElement(8);
        // Removes the 9 from [0, 9, 1, 2, 8]. Old position 1 is simply missing from the
        // announcement [0, 2, 3, 4].
        adapter.RemoveElement(1);
        adapter.Reorder([3, 1, 2, 0]);
        Assert.Equal([[0, 3, 1, 2], [0, 1, 2, 3, 4], [0, 2, 3, 4], [3, 1, 2, 0]], announced);
        Assert.Equal([8, 1, 2, 0], adapter.Models);

        // A new list of models: absent ones are numbered on from the old count, in the order met.
        var texts = Listen(new UniformListAdapter<string>(LayoutScene.MakeTemplate(scene.Viewport.SceneObject, "t", new(1, 1)).SceneObject.AddComponent<TextView>(), ["a", "b", "c"]));
        texts.Reorder(["x", "c", "y", "a"]);
        // "x" and "y" are new and become 3 and 4, "c" and "a" keep their old positions 2 and 0,
        // and the dropped "b" (1) does not appear.
        Assert.Equal([3, 2, 4, 0], announced[^1]);
        Assert.Equal(["x", "c", "y", "a"], texts.Models);
    }

    private sealed class TextView : ScriptComponent, PXM.Base.ISetupable<string>
    {
        public void Setup(string value)
        {
        }
    }

    /// <summary>
    /// With three models, removal fails from index 3 on, while the insertion is tried at 4, one
    /// past the place after the last item. Assert.Throws wants the exact exception type, so a
    /// subclass of ArgumentException would fail the first check.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void OutOfRangeIndexFailsAndChangesNothing(int index, bool insert)
    {
        var adapter = Listen(Models(0, 1, 2));
        var ex = Assert.Throws<ArgumentException>(() =>
        {
            if (insert)
            {
                adapter.AddElement(index, 5);
            }
            else
            {
                adapter.RemoveElement(index);
            }
        });
        Assert.StartsWith($"Index {index} is out of score", ex.Message, StringComparison.Ordinal);
        Assert.Equal([0, 1, 2], adapter.Models);
        Assert.Empty(announced);
        // An order for two of the three items is refused before the models are touched.
        Assert.Throws<ArgumentOutOfRangeException>(() => adapter.Reorder([0, 1]));
        Assert.Equal([0, 1, 2], adapter.Models);
    }

    [Fact]
    public void HeadersAndSeparatorsShiftTheInnerAnnouncements()
    {
        var inner = Models(0, 1, 2);
        var headers = Listen(new HeadersListAdapter(inner, [Header("h1"), Header("h2")]));
        var separated = Listen(new SeparatorListAdapter(inner, Header("line")));
        inner.Reorder([2, 0, 1]);
        // The two headers stay put and the inner positions move up by 2, so [2, 0, 1] becomes [0,
        // 1, 4, 2, 3]. With separators, inner item i sits at 2i and the lines keep the odd
        // positions, which gives [4, 1, 0, 3, 2]. The headers adapter comes first because it
        // subscribed first.
        Assert.Equal([[0, 1, 4, 2, 3], [4, 1, 0, 3, 2]], announced);

        Assert.Equal(5, headers.Count);
        Assert.Equal([1, 2, 0, 0, 0], Enumerable.Range(0, 5).Select(headers.GetType));
        // UseOriginalObject takes a position: 1 is the second header, 2 the first inner item.
        // GetPrefabForType below takes a type, where 2 stands for the second header.
        Assert.True(headers.UseOriginalObject(1));
        Assert.False(headers.UseOriginalObject(2));
        Assert.Equal("h2", headers.GetPrefabForType(2).SceneObject.Name);

        Assert.Equal(5, separated.Count);
        Assert.Equal([0, 1, 0, 1, 0], Enumerable.Range(0, 5).Select(separated.GetType));
        Assert.Equal("line", separated.GetPrefabForType(1).SceneObject.Name);
        // Lines go between items, so n items give 2n - 1 positions, and an empty list gives 0
        // instead of -1.
        Assert.Equal(0, new SeparatorListAdapter(Models(), Header("s")).Count);
        Assert.Equal(1, new SeparatorListAdapter(Models(4), Header("s")).Count);

        var onlyHeaders = new HeadersListAdapter(Models(), [Header("a"), Header("b")]);
        Assert.Equal(2, onlyHeaders.Count);
        Assert.Equal([1, 2], new[] { onlyHeaders.GetType(0), onlyHeaders.GetType(1) });
    }

    [Fact]
    public void ValuesForEveryItemAreFoundPastTheHeaders()
    {
        var tasks = Models(10, 11, 12).WithValueForEveryItem("task");
        Assert.True(tasks.HasElementValue(2, "task"));
        // Having a value and the value itself are separate questions: the key is present for the
        // item although what is stored under it is null.
        Assert.Null(tasks.GetElementValue(2, "task"));
        Assert.False(tasks.HasElementValue(0, "other"));
        var outer = new HeadersListAdapter(tasks, [Header("title"), Header("banner")]);
        Assert.Equal(2, AdapterHelper.GetPositionWithItemValue(outer, "task"));
        // The optional last argument counts among the items that have the value, not among the
        // outer positions. Model 11 has inner position 1, which lies at 3 behind two headers;
        // index 3 below finds nothing among three items and gives -1.
        Assert.Equal(3, AdapterHelper.GetPositionWithItemValue(outer, "task", tasks.GetPositionForModel(m => m == 11)));
        Assert.Equal(-1, AdapterHelper.GetPositionWithItemValue(outer, "task", 3));
        Assert.Equal(-1, tasks.GetPositionForModel(99));
    }

    [Fact]
    public void ConstructorsCheckTheirArguments()
    {
        // ArgumentException appends the parameter name in brackets to its message, so the text is
        // cut at " (" before the comparison.
        Assert.Equal(
            "PrefabListAdapter doesn't support null as prefab",
            Assert.Throws<ArgumentException>(() => new PrefabListAdapter([Header("a"), null])).Message.Split(" (")[0]);
        Assert.Equal(0, new PrefabListAdapter(null).Count);
        Assert.StartsWith("Prefab cannot be null", Assert.Throws<ArgumentException>(() => new DifferentPrefabsListAdapter<int>(null!, [1], (_, _) => { }, m => m)).Message, StringComparison.Ordinal);
        Assert.StartsWith("Setup cannot be null", Assert.Throws<ArgumentException>(() => new DifferentPrefabsListAdapter<int>([], [1], null!, m => m)).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentNullException>(() => new DifferentPrefabsListAdapter<NumberView, int>(null!, [1], (_, _) => { }, m => m));
        Assert.Equal(0, new UniformListAdapter<int>(scene.Template, null).Count);
        // Raising the event without a subscriber must not throw.
        new BaseAdapterProbe().Raise();
    }

    [Fact]
    public void DifferentPrefabsChooseTemplatesAndSizePolicy()
    {
        var other = LayoutScene.MakeTemplate(scene.Viewport.SceneObject, "wide", new(200, 40));
        var seen = new List<(string, int)>();
        var adapter = new DifferentPrefabsListAdapter<NumberView, int>(
            new Dictionary<int, NumberView> { [0] = scene.Template, [1] = other },
            [3, 4],
            (view, model) => seen.Add((view.SceneObject.Name, model)),
            m => m % 2,
            allowResizeElements: true);
        // Model 3 gives type 3 % 2 = 1, hence the "wide" template. As elements may be resized,
        // sizes are kept per item; the adapter below, without that permission, keeps them per
        // type.
        Assert.Equal(SizeCacheType.PerItem, adapter.GetSizeCache(0));
        Assert.Equal("wide", adapter.GetPrefabForType(adapter.GetType(0)).SceneObject.Name);
        adapter.Setup((RectTransform)other.Transform, 0);
        Assert.Equal([("wide", 3)], seen);
        Assert.Throws<KeyNotFoundException>(() => adapter.GetPrefabForType(5));

        var setupable = new DifferentPrefabsSetupableListAdapter<int>(new() { [0] = (RectTransform)scene.Template.Transform }, [7], _ => 0);
        Assert.Equal(SizeCacheType.PerType, setupable.GetSizeCache(0));
        var element = (RectTransform)Scenes.Instantiate(scene.Template.SceneObject).Transform;
        setupable.Setup(element, 0);
        Assert.Equal(7, element.SceneObject.GetComponent<NumberView>()!.Value);
        // The plain rectangle has no component that could take an int, and that is reported as an
        // error rather than passed over.
        Assert.Throws<InvalidOperationException>(() => setupable.Setup(Header("plain"), 0));
    }

    private sealed class BaseAdapterProbe : BaseAdapter
    {
        public override int Count => 0;

        public override RectTransform GetPrefabForType(int type) => throw new NotSupportedException();

        public void Raise() => NotifyReordered([]);
    }
}
