/*
 * Checks the layout generators, which turn an available size and a source of item sizes into a
 * LayoutData: a rectangle per position, plus a total width or height with a flag saying that it
 * overrides. The generators are components, but the tests call Generate directly, so no frame has
 * to run. A LayoutData used for a second pass is mostly cleared first, so that the assertions see
 * only the new pass. Further tests cover rejected enum values and the call that tells a listener
 * about a changed setting.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public sealed class GeneratorTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads positions 0 to Count - 1 by key, so it needs a result without gaps; the order is that
    /// of the items and not of the rectangles on screen.
    /// </summary>
    private static float[] Ys(LayoutData data) => [.. Enumerable.Range(0, data.Elements.Count).Select(i => data.Elements[i].Y)];

    [Fact]
    public void VerticalGeneratorStacksWithPaddingAndSpacingForwardsAndBackwards()
    {
        var generator = new SceneObject("list").AddComponent<VerticalRecycleLayoutGenerator>();
        generator.Padding.Left = 10;
        generator.Padding.Right = 10;
        generator.Padding.Top = 20;
        generator.Padding.Bottom = 30;
        generator.Spacing = 5;
        var data = new LayoutData();
        generator.Generate(new Vector2(200, 100), FakeItemsSource.Uniform(3, 50, 40), data);
        // Each top is the former one plus 40 for the item and 5 for the spacing, starting at the
        // top padding: 20, 65, 110. The height adds the last item and the bottom padding: 110 + 40
        // + 30 = 180.
        Assert.Equal([20f, 65f, 110f], Ys(data));
        Assert.Equal(180, data.Height);
        Assert.True(data.OverrideHeight);
        Assert.False(data.OverrideWidth);
        Assert.Equal(10, data.Elements[0].X);

        data.Clear();
        // Reversing keeps the same three slots but gives the lowest one to item 0.
        generator.ReverseArrangement = true;
        generator.Generate(new Vector2(200, 100), FakeItemsSource.Uniform(3, 50, 40), data);
        Assert.Equal([110f, 65f, 20f], Ys(data));

        data.Clear();
        generator.Generate(new Vector2(200, 100), FakeItemsSource.Uniform(0, 50, 40), data);
        // Without items only the padding is left, 20 + 30, and no spacing is added.
        Assert.Equal(50, data.Height);
        Assert.Empty(data.Elements);
    }

    /// <summary>
    /// The insets leave y from 5 to 95. JustifyContent places a band as high as the tallest item,
    /// 40, and AlignItems places each item inside it. Bottom with Top puts the band at 5 to 45, so
    /// the tops are 45 - 20 = 25 and 45 - 40 = 5. With Default justification the band is the whole
    /// 90, so Bottom gives 95 - 20 = 75 and 95 - 40 = 55.
    /// </summary>
    [Theory]
    [InlineData(HorizontalRecycleLayoutGenerator.Alignment.Default, HorizontalRecycleLayoutGenerator.Alignment.Default, 5, 5)]
    [InlineData(HorizontalRecycleLayoutGenerator.Alignment.Center, HorizontalRecycleLayoutGenerator.Alignment.Center, 40, 30)]
    [InlineData(HorizontalRecycleLayoutGenerator.Alignment.Bottom, HorizontalRecycleLayoutGenerator.Alignment.Default, 75, 55)]
    [InlineData(HorizontalRecycleLayoutGenerator.Alignment.Top, HorizontalRecycleLayoutGenerator.Alignment.Bottom, 55, 55)]
    [InlineData(HorizontalRecycleLayoutGenerator.Alignment.Bottom, HorizontalRecycleLayoutGenerator.Alignment.Top, 25, 5)]
    public void HorizontalGeneratorAlignsAcrossTheRow(
        HorizontalRecycleLayoutGenerator.Alignment align, HorizontalRecycleLayoutGenerator.Alignment justify, float firstY, float secondY)
    {
        // 100 high, insets 5 top and 5 bottom; elements of heights 20 and 40.
        var generator = new SceneObject("row").AddComponent<HorizontalRecycleLayoutGenerator>();
        generator.Padding.Top = 5;
        generator.Padding.Bottom = 5;
        generator.Padding.Left = 1;
        generator.Padding.Right = 2;
        generator.Spacing = 3;
        generator.AlignItems = align;
        generator.JustifyContent = justify;
        var data = new LayoutData();
        generator.Generate(new Vector2(500, 100), new FakeItemsSource(new(10, 20), new(10, 40)), data);
        Assert.Equal(firstY, data.Elements[0].Y, 3);
        Assert.Equal(secondY, data.Elements[1].Y, 3);
        Assert.Equal(new Rect(1, data.Elements[0].Y, 10, 20), data.Elements[0]);
        // Left padding 1, first item 10 and spacing 3 give 14.
        Assert.Equal(14, data.Elements[1].X);
        Assert.Equal(1 + 10 + 3 + 10 + 2, data.Width);
        Assert.True(data.OverrideWidth);
    }

    [Fact]
    public void BadAlignmentsFailWithTheirMessages()
    {
        var generator = new SceneObject("row").AddComponent<HorizontalRecycleLayoutGenerator>();
        // The cast compiles for a number that the enum does not define, so the generator itself
        // has to reject it. Comparing the whole Message also rules out a parameter name, which
        // .NET would append to the text.
        generator.AlignItems = (HorizontalRecycleLayoutGenerator.Alignment)4;
        var ex = Assert.Throws<ArgumentException>(() => generator.Generate(Vector2.One, FakeItemsSource.Uniform(1, 1, 1), new LayoutData()));
        Assert.Equal("Wrong alignment: 4", ex.Message);
        var column = new SceneObject("column").AddComponent<VerticalRecycleLayoutGenerator>();
        column.JustifyContent = (VerticalRecycleLayoutGenerator.Alignment)7;
        ex = Assert.Throws<ArgumentException>(() => column.Generate(Vector2.One, FakeItemsSource.Uniform(1, 1, 1), new LayoutData()));
        Assert.Equal("Wrong justifyContent: 7", ex.Message);
    }

    [Fact]
    public void SettingChangeTellsTheListenerEvenForTheSameValue()
    {
        var obj = new SceneObject("list");
        var listener = obj.AddComponent<CountingListener>();
        var generator = obj.AddComponent<TightGridLayoutGenerator>();
        generator.CellWidth = 100;
        // The setter does not compare with the current value, so the repeated assignment is a
        // second call.
        generator.CellWidth = 100;
        Assert.Equal(2, listener.Calls);
        // No listener sits on this object; the setter must cope with that and not throw.
        new SceneObject("alone").AddComponent<VerticalRecycleLayoutGenerator>().Spacing = 3;
    }

    /// <summary>
    /// Each row holds the item sizes in order, the expected top-left corners and the expected total
    /// width. The width is the furthest right edge of an item and not a number of whole cells,
    /// which is why the 150 wide item gives 150 and not 200.
    /// </summary>
    public static TheoryData<Vector2[], Vector2[], float> TightGrids => new()
    {
        // 2 rows of 100: four squares fill column by column.
        { [new(100, 100), new(100, 100), new(100, 100), new(100, 100)], [new(0, 0), new(0, 100), new(100, 0), new(100, 100)], 200 },

        // A two-cell-wide element goes under the first one; the next square goes to the free cell at (1, 0).
        { [new(100, 100), new(200, 100), new(100, 100)], [new(0, 0), new(0, 100), new(100, 0)], 200 },

        // A tall element on line 0 sticks out; reached on line 1 it moves on to the next column's line 0.
        { [new(100, 300), new(100, 100), new(100, 100), new(100, 300)], [new(0, 0), new(100, 0), new(100, 100), new(200, 0)], 300 },

        // 150 wide covers two cells but keeps its width.
        { [new(150, 100)], [new(0, 0)], 150 },
        { [], [], 0 },
    };

    [Theory]
    [MemberData(nameof(TightGrids))]
    public void TightGridPacksIntoTwoRows(Vector2[] sizes, Vector2[] expected, float width)
    {
        var generator = new SceneObject("grid").AddComponent<TightGridLayoutGenerator>();
        var data = new LayoutData();
        // A height of 250 has room for two whole cells of 100; the remaining 50 stays unused.
        generator.Generate(new Vector2(1000, 250), new FakeItemsSource(sizes), data);
        Assert.Equal(expected, Enumerable.Range(0, sizes.Length).Select(i => data.Elements[i].Min));
        Assert.Equal(width, data.Width);
        Assert.True(data.OverrideWidth);
    }

    [Fact]
    public void TightGridNewLineMarkStartsANewColumn()
    {
        var generator = new SceneObject("grid").AddComponent<TightGridLayoutGenerator>();
        var source = FakeItemsSource.Uniform(3, 100, 100);
        // Marks position 1. Three cells fit in the height, so without the mark item 1 would go to
        // (0, 100); with it the rest of the first column stays empty.
        source.Values.Add((1, "PutMeInNewLine"));
        var data = new LayoutData();
        generator.Generate(new Vector2(1000, 300), source, data);
        Assert.Equal([new(0, 0), new(100, 0), new(100, 100)], Enumerable.Range(0, 3).Select(i => data.Elements[i].Min));
    }

    [Fact]
    public void TightGridFillingVerticallyRunsRowsAndReportsHeight()
    {
        var generator = new SceneObject("grid").AddComponent<TightGridLayoutGenerator>();
        generator.FillDirection = TightGridLayoutGenerator.Direction.Vertical;
        var data = new LayoutData();
        // A width of 350 gives three cells per row, and the height of 10 sets no limit. Rows
        // advance by the cell height of 100 although the items are 50 high, so the fourth starts
        // at 100 and the total is 100 + 50 = 150.
        generator.Generate(new Vector2(350, 10), FakeItemsSource.Uniform(4, 100, 50), data);
        Assert.Equal([new(0, 0), new(100, 0), new(200, 0), new(0, 100)], Enumerable.Range(0, 4).Select(i => data.Elements[i].Min));
        Assert.Equal(150, data.Height);
        Assert.True(data.OverrideHeight);
    }

    [Fact]
    public void TightGridEdgeSettings()
    {
        var generator = new SceneObject("grid").AddComponent<TightGridLayoutGenerator>();
        var data = new LayoutData();

        // Less than one cell across: everything at the origin.
        generator.Generate(new Vector2(1000, 50), FakeItemsSource.Uniform(3, 100, 100), data);
        Assert.All(data.Elements.Values, r => Assert.Equal(Vector2.Zero, r.Min));

        // Cleared so that the empty map and the false flag below come from the pass with a zero
        // cell height, which must write nothing.
        data.Clear();
        generator.CellHeight = 0;
        generator.Generate(new Vector2(1000, 500), FakeItemsSource.Uniform(3, 100, 100), data);
        Assert.Empty(data.Elements);
        Assert.False(data.OverrideWidth);

        generator.CellHeight = 100;
        generator.FillDirection = (TightGridLayoutGenerator.Direction)2;
        // With no items the undefined direction goes unnoticed; it fails only once there is an
        // item to place.
        generator.Generate(new Vector2(1000, 500), FakeItemsSource.Uniform(0, 100, 100), data);
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => generator.Generate(new Vector2(1000, 500), FakeItemsSource.Uniform(1, 100, 100), data));
        // The text is in ParamName because the one-string constructor of
        // ArgumentOutOfRangeException takes a parameter name and not a message.
        Assert.Equal("Wrong direction: 2", ex.ParamName);
    }

    /// <summary>
    /// Placed on the same object as a generator, it counts how often a setting change is reported.
    /// </summary>
    private sealed class CountingListener : ScriptComponent, IRecycleLayoutGeneratorListener
    {
        public int Calls { get; private set; }

        public void OnLayoutGeneratorChanged() => Calls++;
    }
}
