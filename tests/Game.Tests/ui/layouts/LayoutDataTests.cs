/*
 * Checks LayoutData as a plain container: its text form, copying from another instance and
 * clearing. Elements is keyed by position and may have gaps, which the text form and the copy
 * treat differently.
 */
using Engine.Mathematics;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

public class LayoutDataTests
{
    [Fact]
    public void ToStringListsSizesThenPositionsUpToTheFirstGap()
    {
        var data = new LayoutData { Width = 10, OverrideWidth = true, Height = 2.5f };
        data.Elements[0] = new Rect(0, 0, 1, 2);
        data.Elements[1] = new Rect(3, 4, 5, 6);
        // Key 2 is missing, so the listing stops after 1 and this entry is left out. The sixth
        // piece of the split is the empty text after the last line break.
        data.Elements[3] = new Rect(9, 9, 9, 9);
        var lines = data.ToString().Split('\n');
        Assert.Equal("Width: 10, override=True", lines[0]);
        Assert.Equal("Height: 2.5, override=False", lines[1]);
        Assert.Equal(string.Empty, lines[2]);
        Assert.StartsWith("    0 --> ", lines[3], StringComparison.Ordinal);
        Assert.StartsWith("    1 --> ", lines[4], StringComparison.Ordinal);
        Assert.Equal(string.Empty, lines[5]);
        Assert.Equal(6, lines.Length);
    }

    [Fact]
    public void CopyFromReplacesElementsAndClearResetsAll()
    {
        var source = new LayoutData { Width = 1, Height = 2, OverrideHeight = true };
        source.Elements[2] = new Rect(1, 1, 1, 1);
        var target = new LayoutData();
        target.Elements[0] = new Rect(5, 5, 5, 5);
        // Kept to show that CopyFrom refills the existing map, so a reference taken earlier sees
        // the new elements.
        var map = target.Elements;
        target.CopyFrom(source);
        Assert.Same(map, target.Elements);
        Assert.Equal([2], target.Elements.Keys);
        Assert.True(target.OverrideHeight);
        Assert.Equal(2, target.Height);
        target.Clear();
        Assert.Empty(target.Elements);
        Assert.False(target.OverrideHeight);
        Assert.Equal(0, target.Height);
    }
}
