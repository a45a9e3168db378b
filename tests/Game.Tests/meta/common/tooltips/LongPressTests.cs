/*
 * Checks when a Tooltip raises onLongPress: after half a second of game time, unless the pointer
 * moves too far, is lifted, or the component is destroyed. The test host supplies pointer and
 * clock; tests press on the element and let time pass with RunFor, while a listener notes each
 * raise in raisedAt. The last test covers TooltipBinding and invokes the event directly.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Views;
using PXM.Base;

namespace Game.Tests.Meta.Common.Tooltips;

public sealed class LongPressTests : IDisposable
{
    /// <summary>
    /// The point has to fall on the element, which is anchored to the middle of the canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly TestHost host = new();
    private readonly Tooltip tooltip;
    private readonly List<double> raisedAt = [];

    public LongPressTests()
    {
        var element = UiFactory.Create<Image>("Element", UiFactory.CreateCanvas(), Vector2.Zero, new Vector2(300, 300));
        element.SceneObject.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0.5f, 0.5f);
        element.SceneObject.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 0.5f);
        tooltip = element.SceneObject.AddComponent<Tooltip>();
        // Unscaled time is noted, so the measured delays do not depend on TimeScale.
        tooltip.onLongPress.AddListener(() => raisedAt.Add(Engine.Timing.Time.UnscaledTimeAsDouble));
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The limit is inclusive: 69 pixels still raise, 70 cancel.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1)]
    [InlineData(69f, false, 1)]
    [InlineData(70f, false, 0)]
    [InlineData(0f, true, 0)]
    public void A_hold_raises_once_unless_the_pointer_moved_70_pixels_or_was_lifted(float move, bool lift, int expected)
    {
        host.Press(Centre);
        var pressedAt = Engine.Timing.Time.UnscaledTimeAsDouble;
        // At 0.2 seconds the hold is still running, so the move or lift can cancel it.
        host.RunFor(0.2);
        host.MoveMouse(Centre + new Vector2(move, 0));
        if (lift)
        {
            host.Release();
        }

        host.RunFor(2.0);

        Assert.Equal(expected, raisedAt.Count);
        if (expected == 1)
        {
            // Two frames of slack, as the raise can only come on a frame.
            Assert.InRange(raisedAt[0] - pressedAt, 0.5, 0.5 + (2 * host.FrameSeconds));
        }
    }

    [Fact]
    public void Pressing_again_within_the_hold_restarts_it_from_the_second_press()
    {
        host.Press(Centre);
        host.RunFor(0.2);
        host.Release();
        host.RunFor(0.1);
        host.Press(Centre);
        var secondAt = Engine.Timing.Time.UnscaledTimeAsDouble;

        // This is 0.7 seconds after the first press but 0.4 after the second, so a hold counted
        // from the first would already have raised.
        host.RunFor(0.4);
        Assert.Empty(raisedAt);
        host.RunFor(1.0);

        Assert.Single(raisedAt);
        Assert.InRange(raisedAt[0] - secondAt, 0.5, 0.5 + (2 * host.FrameSeconds));
    }

    [Fact]
    public void The_hold_is_in_scaled_game_time()
    {
        Engine.Timing.Time.TimeScale = 0.5f;
        host.Press(Centre);
        // At half speed 0.8 seconds are 0.4 of game time; the next 0.4 bring it to 0.6, past the
        // half second.
        host.RunFor(0.8);
        Assert.Empty(raisedAt);
        host.RunFor(0.4);
        Assert.Single(raisedAt);
    }

    [Fact]
    public void A_component_destroyed_during_the_hold_raises_nothing()
    {
        host.Press(Centre);
        host.RunFor(0.2);
        EngineObject.Destroy(tooltip);
        host.RunFor(1.0);

        Assert.Empty(raisedAt);
        Assert.False(tooltip.IsWaiting);
    }

    [Fact]
    public void The_binding_fires_its_command_with_its_model_only_while_on()
    {
        var fired = new List<object?>();
        var binding = new TooltipBinding(tooltip, "upgrade", new DelegateCommand<object?>(new BaseExecutionContext(), fired.Add));

        binding.On();
        // Invoking the event skips the hold, so only the subscription is tested.
        tooltip.onLongPress.Invoke();
        binding.Off();
        tooltip.onLongPress.Invoke();

        Assert.Equal(["upgrade"], fired);
    }
}
