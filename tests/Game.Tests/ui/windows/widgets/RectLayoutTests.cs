/*
 * Splits rectangles into rows and columns by lists of constraints and checks the results against
 * sums worked out by hand.
 */
using Engine.Mathematics;
using Grast.Utils.RectLayout;

namespace Game.Tests.Ui.Windows.Widgets;

public class RectLayoutTests
{
    [Fact]
    public void RowsFollowEachOtherWithExpandSharingWhatIsLeft()
    {
        // Expand takes its fraction of what remains at its turn: 100 - 30 leaves 70, half of that
        // is 35, and Expand(1) takes the other 35.
        var rows = new Rect(10, 20, 50, 100).GetVerticalLayout([new Absolute(30), new Expand(0.5f), new Expand(1)]);

        Assert.Equal([new Rect(10, 20, 50, 30), new Rect(10, 50, 50, 35), new Rect(10, 85, 50, 35)], rows);
    }

    [Fact]
    public void RelativeIsRaisedToItsMinimumAndCappedByTheWholeNotByWhatIsLeft()
    {
        // A quarter of 200 is 50, raised to the minimum of 60; the -1 sets no maximum.
        var columns = new Rect(0, 0, 200, 10).GetHorizontalLayout([new Relative(0.25f, 60, -1), new Expand(1)]);
        Assert.Equal([new Rect(0, 0, 60, 10), new Rect(60, 0, 140, 10)], columns);

        // Two relative parts of 0.75 overrun the frame; what is left goes negative and a later absolute part is negative too.
        var over = new Rect(0, 0, 100, 10).GetHorizontalLayout([new Relative(0.75f), new Relative(0.75f), new Absolute(10)]);
        Assert.Equal([75f, 75f, -50f], over.Select(r => r.Width));
        Assert.Equal(150f, over[2].X);
        Assert.Equal(40f, new Relative(0.5f, -1, 40).GetSize(100, 0));
        // The minimum of 300 is itself cut to the whole of 100, while the 0 left over plays no
        // part.
        Assert.Equal(100f, new Relative(0.5f, 300, -1).GetSize(100, 0));
    }

    [Fact]
    public void AnEmptyConstraintListGivesNoRectanglesAndSetHeightWorksInPlace()
    {
        Assert.Empty(new Rect(0, 0, 10, 10).GetVerticalLayout([]));
        var rects = new[] { new Rect(1, 2, 3, 4), new Rect(5, 6, 7, 8) };
        Assert.Same(rects, rects.SetHeight(9));
        Assert.All(rects, r => Assert.Equal(9f, r.Height));
        Assert.Equal(5f, rects[1].X);
    }
}
