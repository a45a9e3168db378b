/*
 * Drives the fixed AnalogInput and the floating DynamicAnalogInput with a scripted mouse and
 * checks the vectors, listener calls, knob and base positions that result. A test builds its stick
 * on a canvas and runs one frame before the first press. Press and Move then change the scripted
 * input and run a frame each, so their effect can be read as soon as they return. The vector is
 * the finger's offset from the centre in the stick's own units, divided by range and limited to
 * length 1.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using JQ.Scripts.Input;

namespace Game.Tests.Minigame.Weapons.Input;

public class AnalogInputTests
{
    // The stick is 100 × 100 with its centre at these screen pixels.
    private static readonly Vector2 Centre = new(300, 200);

    /// <summary>
    /// An offset of (300, 400) is 500 long, so with a range of 50 it is cut to length 1 and keeps
    /// its direction: (0.6, 0.8). An offset of -25 stays inside the rim and gives -25 / 50 = -0.5.
    /// A range of 0 must give a zero vector instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 200f, 0f, 1f, 0f)] // well past the rim: length exactly 1, along the drag
    [InlineData(50f, 300f, 400f, 0.6f, 0.8f)]
    [InlineData(50f, 0f, -25f, 0f, -0.5f)]
    [InlineData(0f, 80f, 60f, 0f, 0f)] // no travel at all
    public void TheVectorIsTheKnobOffsetOverTheRadiusAtMostOneLong(float range, float dx, float dy, float x, float y)
    {
        using var host = new TestHost();
        var stick = FixedStick(range);
        host.RunFrame();

        Press(host, Centre);
        Move(host, Centre + new Vector2(dx, dy));

        Assert.True(stick.IsInputPressed());
        var v = stick.GetInputVector();
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
        // The small allowance is for float rounding when a long drag is scaled back to length 1.
        Assert.True(v.Length() <= 1f + 1e-6f);
    }

    [Fact]
    public void AStillFingerReportsOnceAndReleaseReportsFalseAndZeroInOneStep()
    {
        using var host = new TestHost();
        var stick = FixedStick(50f);
        var heard = new List<string>();
        // Both kinds of call go into one list, so the test also fixes their order: pressed comes
        // before the vector.
        stick.RegisterListener(p => heard.Add($"pressed {p}"), v => heard.Add($"vector {v.X:0.##},{v.Y:0.##}"));
        host.RunFrame();

        Press(host, Centre + new Vector2(25, 0));
        // The finger is held at the same point for five more frames. Listeners are called on a
        // change, so these frames must add nothing to the two reports from the press.
        for (var i = 0; i < 5; i++)
        {
            Move(host, Centre + new Vector2(25, 0));
        }

        Assert.Equal(["pressed True", "vector 0.5,0"], heard);

        heard.Clear();
        host.Backend.Script(i => i.MouseButtons[0] = false);
        host.RunFrame();

        Assert.Equal(["pressed False", "vector 0,0"], heard);
        // Idle frames after the release must not repeat the false and zero reports.
        host.RunFrames(3);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void AScaledStickMeasuresTheFingerInItsOwnUnits()
    {
        using var host = new TestHost();
        var stick = FixedStick(50f, scale: 2f);
        var vectors = new List<Vector2>();
        stick.RegisterListener(null, vectors.Add);
        host.RunFrame();

        // 40 pixels on a stick drawn twice as large is 20 of its 50, before and after it grows under the finger.
        Press(host, Centre + new Vector2(0, 40));
        Move(host, Centre + new Vector2(0, 40));
        Move(host, Centre + new Vector2(0, 40));

        // Pressing adds 0.05 to the scale, giving 2.05. Dividing by that grown scale would turn 40
        // pixels into about 19.5 units and report a second vector near 0.39, so a single report of
        // 40 / 2 / 50 = 0.4 shows that the growth is left out.
        var v = Assert.Single(vectors);
        Assert.Equal(0.4f, v.Y, 5);
        Assert.Equal(2.05f, stick.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void AKindWithoutListenersIsNotReadAndKeepsItsLastState()
    {
        using var host = new TestHost();
        var stick = FixedStick(50f);
        var pressed = new List<bool>();
        // Only the pressed kind has a listener. The finger is 40 pixels off centre, yet LastVector
        // stays zero because the vector is not read for nobody.
        stick.RegisterListener(pressed.Add, null);
        host.RunFrame();

        Press(host, Centre + new Vector2(40, 0));

        Assert.Equal([true], pressed);
        Assert.True(stick.LastInputPressed);
        Assert.Equal(Vector2.Zero, stick.LastVector);

        // With no listeners left the release is not read either, so the last pressed state stays
        // true even though the button is up.
        stick.ClearListeners();
        host.Backend.Script(i => i.MouseButtons[0] = false);
        host.RunFrame();
        Assert.True(stick.LastInputPressed);
    }

    [Fact]
    public void TheKnobEasesAfterTheFingerAndTheStickGrowsWhilePressed()
    {
        using var host = new TestHost();
        var stick = FixedStick(50f);
        var knob = UiFactory.Create("Knob", stick);
        stick.centralImage = knob;
        host.RunFrame();

        Press(host, Centre + new Vector2(40, 0));
        // Taken after a single frame, to show that the knob has started to move but has not jumped
        // the full 40 pixels.
        var firstStep = knob.AnchoredPosition.X;
        host.RunFor(2.0);

        Assert.InRange(firstStep, 0.1f, 39f);
        Assert.Equal(40f, knob.AnchoredPosition.X, 2);
        Assert.Equal(1.05f, stick.Transform.LocalScale.X, 5);

        host.Backend.Script(i => i.MouseButtons[0] = false);
        host.RunFor(2.0);
        Assert.Equal(0f, knob.AnchoredPosition.X, 2);
        Assert.Equal(1f, stick.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void TheFloatingStickPullsItsBaseSoTheFingerSitsOnItsRimAndDriftsHomeAfterRelease()
    {
        using var host = new TestHost();
        var canvas = UiFactory.CreateCanvas();
        var area = UiFactory.Create<Image>("Area", canvas, Vector2.Zero, new Vector2(600, 400));
        area.Color = Color.White;
        var floating = area.SceneObject.AddComponent<DynamicAnalogInput>();
        var innerRect = UiFactory.Create("Inner", area);
        innerRect.SizeDelta = new Vector2(100, 100);
        var inner = innerRect.SceneObject.AddComponent<AnalogInput>();
        inner.range = 50f;
        floating.innerAnalog = inner;
        host.RunFrame();
        var areaCentre = ScreenCentre(area.RectTransform);
        // The resting position is read after the first frame and before the press, so that the
        // later targets can be measured from it.
        var home = inner.Transform.LocalPosition;

        Press(host, areaCentre + new Vector2(150, 0));

        // 150 from the base and 50 to the rim: the base heads 100 along.
        Assert.Equal(home + new Vector3(100, 0, 0), floating.targetPos);
        Assert.True(floating.IsInputPressed());
        // The vector is already full length in the frame of the press, while the base is still on
        // its way. It therefore doesn't depend on how far the base has drifted.
        Assert.Equal(new Vector2(1, 0), floating.GetInputVector());
        host.RunFor(3.0);
        Assert.Equal(home.X + 100f, inner.Transform.LocalPosition.X, 1);

        host.Backend.Script(i => i.MouseButtons[0] = false);
        host.RunFrame();
        Assert.False(floating.IsInputPressed());
        Assert.Equal(Vector2.Zero, floating.GetInputVector());
        // On release the target returns home at once, but the base itself eases back over the
        // following frames.
        Assert.Equal(home, floating.targetPos);
        host.RunFor(3.0);
        Assert.Equal(home.X, inner.Transform.LocalPosition.X, 1);
    }

    /// <summary>
    /// Anchoring to the canvas corner with the pivot in the middle makes the anchored position the
    /// stick's centre in pixels, so tests can use Centre as a mouse position too. The scale changes
    /// the drawn size but not the range, which stays in the stick's own units.
    /// </summary>
    private static AnalogInput FixedStick(float range, float scale = 1f)
    {
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.Create("Stick", canvas);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Centre;
        rt.SizeDelta = new Vector2(100, 100);
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.SceneObject.AddComponent<Image>().Color = Color.White;
        var stick = rt.SceneObject.AddComponent<AnalogInput>();
        stick.range = range;
        return stick;
    }

    private static Vector2 ScreenCentre(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre. It is used
        // directly as a mouse position, which needs canvas world units to equal screen pixels.
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private static void Press(TestHost host, Vector2 at)
    {
        host.Backend.Script(i =>
        {
            i.MousePosition = at;
            i.MouseButtons[0] = true;
        });
        host.RunFrame();
    }

    /// <summary>
    /// Leaves the button as it was, so after Press this is a drag.
    /// </summary>
    private static void Move(TestHost host, Vector2 to)
    {
        host.Backend.Script(i => i.MousePosition = to);
        host.RunFrame();
    }
}
