/*
 * Checks how pointer input reaches UI widgets: clicks, wheel, hover, drags, drops, toggles and
 * sliders. Each test builds a canvas in its own TestHost, runs a frame, then plays mouse input and
 * compares counters, widget state or recorded callbacks. Click, Press, MoveMouse, Release and Drag
 * have delivered their events by the time they return, so assertions follow at once, while input
 * set through Backend.Script needs a RunFrame after it. The small script components at the end of
 * the class sit on scene objects and note what they receive.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The button covers x 100 to 220 and y 100 to 140, so (150, 120) hits it and (400, 400)
    /// misses.
    /// </summary>
    [Fact]
    public void AClickOnAButtonRaisesOnClickOnceAndAPressOffItDoesNot()
    {
        using var host = new TestHost();
        var image = UiTestScene.Image(UiTestScene.Canvas(), "Button", new Rect(100, 100, 120, 40));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RunFrame();

        host.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);

        // Pressed on the button, released off it: no click.
        host.Press(new Vector2(150, 120));
        host.MoveMouse(new Vector2(400, 400));
        host.Release();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        host.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button's own Interactable is left alone. Its state has to come from the CanvasGroup on
    /// its parent, and to recover when the group is switched back.
    /// </summary>
    [Fact]
    public void AButtonUnderANonInteractableGroupShowsDisabledAndDoesNotClick()
    {
        using var host = new TestHost();
        var panel = UiTestScene.Image(UiTestScene.Canvas(), "Panel", new Rect(0, 0, 400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = UiTestScene.Image(panel, "Button", new Rect(100, 100, 120, 40)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RunFrame();

        group.Interactable = false;
        host.Click(new Vector2(150, 120));

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        host.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheWheelScrollsTheNearestScrollHandlerAndALinkIsFoundUnderThePointer()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var view = UiTestScene.Image(canvas, "View", new Rect(0, 0, 400, 200));
        var scroller = view.SceneObject.AddComponent<Scroller>();
        var label = UiTestScene.Place<Engine.UI.Widgets.Text>(view, "Label", new Rect(0, 0, 400, 40));
        label.Font = new FontAsset(Engine.Tests.UI.Text.Fonts.DejaVuSans);
        label.FontSize = 20;
        label.Value = "see <link=\"help\">help</link> here";
        host.RunFrame();

        // The label covers (20, 20) too, and the Scroller sits on its parent, so the wheel has to
        // get past the label to reach the view.
        host.Backend.Script(i =>
        {
            i.MousePosition = new Vector2(20, 20);
            i.MouseWheel = new Vector2(0, 2);
        });
        host.RunFrame();

        Assert.Equal(new Vector2(0, 2), scroller.Scrolled);
        // Searching for "help<" skips the link's attribute, where a quote follows the word, and
        // finds the visible text at index 17. That index counts the markup, so Characters is
        // looked up by position in Value.
        var help = label.TextInfo.Characters[label.Value.IndexOf("help<", StringComparison.Ordinal)];
        // The offset moves from the glyph's origin into its body. The result is the link's index,
        // 0 for the first, or -1 where there is no link, as at the left edge.
        Assert.Equal(0, label.GetLinkAt(new Vector2(help.Origin.X + 2, help.Origin.Y + 5)));
        Assert.Equal(-1, label.GetLinkAt(new Vector2(2, 30)));
    }

    [Fact]
    public void ADragPastTheThresholdTakesThePressFromTheButtonAndCancelsItsClick()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var list = UiTestScene.Image(canvas, "List", new Rect(0, 0, 400, 400));
        var scroller = list.SceneObject.AddComponent<Recorder>();
        var image = UiTestScene.Image(list, "Button", new Rect(100, 100, 120, 40));
        var button = image.SceneObject.AddComponent<Button>();
        var recorder = image.SceneObject.AddComponent<PressRecorder>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.RunFrame();

        // Five pixels in all stay under the threshold, so the release still counts as a click.
        host.Drag(new Vector2(150, 120), new Vector2(150, 125), steps: 3);
        Assert.Equal(1, clicks);

        // "begin" and the first "drag" come in the same step, so four steps give four "drag"
        // entries. The release at y 160 is off the button, which ends at 140, but still on the
        // list. The list therefore gets the drop as well, and its single trail fixes that "drop"
        // comes before "end".
        host.Drag(new Vector2(150, 120), new Vector2(150, 160), steps: 4);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPointerDown);
        // The second "up" belongs to the cancelled press: a handler gets its matching up even when
        // no click follows.
        Assert.Equal(["down", "up", "down", "up"], recorder.Trail);

        // The first drag never passed the threshold; the second began after 10 px, with the press taken away at once.
        Assert.Equal(
            ["potential", "potential", "begin", "drag", "drag", "drag", "drag", "drop", "end"],
            scroller.Trail.Where(t => t is not ("enter" or "exit" or "down" or "up")));
    }

    [Fact]
    public void EnterAndExitFollowThePointerThroughNestedObjects()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var panel = UiTestScene.Image(canvas, "Panel", new Rect(100, 100, 200, 200));
        var panelProbe = panel.SceneObject.AddComponent<Recorder>();
        var inner = UiTestScene.Image(panel, "Inner", new Rect(10, 10, 50, 50));
        var innerProbe = inner.SceneObject.AddComponent<Recorder>();
        var other = UiTestScene.Image(canvas, "Other", new Rect(500, 100, 50, 50));
        var otherProbe = other.SceneObject.AddComponent<Recorder>();
        host.RunFrame();

        // The inner rectangle is relative to the panel and covers 110 to 160 on both axes, so the
        // path goes panel, inner, panel, other.
        host.MoveMouse(new Vector2(200, 200));
        host.MoveMouse(new Vector2(120, 120));
        host.MoveMouse(new Vector2(200, 200));
        host.MoveMouse(new Vector2(520, 120));

        // Moving onto a child does not leave its parent, so the panel sees one enter and one exit
        // although the pointer crossed the inner image in between.
        Assert.Equal(["enter", "exit"], panelProbe.Trail);
        Assert.Equal(["enter", "exit"], innerProbe.Trail);
        Assert.Equal(["enter"], otherProbe.Trail);
    }

    [Fact]
    public void ADropLandsOnTheHandlerUnderTheReleaseThenTheDragEnds()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var source = UiTestScene.Image(canvas, "Source", new Rect(0, 0, 100, 100)).SceneObject.AddComponent<Recorder>();
        var target = UiTestScene.Image(canvas, "Target", new Rect(300, 0, 100, 100)).SceneObject.AddComponent<Recorder>();
        host.RunFrame();

        host.Drag(new Vector2(50, 50), new Vector2(350, 50), steps: 2);

        // The source handles both the press and the drag, so the drag does not take its press
        // away: "up" comes at the release, after both drags.
        Assert.Equal(["down", "potential", "begin", "drag", "drag", "up", "end"], source.Trail.Where(t => t is not ("enter" or "exit")));
        Assert.Equal(["drop"], target.Trail.Where(t => t is not ("enter" or "exit")));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var host = new TestHost();
        var image = UiTestScene.Image(UiTestScene.Canvas(), "Button", new Rect(0, 0, 100, 100));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        // The throwing listener is registered first, so the second one runs only if the exception
        // is caught per listener and not around the whole event.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);
        host.RunFrame();

        host.Click(new Vector2(50, 50));

        Assert.Equal(1, clicks);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void TogglesInAGroupKeepOneOnAndSetIsOnWithoutNotifyIsSilent()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var group = UiFactory.Create<ToggleGroup>("Group", canvas);
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiTestScene.Image(canvas, $"T{i}", new Rect(100 * i, 0, 90, 90)).SceneObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop shares one i between its passes; without the copy each listener would
            // report 3.
            var index = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
        }

        // The test has switched no toggle on. The group turns on the first during this frame,
        // after the listeners were added, hence the "0:True" entry.
        host.RunFrame();
        Assert.True(toggles[0].IsOn);

        host.Click(new Vector2(150, 45));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // A second click on the toggle that is on neither turns it off nor adds a change.
        host.Click(new Vector2(150, 45));
        Assert.True(toggles[1].IsOn);

        // The silent setter still keeps the group rule: toggle 1 goes off, also without a notice.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal(["0:True", "0:False", "1:True"], changes);
    }

    [Fact]
    public void ASliderFollowsThePressAndTheDragWithoutAThreshold()
    {
        using var host = new TestHost();
        var canvas = UiTestScene.Canvas();
        var track = UiTestScene.Image(canvas, "Slider", new Rect(100, 100, 200, 20));
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = UiFactory.Create<Image>("Fill", track);
        slider.FillRect = (RectTransform)fill.Transform;
        ((RectTransform)fill.Transform).SizeDelta = Vector2.Zero;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        host.RunFrame();

        // The track is 200 px wide from x 100, so 160 gives 60 / 200 of 10, which is 3. At 170 the
        // share is 3.5, which WholeNumbers rounds to 4, and at 260 it is 8.
        host.Press(new Vector2(160, 110));
        Assert.Equal(3, slider.Value);
        host.MoveMouse(new Vector2(170, 110));
        Assert.Equal(4, slider.Value);
        host.MoveMouse(new Vector2(260, 110));
        host.Release();

        Assert.Equal(8, slider.Value);
        Assert.Equal([3f, 4f, 8f], values);
        Assert.Equal(Rect.MinMax(100, 100, 260, 120), ((RectTransform)fill.Transform).GetWorldRect());
    }

    /// <summary>
    /// Adds the deltas up, so a wheel event delivered twice would show as (0, 4).
    /// </summary>
    private sealed class Scroller : ScriptComponent, IScrollHandler
    {
        public Vector2 Scrolled { get; private set; }

        public void OnScroll(PointerEventData eventData) => Scrolled += eventData.ScrollDelta;
    }

    /// <summary>
    /// Implements no drag interface, so a drag begun on its object goes to a handler further up,
    /// here the Recorder on the list.
    /// </summary>
    private sealed class PressRecorder : ScriptComponent, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Trail { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Trail.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Trail.Add("up");
    }

    /// <summary>
    /// Writes all its callbacks to one list, so the order between different kinds of event can be
    /// checked.
    /// </summary>
    private sealed class Recorder : ScriptComponent,
        IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IInitializePotentialDragHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Trail { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Trail.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Trail.Add("up");

        public void OnPointerEnter(PointerEventData eventData) => Trail.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Trail.Add("exit");

        public void OnInitializePotentialDrag(PointerEventData eventData) => Trail.Add("potential");

        public void OnBeginDrag(PointerEventData eventData) => Trail.Add("begin");

        public void OnDrag(PointerEventData eventData) => Trail.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Trail.Add("end");

        public void OnDrop(PointerEventData eventData) => Trail.Add("drop");
    }
}
