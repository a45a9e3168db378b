/*
 * Runs show and hide animations against a real four-element vertical list, driven by the frames of
 * a test scene. Each test adds animation parts as components to the layout's own scene object,
 * calls Play directly and then advances time by hand. Animation state is read back from the
 * layout's canvas group, from the elements' own canvas groups, or from the positions that a
 * recording part writes down.
 */
using Engine.Scenes;
using Engine.UI;
using PXM.Layouts;
using PXM.Layouts.PerElementAnimation;

namespace Game.Tests.Ui.Layouts;

public sealed class ShowHideAnimationTests : IDisposable
{
    private readonly LayoutScene scene = new();
    private readonly RecycleLayout layout;

    public ShowHideAnimationTests()
    {
        layout = scene.VerticalList();
        layout.Setup(scene.Numbers(4));
    }

    public void Dispose() => scene.Dispose();

    private sealed class RecordingPart : ScriptComponent, IElementAnimation, IElementFilter
    {
        public List<int> Started { get; } = [];

        /// <summary>
        /// Positions start at 0, so the default of -1 matches no element and lets all of them
        /// through.
        /// </summary>
        public int Refuse { get; set; } = -1;

        public bool ShouldElementBeAnimated(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element) =>
            element.Position != Refuse;

        public void Init(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element, int index)
        {
        }

        public Task Play(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element, int index)
        {
            // The position is noted when the element's turn comes, so the list holds both which
            // elements were chosen and in what order.
            Started.Add(element.Position);
            return Task.CompletedTask;
        }
    }

    private sealed class SecondFilter : ScriptComponent, IElementFilter
    {
        public bool ShouldElementBeAnimated(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element) =>
            element.Position != 0;
    }

    [Fact]
    public void FadeOfZeroTimeEndsInTheSameFrameAndHideStartsFromFull()
    {
        var fade = layout.SceneObject.AddComponent<DynamicLayoutFadeAnimation>();
        fade.Time = 0;
        Assert.True(fade.Play(layout, layout.Adapter, DynamicLayoutAnimationMode.Show).IsCompleted);
        Assert.Equal(1, layout.CanvasGroup.Alpha);

        fade.Time = 0.2f;
        // The alpha is moved off full first, so the next check can tell that Hide resets it to 1
        // at once, before a frame has run.
        layout.CanvasGroup.Alpha = 0.3f;
        var hiding = fade.Play(layout, layout.Adapter, DynamicLayoutAnimationMode.Hide);
        Assert.Equal(1, layout.CanvasGroup.Alpha);
        // Half of the 0.2 s fade has passed, so alpha should be near 0.5; the range leaves room
        // for frame rounding.
        scene.Host.RunFor(0.1);
        Assert.InRange(layout.CanvasGroup.Alpha, 0.4f, 0.6f);
        // Together with the first 0.1 s this makes 0.25 s, past the end of the fade.
        scene.Host.RunFor(0.15);
        Assert.True(hiding.IsCompleted);
        Assert.Equal(0, layout.CanvasGroup.Alpha);
    }

    [Fact]
    public void PerElementFadeStaggersInPositionOrder()
    {
        var animation = layout.SceneObject.AddComponent<DynamicLayoutPerElementAnimation>();
        layout.SceneObject.AddComponent<LinearSequencer>();
        layout.SceneObject.AddComponent<PerItemFadeAnimation>();
        var play = animation.Play(layout, layout.Adapter, DynamicLayoutAnimationMode.Show);
        scene.Host.RunFrame();
        // An element that was not created gives -1, which fails the checks for 0 and 1 instead of
        // passing as hidden.
        float Alpha(int p) => layout.TryGetCreateElement(p, out var e) ? e.RectTransform!.SceneObject.GetComponent<CanvasGroup>()!.Alpha : -1;
        Assert.Equal(0, Alpha(3));
        scene.Host.RunFor(0.25);
        Assert.Equal(1, Alpha(0));
        // At about 0.25 s the first element is fully shown while the last is still at 0, which
        // proves the stagger.
        Assert.Equal(0, Alpha(3));
        scene.Host.RunFor(0.4);
        Assert.True(play.IsCompleted);
        Assert.Equal(1, Alpha(3));
    }

    [Fact]
    public void PartsChooseAndOrderTheElements()
    {
        var animation = layout.SceneObject.AddComponent<DynamicLayoutPerElementAnimation>();

        // Without an element animation part a show ends after its first frame.
        var empty = animation.Play(layout, layout.Adapter, DynamicLayoutAnimationMode.Show);
        Assert.False(empty.IsCompleted);
        scene.Host.RunFrame();
        Assert.True(empty.IsCompleted);

        var part = layout.SceneObject.AddComponent<RecordingPart>();
        part.Refuse = 2;
        // A hide reaches the parts before Play returns, so the recorded positions can be read
        // without running a frame.
        animation.Play(layout, layout.Adapter, DynamicLayoutAnimationMode.Hide);
        Assert.Equal([0, 1, 3], part.Started);

        layout.SceneObject.AddComponent<SecondFilter>();
        var order = layout.SceneObject.AddComponent<WorldPositionOrder>();
        order.SortAxis = WorldPositionOrder.Axis.Y;
        part.Started.Clear();
        animation.Play(layout, layout.Adapter, DynamicLayoutAnimationMode.Hide);
        // An element must pass both filters: the recorder refuses 2 and the second filter refuses
        // 0, which leaves 1 and 3.
        Assert.Equal([1, 3], part.Started);

        order.Reverse = true;
        part.Started.Clear();
        // With nothing refused by the recorder only position 0 is filtered out, and the reversed
        // order gives 3, 2, 1.
        part.Refuse = -1;
        animation.Play(layout, layout.Adapter, DynamicLayoutAnimationMode.Hide);
        Assert.Equal([3, 2, 1], part.Started);
    }
}
