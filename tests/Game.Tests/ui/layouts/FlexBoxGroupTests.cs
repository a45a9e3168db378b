/*
 * Checks where a FlexBoxLayoutGroup puts its children, which changes make it rebuild, and how
 * LayoutFix and LayoutHelper act on it. The constructor makes a 100 by 300 group with a gap of 10
 * and puts a RebuildCounter on the same object, so a rebuild of the group raises the count. The
 * tests change something, run a frame so that the layout takes effect, and then read corners
 * through TopLeft or compare the count with an earlier one.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;
using PXM.Layouts;

namespace Game.Tests.Ui.Layouts;

/// <summary>Counts the layout rebuilds that reach its object.</summary>
internal sealed class RebuildCounter : ScriptComponent, ILayoutElement
{
    public int Rebuilds { get; private set; }

    public float MinWidth => -1;

    public float PreferredWidth => -1;

    public float FlexibleWidth => -1;

    public float MinHeight => -1;

    public float PreferredHeight => -1;

    public float FlexibleHeight => -1;

    public int LayoutPriority => -1;

    /// <summary>
    /// Only the horizontal pass counts, so a rebuild that goes through both axes adds one and not
    /// two.
    /// </summary>
    public void CalculateLayoutInputHorizontal() => Rebuilds++;

    public void CalculateLayoutInputVertical()
    {
    }
}

public sealed class FlexBoxGroupTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FlexBoxLayoutGroup group;
    private readonly RebuildCounter counter;

    public FlexBoxGroupTests()
    {
        var canvas = UiFactory.CreateCanvas();
        var rect = UiFactory.Create("flex", canvas);
        // Two 40 wide children and the gap take 90 of the 100; a third would need 140 and has to
        // wrap.
        rect.SizeDelta = new Vector2(100, 300);
        group = rect.SceneObject.AddComponent<FlexBoxLayoutGroup>();
        counter = rect.SceneObject.AddComponent<RebuildCounter>();
        group.DistanceBetweenElements = 10;
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private RectTransform Child(string name, float w = 40, float h = 40)
    {
        var child = UiFactory.Create(name, group);
        child.SizeDelta = new Vector2(w, h);
        return child;
    }

    /// <summary>
    /// Turns the pivot-based, y-up anchored position into a top-left corner with y growing
    /// downwards. A 40 × 40 child with pivot 0.5 at (70, -20) gives 70 - 20 = 50 and -(-20 + 20) =
    /// 0.
    /// </summary>
    private static Vector2 TopLeft(RectTransform child) =>
        new(child.AnchoredPosition.X - (child.Rect.Width * child.Pivot.X), -(child.AnchoredPosition.Y + (child.Rect.Height * (1 - child.Pivot.Y))));

    [Fact]
    public void ChildrenWrapIntoLinesAndModifiersBreakAndReorderThem()
    {
        var a = Child("a");
        var b = Child("b");
        var c = Child("c");
        host.RunFrame();
        Assert.Equal([new(0, 0), new(50, 0), new(0, 40)], new[] { TopLeft(a), TopLeft(b), TopLeft(c) });
        Assert.Equal(80, group.PreferredHeight);

        // A disabled new-line mark still breaks the line in a flex-box group.
        var mark = b.SceneObject.AddComponent<LayoutPutMeInNewLine>();
        mark.Setup(false);
        host.RunFrame();
        Assert.Equal([new(0, 0), new(0, 40), new(50, 40)], new[] { TopLeft(a), TopLeft(b), TopLeft(c) });

        EngineObject.DestroyImmediate(mark);
        // Order -1 sorts c ahead of the two children without a LayoutOrder, so c and a share the
        // first line and b wraps.
        c.SceneObject.AddComponent<LayoutOrder>().Order = -1;
        host.RunFrame();
        Assert.Equal([new(50, 0), new(0, 40), new(0, 0)], new[] { TopLeft(a), TopLeft(b), TopLeft(c) });

        // Two lines of 40 leave 300 - 80 = 220 free, and End puts all of it above the first line.
        group.JustifyLines = JustifyLines.End;
        host.RunFrame();
        Assert.Equal(new Vector2(0, 220), TopLeft(c));
    }

    [Fact]
    public void RebuildsAreAskedOnlyForRealChangesExceptOrder()
    {
        Child("a");
        host.RunFrame();
        var before = counter.Rebuilds;
        // Both values are already in force, so setting them must not ask for a rebuild.
        group.DistanceBetweenElements = 10;
        group.FlexWrap = FlexWrap.Wrap;
        host.RunFrame();
        Assert.Equal(before, counter.Rebuilds);

        var modifier = group.Transform.GetChild(0).SceneObject.AddComponent<LayoutOrder>();
        host.RunFrame();
        before = counter.Rebuilds;
        modifier.Setup(true);
        host.RunFrame();
        Assert.Equal(before, counter.Rebuilds);
        // Assigning Order costs one rebuild even here, where an only child leaves nothing to
        // rearrange.
        modifier.Order = 0;
        host.RunFrame();
        Assert.Equal(before + 1, counter.Rebuilds);
        modifier.Setup(false);
        Assert.False(modifier.IsEnabled);
        host.RunFrame();
        Assert.Equal(before + 2, counter.Rebuilds);
    }

    [Fact]
    public void LayoutFixForcesOneRebuildPerLateUpdateAndHelperSwitchesOnlyWhatIsThere()
    {
        host.RunFrame();
        var before = counter.Rebuilds;
        var fix = group.SceneObject.AddComponent<LayoutFix>();
        // Switching off and on within one frame must still give a single rebuild, and the second
        // frame must add none.
        fix.Enabled = false;
        fix.Enabled = true;
        host.RunFrame();
        Assert.Equal(before + 1, counter.Rebuilds);
        host.RunFrame();
        Assert.Equal(before + 1, counter.Rebuilds);

        var fitted = UiFactory.Create("fitted", group);
        var fitter = fitted.SceneObject.AddComponent<ContentSizeFitter>();
        LayoutHelper.DisableLayout(fitted);
        Assert.False(fitter.Enabled);
        LayoutHelper.EnableLayout(fitted);
        Assert.True(fitter.Enabled);
        LayoutHelper.DisableLayout(group.RectTransform);
        Assert.False(group.Enabled);
        LayoutHelper.DisableLayout(UiFactory.Create("bare", group));
    }

    [Fact]
    public void StretchGivesChildrenTheLineThickness()
    {
        // The line is as thick as its tallest child, so flat grows from 20 to 60.
        group.AlignItems = AlignItems.Stretch;
        var tall = Child("tall", 40, 60);
        var flat = Child("flat", 40, 20);
        host.RunFrame();
        Assert.Equal(60, flat.Rect.Height);
        Assert.Equal(new Vector2(50, 0), TopLeft(flat));
        Assert.Equal(new Vector2(0, 0), TopLeft(tall));
    }
}
