/*
 * Checks the form widgets: guidelines turned into anchors, element offsets snapped to the grid,
 * presets sharing guidelines with a form, an injectable laid over its injector, and a set that
 * hands out random ids. NewForm and Line supply the form and guidelines for the layout tests, and
 * expected values follow from the form's 1000 by 500 size and the default cell of 50. StuckRandom
 * forces the id search to run out of tries.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using PXM.Forms;

namespace Game.Tests.Ui.Windows.Widgets;

public class FormTests
{
    /// <summary>
    /// The offset counts cells of 50 on a width of 1000, so each adds 0.05 to the anchor: 0.5 + 2 ×
    /// 0.05 = 0.6. With 12 cells the sum is 1.1 and is cut to 1; with -12 it is -0.1 and is cut to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.6f)]
    [InlineData(12, 1f)]
    [InlineData(-12, 0f)]
    public void AGuidelineLiesAtItsAnchorPlusWholeCellsClampedToTheForm(int offset, float expected)
    {
        using var host = new TestHost();
        var form = NewForm();

        Assert.Equal(expected, form.GuidelineToAnchor(Line(Orientation.Vertical, 0.5f, offset)), 4);
        form.GridSettings = null;
        // Without grid settings the result is 0, not the guideline's bare anchor of 0.5.
        Assert.Equal(0f, form.GuidelineToAnchor(Line(Orientation.Vertical, 0.5f, offset)));
    }

    /// <summary>
    /// With cells of 50, 75 is 1.5 cells and goes to 2, while 125 is 2.5 cells and also goes to 2,
    /// since halves round to the even number. 175 is 3.5 cells and goes to 4.
    /// </summary>
    [Theory]
    [InlineData(75f, 100f, 2)]
    [InlineData(125f, 100f, 2)]
    [InlineData(175f, 200f, 4)]
    [InlineData(-75f, -100f, -2)]
    public void ElementOffsetsSnapToWholeCellsWithHalvesToEven(float given, float snapped, int cells)
    {
        using var host = new TestHost();
        var form = NewForm();
        var element = UiFactory.Create<FormElement>("Element", form);
        element.OwnerForm = form;
        // Opposite signs on the two axes let one case check rounding both above and below zero.
        element.RectTransform.OffsetMin = new Vector2(given, -given);
        element.RectTransform.OffsetMax = new Vector2(given + 10, given);

        element.UpdateOffsets();

        Assert.Equal(new Vector2(snapped, -snapped), element.RectTransform.OffsetMin);
        Assert.Equal(cells, element.GridOffsets.Left);
        Assert.Equal(-cells, element.GridOffsets.Bottom);
        Assert.Equal(cells, element.GridOffsets.Top);

        // The other direction: cells are written first and the offset follows from them, 3 × 50 =
        // 150.
        element.GridOffsets.Right = 3;
        element.ApplyGridOffsetsChange();
        Assert.Equal(150f, element.RectTransform.OffsetMax.X);
    }

    [Fact]
    public void ACellBelowOneSwitchesSnappingOff()
    {
        using var host = new TestHost();
        var form = NewForm();
        form.GridSettings!.CellSize = 0.5f;
        var element = UiFactory.Create<FormElement>("Element", form);
        element.OwnerForm = form;
        element.RectTransform.OffsetMin = new Vector2(12.25f, 4.5f);

        element.UpdateOffsets();

        // The fractions survive because a cell size below 1 turns snapping off; the cell counts
        // then stay 0, the grid offset is zero and Snap hands back its input.
        Assert.Equal(new Vector2(12.25f, 4.5f), element.RectTransform.OffsetMin);
        Assert.Equal(0, element.GridOffsets.Left);
        Assert.Equal(Vector2.Zero, form.GetGridOffset(new Vector2(30, 40)));
        Assert.Equal(12.3f, form.GridSettings.Snap(12.3f));
    }

    [Fact]
    public void AttachingAPresetTakesOverItsGuidelinesAndDuplicatesAreRefusedWithAWarning()
    {
        using var host = new TestHost();
        var form = NewForm();
        var shared = Line(Orientation.Vertical, 0.25f, 0, "left");
        var own = Line(Orientation.Horizontal, 0.5f, 0, "middle");
        form.AddLocalGuideline(shared);
        form.AddLocalGuideline(own);
        var preset = new GuidelinesPreset();
        preset.Guidelines.Add(shared);

        form.AddGuidelinePreset(preset);
        // Attaching the same preset again must change nothing: the shared guideline appears once
        // in the combined list below.
        form.AddGuidelinePreset(preset);

        Assert.Equal([own], form.LocalGuidelines);
        // The preset's guidelines come before the local ones, although the shared one was added
        // locally first and then left the local list.
        Assert.Equal([shared, own], form.Guidelines);
        // The form returns the preset's own list rather than a copy, so a change made through it
        // reaches the preset.
        Assert.Same(preset.Guidelines, form.GetGuidelineSet(shared));

        // The guideline is no longer local, yet it is refused because an attached preset holds it:
        // the duplicate check covers both sources.
        form.AddLocalGuideline(shared);
        Assert.Equal([own], form.LocalGuidelines);
        Assert.Contains(host.Log.Entries, e => e.Message == "Guideline \"left\" already present in Form \"Form\"");

        form.MoveGuidelinePresetToLocal(preset);
        Assert.False(form.HasGuidelinePreset(preset));
        // Guidelines moved out of a preset are appended, so the shared one now follows the one
        // that stayed local.
        Assert.Equal([own, shared], form.LocalGuidelines);
    }

    [Fact]
    public void AnElementTakesItsAnchorsFromItsGuidelinesOnlyWhenAllFourAreSet()
    {
        using var host = new TestHost();
        var form = NewForm();
        var element = UiFactory.Create<FormElement>("Element", form);
        element.OwnerForm = form;
        element.LeftGuideline = Line(Orientation.Vertical, 0.5f, 2);
        element.RightGuideline = Line(Orientation.Vertical, 1f, 0);
        element.BottomGuideline = Line(Orientation.Horizontal, 0f, 2);
        element.RectTransform.AnchorMin = new Vector2(0.1f, 0.1f);

        // The top guideline is still missing, so a frame must leave the anchors set by hand.
        host.RunFrame();
        Assert.Equal(new Vector2(0.1f, 0.1f), element.RectTransform.AnchorMin);

        element.TopGuideline = Line(Orientation.Horizontal, 0.5f, 0);
        element.UpdateAnchors();
        // Left is 0.5 + 2 × 50 / 1000 = 0.6. Bottom is 0 + 2 × 50 / 500 = 0.2, as horizontal
        // guidelines measure their cells against the height.
        Assert.Equal(0.6f, element.RectTransform.AnchorMin.X, 4);
        Assert.Equal(0.2f, element.RectTransform.AnchorMin.Y, 4);
        Assert.Equal(new Vector2(1f, 0.5f), element.RectTransform.AnchorMax);
    }

    [Fact]
    public void GuidelineVectorsFollowTheOrientationAndGuidelinesAreLockedAtRunTime()
    {
        var vertical = Line(Orientation.Vertical, 0.3f, 0);
        // Only the component across the line counts: a vertical guideline rounds x, 2.6 to 3, and
        // drops the 9, while the horizontal one below rounds y, -1.2 to -1.
        vertical.OffsetVector = new Vector2(2.6f, 9f);
        var horizontal = Line(Orientation.Horizontal, 0.7f, 0);
        horizontal.OffsetVector = new Vector2(9f, -1.2f);

        Assert.Equal(3, vertical.Offset);
        Assert.Equal(new Vector2(3, 0), vertical.OffsetVector);
        Assert.Equal(-1, horizontal.Offset);
        Assert.Equal((new Vector2(0.3f, 0), new Vector2(0.3f, 1)), (vertical.AnchorBeginVector, vertical.AnchorEndVector));
        Assert.Equal((new Vector2(0, 0.7f), new Vector2(1, 0.7f)), (horizontal.AnchorBeginVector, horizontal.AnchorEndVector));
        // The setter takes the value without an error, but the guideline still reads as locked.
        vertical.IsLocked = false;
        Assert.True(vertical.IsLocked);
    }

    [Fact]
    public void AnInjectableCoversItsInjector()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var target = UiFactory.Create<FormInjector>("Injector", canvas, new Vector2(-100, 50), new Vector2(200, 80));
        var injectable = UiFactory.Create<FormInjectable>("Injectable", canvas);
        injectable.Injector = target;
        host.RunFrame();

        injectable.UpdateRectTransform();

        Span<Vector3> expected = stackalloc Vector3[4];
        Span<Vector3> actual = stackalloc Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(expected);
        ((RectTransform)injectable.Transform).GetWorldCorners(actual);
        // Assigning Injector on one side also sets the link back on the injector.
        Assert.Same(injectable, target.Injectable);
        // Corners 0 and 2 lie opposite each other, so for unrotated rectangles these two
        // comparisons fix both position and size.
        Assert.Equal(expected[0], actual[0]);
        Assert.Equal(expected[2], actual[2]);
    }

    [Fact]
    public void ItemSetsKeepIdsAndFailAfterAHundredTakenDraws()
    {
        var set = new ItemsSet<string>(new Random(7));
        var a = set.Add("a");
        var b = set.Add("b");

        Assert.InRange(a, 100, int.MaxValue - 1);
        Assert.Equal("b", set[b]);
        Assert.Null(set[5]);
        Assert.Equal(-1, set.GetId("c"));
        // Writing through the indexer replaces the value but keeps its id, so the old id now finds
        // "c".
        set[a] = "c";
        Assert.Equal(a, set.GetId("c"));
        set.Remove("c");
        Assert.False(set.HasId(a));
        // Removal works by id as well as by value, as in the call with "c" above.
        set.Remove(b);
        Assert.Empty(set.Entries);

        var stuck = new StuckRandom();
        var full = new ItemsSet<int>(stuck);
        // The indexer can also fill an id that Add never gave out, which occupies the only id
        // StuckRandom draws.
        full[StuckRandom.Value] = 1;
        var error = Assert.Throws<InvalidOperationException>(() => full.Add(2));
        Assert.Equal("Unable to find unique id", error.Message);
        // Each draw hits the taken id, so Add gives up after exactly 100 tries and throws, leaving
        // the existing entry as the only one.
        Assert.Equal(100, stuck.Draws);
        Assert.Single(full.Entries);
    }

    private static Form NewForm()
    {
        var canvas = UiFactory.CreateCanvas();
        var form = UiFactory.Create<Form>("Form", canvas, Vector2.Zero, new Vector2(1000, 500));
        form.GridSettings = new GridSettings();
        return form;
    }

    /// <summary>
    /// The anchor goes into both components, so the helper works for either orientation: the
    /// guideline reads the one that matters to it.
    /// </summary>
    private static Guideline Line(Orientation orientation, float anchor, int offset, string name = "line") =>
        new() { Name = name, Orientation = orientation, Anchor = new Vector2(anchor, anchor), Offset = offset };

    /// <summary>Draws the same id every time, as if every id were taken.</summary>
    private sealed class StuckRandom : Random
    {
        public const int Value = 4242;

        public int Draws { get; private set; }

        /// <summary>
        /// The count reaches 100 only because the set draws its ids through this overload with a
        /// lower and an upper bound.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return Value;
        }
    }
}
