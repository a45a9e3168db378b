/*
 * Checks the virtual device from its memory layout up to the actions bound to it. The state record
 * is queued as raw memory, so the offsets in the struct and those in the layout must match for the
 * controls to read the right fields. The other tests queue a state and read it through actions,
 * and follow which device is current as devices come and go.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Utils;

namespace Game.Tests.UI.Windows.Device;

[Collection(ProcessWideStateCollection.Name)]
public sealed class QOLTVirtualDeviceTests
{
    [Fact]
    public void State_record_and_layout_agree_on_the_offsets()
    {
        Assert.Equal(0, (int)Marshal.OffsetOf<QOLTVirtualDeviceState>(nameof(QOLTVirtualDeviceState.buttons)));
        Assert.Equal(4, (int)Marshal.OffsetOf<QOLTVirtualDeviceState>(nameof(QOLTVirtualDeviceState.look)));
        // Four bytes of buttons and two floats of four bytes each make 12, with no padding.
        Assert.Equal(12, Unsafe.SizeOf<QOLTVirtualDeviceState>());

        var layout = QOLTVirtualDevice.DeviceLayout;
        Assert.Equal("QOLTVirtualDevice", layout.Name);
        Assert.Equal("QOLT", layout.InterfaceName);
        Assert.Equal(new byte[] { 81, 79, 76, 84 }, layout.Format.ToBytes());
        Assert.Equal(12, layout.StateSize);
        // The two buttons share offset 0 and differ by bit, while look starts at 4 and has -1
        // because it is not a single bit.
        Assert.Equal(
            [("shoot", 0, 0, "Shoot Button"), ("evacuate", 0, 1, "Evacuate Button"), ("look", 4, -1, "Look")],
            layout.Controls.Select(c => (c.Name, c.Offset, c.Bit, c.DisplayName)));
    }

    [Fact]
    public void A_queued_state_drives_actions_bound_to_the_device_controls()
    {
        using var host = new TestHost();
        QOLTVirtualDevice.Initialize();
        var device = InputSystem.Of(host.Runtime).AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.InterfaceName);
        var shoot = new InputAction("shoot", InputActionType.Button, "<QOLTVirtualDevice>/shoot");
        var evacuate = new InputAction("evacuate", InputActionType.Button, "<QOLTVirtualDevice>/evacuate");
        var look = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        shoot.Enable();
        evacuate.Enable();
        look.Enable();

        // Only bit 1 is set, so evacuate is pressed and shoot, on bit 0, is not.
        InputQueue.QueueState(device, new QOLTVirtualDeviceState { buttons = 0b10, look = new Vector2(0.05f, -0.01f) });
        host.RunFrame();

        Assert.False(shoot.IsPressed());
        Assert.True(evacuate.IsPressed());
        Assert.Equal(new Vector2(0.05f, -0.01f), look.ReadValue<Vector2>());
        Assert.Same(device.Look, look.ActiveControl);
    }

    [Fact]
    public void Current_is_the_device_added_last_and_is_cleared_only_by_removing_that_one()
    {
        using var host = new TestHost();
        QOLTVirtualDevice.Initialize();
        // The second call shows that initialising again does not stop devices from being added.
        QOLTVirtualDevice.Initialize();
        var system = InputSystem.Of(host.Runtime);
        var first = system.AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.LayoutName);
        Assert.Same(first, QOLTVirtualDevice.current);

        var second = system.AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.LayoutName);
        Assert.Same(second, QOLTVirtualDevice.current);

        // Removing a device that is no longer current must leave the newer one in place.
        system.RemoveDevice(first);
        Assert.Same(second, QOLTVirtualDevice.current);

        system.RemoveDevice(second);
        Assert.Null(QOLTVirtualDevice.current);
    }
}
