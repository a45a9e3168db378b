/*
 * Tests FlexBoxCalculator on plain numbers, with no scene. A test sets the options and the group
 * size, passes the children to SetItems, then calls Calculate with a flag, false to measure or
 * true to place, and an axis, 0 for horizontal or 1 for vertical. Run makes all four calls in the
 * order of a rebuild; some tests make single calls to show which pass reads which option.
 * Positions and Sizes are indexed by child, not by place in the line, and y grows downwards.
 */
using System.Numerics;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public class FlexBoxCalculatorTests
{
    private static FlexBoxItem Box(float w, float h, int order = 0, bool newLine = false, bool breakAfter = false) =>
        new(new Vector2(w, h), order, newLine, breakAfter);

    /// <summary>Runs the four calls of a rebuild; returns the reported size and the children's top-left corners.</summary>
    private static (Vector2 Reported, Vector2[] Positions) Run(FlexBoxCalculator calc, params FlexBoxItem[] items)
    {
        calc.SetItems(items);
        var width = calc.Calculate(false, 0);
        calc.Calculate(true, 0);
        var height = calc.Calculate(false, 1);
        calc.Calculate(true, 1);
        // Each measuring call is trusted for its own axis only, so the width comes from the first
        // and the height from the second.
        return (new Vector2(width.X, height.Y), [.. calc.Positions]);
    }

    /// <summary>
    /// The array holds x, y for each child in turn. Two children and their spacing take 40 + 10 +
    /// 40 = 90, so 10 is left to share out. SpaceAround gives each child 5, half on either side:
    /// 2.5, then 2.5 + 40 + 10 + 5 = 57.5. SpaceEvenly makes three gaps of 3.33. A line with one
    /// child has 60 left, so centring puts it at 30.
    /// </summary>
    public static TheoryData<FlexDirection, FlexWrap, JustifyContent, float[]> Placements => new()
    {
        // Three 40-wide children, spacing 10, 100 wide: two share line one, the third wraps (lines 40 + 5 apart).
        { FlexDirection.Row, FlexWrap.Wrap, JustifyContent.FlexStart, [0, 0, 50, 0, 0, 45] },
        { FlexDirection.Row, FlexWrap.NoWrap, JustifyContent.FlexStart, [0, 0, 50, 0, 100, 0] },
        { FlexDirection.RowReverse, FlexWrap.Wrap, JustifyContent.FlexStart, [60, 0, 10, 0, 60, 45] },
        { FlexDirection.Row, FlexWrap.Wrap, JustifyContent.FlexEnd, [10, 0, 60, 0, 60, 45] },
        { FlexDirection.Row, FlexWrap.Wrap, JustifyContent.Center, [5, 0, 55, 0, 30, 45] },
        { FlexDirection.Row, FlexWrap.Wrap, JustifyContent.SpaceBetween, [0, 0, 60, 0, 0, 45] },
        { FlexDirection.Row, FlexWrap.Wrap, JustifyContent.SpaceAround, [2.5f, 0, 57.5f, 0, 30, 45] },
        { FlexDirection.Row, FlexWrap.Wrap, JustifyContent.SpaceEvenly, [3.3333333f, 0, 56.666668f, 0, 30, 45] },
        { FlexDirection.Column, FlexWrap.Wrap, JustifyContent.FlexStart, [0, 0, 0, 50, 45, 0] },
        { FlexDirection.ColumnReverse, FlexWrap.Wrap, JustifyContent.FlexStart, [0, 60, 0, 10, 45, 60] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ThreeChildrenInAHundredWideGroup(FlexDirection direction, FlexWrap wrap, JustifyContent justify, float[] expected)
    {
        var calc = new FlexBoxCalculator
        {
            FlexDirection = direction,
            FlexWrap = wrap,
            JustifyContent = justify,
            DistanceBetweenElements = 10,
            DistanceBetweenLines = 5,
            GroupSize = new Vector2(100, 100),
        };
        var (_, positions) = Run(calc, Box(40, 40), Box(40, 40), Box(40, 40));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(expected[2 * i], positions[i].X, 3);
            Assert.Equal(expected[(2 * i) + 1], positions[i].Y, 3);
        }
    }

    [Fact]
    public void EmptyGroupReportsOneLineSpacingAcrossAndItsOwnMainSize()
    {
        var calc = new FlexBoxCalculator { DistanceBetweenLines = 7, GroupSize = new Vector2(120, 30) };
        var (reported, _) = Run(calc);
        // Along the main axis the group reports its own 120. Across it there is no child, yet one
        // line spacing of 7 is still counted.
        Assert.Equal(new Vector2(120, 7), reported);
    }

    [Theory]
    [InlineData(JustifyContent.FlexEnd)]
    [InlineData(JustifyContent.Center)]
    public void ChildWiderThanTheGroupStaysAtTheLineStart(JustifyContent justify)
    {
        var calc = new FlexBoxCalculator { JustifyContent = justify, GroupSize = new Vector2(100, 100) };
        var (_, positions) = Run(calc, Box(150, 10), Box(150, 10));
        // The free space is 100 - 150 = -50. Used as it is, it would start the child at -50 for
        // FlexEnd or -25 for Center, so the offset must not go below 0.
        Assert.Equal(new Vector2(0, 0), positions[0]);
        Assert.Equal(new Vector2(0, 10), positions[1]);
    }

    [Fact]
    public void LineBreakMarksAndOrderChangeTheLines()
    {
        var calc = new FlexBoxCalculator { DistanceBetweenLines = 5, GroupSize = new Vector2(1000, 100) };

        // A new-line mark on the first child makes no empty line; one after the last adds a spacing to the size.
        var (reported, positions) = Run(calc, Box(10, 10, newLine: true), Box(10, 10, newLine: true), Box(10, 10, breakAfter: true));
        Assert.Equal([new(0, 0), new(0, 15), new(10, 15)], positions);
        // The two filled lines give 20 and three spacings of 5 give 15; the third spacing is due
        // to the break after the last child.
        Assert.Equal(35, reported.Y);

        // Order −1, none, 2, then ties keep the child order.
        (_, positions) = Run(calc, Box(10, 10, order: 2), Box(10, 10), Box(10, 10, order: -1), Box(10, 10));
        // The child with order -1 is placed first at 0, the two unordered ones follow at 10 and
        // 20, and order 2 ends at 30. The list reads 30, 10, 0, 20 because it is in child order.
        Assert.Equal([30, 10, 0, 20], positions.Select(p => p.X));

        // With no wrapping a new-line mark does nothing, but a break after a child still ends the line.
        calc.FlexWrap = FlexWrap.NoWrap;
        (_, positions) = Run(calc, Box(10, 10), Box(10, 10, newLine: true, breakAfter: true), Box(10, 10));
        Assert.Equal([new(0, 0), new(10, 0), new(0, 15)], positions);
    }

    [Theory]
    [InlineData(AlignItems.FlexStart, 0, 10)]
    [InlineData(AlignItems.FlexEnd, 20, 10)]
    [InlineData(AlignItems.Center, 10, 10)]
    [InlineData(AlignItems.Stretch, 0, 30)]
    public void AlignmentWithinTheLineThickness(AlignItems align, float y, float height)
    {
        var calc = new FlexBoxCalculator { AlignItems = align, GroupSize = new Vector2(100, 100) };
        var (_, positions) = Run(calc, Box(10, 30), Box(10, 10));
        Assert.Equal(new Vector2(10, y), positions[1]);
        Assert.Equal(height, calc.Sizes[1].Y);
        Assert.Equal(30, calc.Sizes[0].Y);
    }

    [Fact]
    public void JustifyLinesEndMovesEveryChildDownOnlyInTheVerticalPass()
    {
        var calc = new FlexBoxCalculator { JustifyLines = JustifyLines.End, GroupSize = new Vector2(100, 300) };
        calc.SetItems([Box(60, 120), Box(60, 120)]);
        calc.Calculate(true, 0);
        // Each 60-wide child has its own line, yet y is still 0, since the horizontal pass does
        // not set it.
        Assert.Equal(new Vector2(0, 0), calc.Positions[1]);
        var reported = calc.Calculate(true, 1);
        Assert.Equal(240, reported.Y);
        // The lines take 240 of 300, so both move down by the remaining 60: 0 becomes 60 and 120
        // becomes 180.
        Assert.Equal(new Vector2(0, 60), calc.Positions[0]);
        Assert.Equal(new Vector2(0, 180), calc.Positions[1]);
    }

    [Fact]
    public void BadSettingsFailWithTheirMessages()
    {
        var calc = new FlexBoxCalculator { FlexDirection = (FlexDirection)9, GroupSize = new Vector2(10, 10) };
        calc.SetItems([Box(1, 1)]);
        // A bad direction already fails while measuring, because the main axis depends on it.
        Assert.Equal("Wrong direction: 9", Assert.Throws<ArgumentException>(() => calc.Calculate(false, 0)).Message);

        calc.FlexDirection = FlexDirection.Row;
        calc.AlignItems = (AlignItems)5;
        // Measuring does not read AlignItems, so the bad value goes unnoticed until the placing
        // call.
        Assert.Equal(new Vector2(10, 1), calc.Calculate(false, 0));
        Assert.Equal("Wrong alignItems 5", Assert.Throws<ArgumentOutOfRangeException>(() => calc.Calculate(true, 0)).ParamName);

        calc.AlignItems = AlignItems.FlexStart;
        calc.JustifyLines = (JustifyLines)3;
        Assert.Throws<ArgumentOutOfRangeException>(() => calc.Calculate(true, 1));

        calc.JustifyLines = JustifyLines.Begin;
        calc.JustifyContent = (JustifyContent)42;
        calc.Calculate(true, 0);
        // Unlike the other settings, an unknown JustifyContent does not throw; the child is placed
        // at the line start.
        Assert.Equal(0, calc.Positions[0].X);
    }
}
