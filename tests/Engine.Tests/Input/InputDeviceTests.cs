/*
 * Checks how virtual input devices are described, created and fed with state. Layout tests build
 * FourCC and DeviceLayout values directly, while the device tests start a TestHost, take its
 * InputSystem and add a TestPad to it. Changes go through InputQueue and reach the pad only when
 * host.RunFrame passes the input phase, so each of these tests queues first, runs a frame and then
 * reads the controls. Removing a device before or after queueing gives different outcomes, and
 * both orders are covered.
 */
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class InputDeviceTests
{
    [Fact]
    public void Format_code_is_the_four_ascii_bytes_in_reading_order()
    {
        Assert.Equal(new byte[] { 81, 79, 76, 84 }, new FourCC("QOLT").ToBytes());
        Assert.Equal("QOLT", new FourCC("QOLT").ToString());
        Assert.Throws<ArgumentException>(() => new FourCC("QOL"));
        // This text has four characters like a valid code, so it is the non-ASCII é that gets it
        // refused, not the length.
        Assert.Throws<ArgumentException>(() => new FourCC("QO\u00e9T"));
    }

    [Fact]
    public void Layout_rejects_duplicate_controls_and_controls_outside_the_state()
    {
        var format = new FourCC("XXXX");
        // The two axes sit at separate offsets, so only the names clash: "a" and "A" count as the
        // same control.
        Assert.Throws<ArgumentException>(() => new DeviceLayout("D", format, [ControlLayout.Axis("a", 0), ControlLayout.Axis("A", 4)]));
        // A Vector2 takes 8 bytes, so at offset 4 it ends at byte 12, past the declared 8.
        Assert.Throws<ArgumentException>(() => new DeviceLayout("D", format, [ControlLayout.Vector2("v", 4)], stateSize: 8));
        // Bits within a byte run from 0 to 7, so bit 8 is refused even though no state size is
        // given.
        Assert.Throws<ArgumentException>(() => new DeviceLayout("D", format, [ControlLayout.Button("b", 0, 8)]));
        // Without a given size, the state reaches to the end of its furthest control: 4 + 8 = 12
        // bytes.
        Assert.Equal(12, new DeviceLayout("D", format, [ControlLayout.Button("b", 0, 0), ControlLayout.Vector2("v", 4)]).StateSize);
    }

    [Fact]
    public void Queued_state_applies_at_the_next_input_phase_and_controls_read_their_offsets()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));

        InputQueue.QueueState(pad, new TestPadState { Buttons = 0b10, StickX = 0.25f, StickY = -1f });
        // Queueing alone changes nothing; the pad keeps its old state until the frame runs.
        Assert.False(pad["jump"].IsPressed);

        host.RunFrame();
        Assert.False(pad.Fire.IsPressed);
        Assert.True(pad["jump"].IsPressed);
        Assert.True(pad["jump"].WasPressedThisFrame);
        Assert.Equal(new Vector2(0.25f, -1f), pad.Stick.ReadVector2());

        // Nothing is queued for this frame, so the button stays held, but the press counts as new
        // only in the frame that applied it.
        host.RunFrame();
        Assert.True(pad["jump"].IsPressed);
        Assert.False(pad["jump"].WasPressedThisFrame);
    }

    [Fact]
    public void Queued_changes_apply_in_order_and_a_delta_sets_only_its_control()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        InputQueue.QueueState(pad, new TestPadState { Buttons = 0b11, StickX = 1, StickY = 1 });
        InputQueue.QueueDelta(pad.Stick, new Vector2(0.5f, 0));
        // Fire and jump share one byte, so this delta must clear bit 0 alone: 0b11 becomes 0b10
        // and jump stays pressed.
        InputQueue.QueueDelta(pad.Fire, 0f);
        host.RunFrame();

        Assert.False(pad.Fire.IsPressed);
        Assert.True(pad["jump"].IsPressed);
        Assert.Equal(new Vector2(0.5f, 0), pad.Stick.ReadVector2());
    }

    [Fact]
    public void State_of_another_format_or_for_a_removed_device_is_refused()
    {
        using var host = new TestHost();
        var system = InputSystem.Of(host.Runtime);
        var pad = TestPad.Add(system);
        Assert.Throws<ArgumentException>(() => InputQueue.QueueState(pad, new OtherState { Value = 1 }));

        system.RemoveDevice(pad);
        Assert.False(pad.IsAdded);
        // Queueing after the removal throws at once, unlike a change queued before it, which is
        // dropped quietly at the input phase.
        Assert.Throws<InvalidOperationException>(() => InputQueue.QueueDelta(pad.Fire, 1f));
    }

    [Fact]
    public void Changes_queued_for_a_device_removed_before_the_phase_are_dropped()
    {
        using var host = new TestHost();
        var system = InputSystem.Of(host.Runtime);
        var pad = TestPad.Add(system);
        InputQueue.QueueDelta(pad.Fire, 1f);
        system.RemoveDevice(pad);
        host.RunFrame();

        Assert.False(pad.Fire.IsPressed);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warn);
    }

    [Fact]
    public void A_device_is_made_by_its_layout_name_or_its_interface_and_an_unknown_one_fails()
    {
        using var host = new TestHost();
        var system = InputSystem.Of(host.Runtime);
        system.RegisterLayout(TestPad.PadLayout);
        Assert.IsType<TestPad>(system.AddDevice<TestPad>("TestPad"));
        // "TPAD" is the layout's interface name, a second way to find the same layout.
        Assert.IsType<TestPad>(system.AddDevice<TestPad>("TPAD"));
        Assert.Throws<InvalidOperationException>(() => system.AddDevice<TestPad>("Nothing"));
        // The name is already taken by a layout with controls, so a different layout under it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => system.RegisterLayout(new DeviceLayout("TestPad", new FourCC("TPAD"), [])));
    }
}
