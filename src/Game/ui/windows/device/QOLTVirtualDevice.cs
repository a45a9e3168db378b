using Engine.Hosting;
using Engine.Input;

namespace Grast.Utils;

#pragma warning disable IDE1006 // The current device keeps the name the controls know it by.

/// <summary>
/// The game's virtual input device. The session's on-screen controls write into it and the look, shoot and evacuate
/// actions are bound to its controls ("&lt;QOLTVirtualDevice&gt;/look", "/shoot", "/evacuate"), so game code reads touches
/// like any other device. Layout "QOLTVirtualDevice", interface "QOLT", state <see cref="QOLTVirtualDeviceState"/>.
/// Main thread.
/// </summary>
public sealed class QOLTVirtualDevice : InputDevice
{
    /// <summary>The layout name that binding paths use.</summary>
    public const string LayoutName = "QOLTVirtualDevice";

    /// <summary>The interface name the layout matches.</summary>
    public const string InterfaceName = "QOLT";

    /// <summary>The device layout: buttons at byte 0 (shoot bit 0, evacuate bit 1), look at byte 4, 12 bytes.</summary>
    public static readonly DeviceLayout DeviceLayout = new(
        LayoutName,
        QOLTVirtualDeviceState.FormatCode,
        [
            ControlLayout.Button("shoot", QOLTVirtualDeviceState.ButtonsOffset, QOLTVirtualDeviceState.ShootBit, "Shoot Button"),
            ControlLayout.Button("evacuate", QOLTVirtualDeviceState.ButtonsOffset, QOLTVirtualDeviceState.EvacuateBit, "Evacuate Button"),
            ControlLayout.Vector2("look", QOLTVirtualDeviceState.LookOffset, "Look"),
        ],
        stateSize: global::System.Runtime.CompilerServices.Unsafe.SizeOf<QOLTVirtualDeviceState>(),
        interfaceName: InterfaceName);

    /// <summary>The device made current last (adding one makes it current), or null once that one is removed.</summary>
    public static QOLTVirtualDevice? current { get; private set; }

    /// <summary>The two-axis "look" control: the per-frame aim movement.</summary>
    public InputControl Look { get; private set; } = null!;

    /// <summary>The "shoot" button.</summary>
    public InputControl Shoot { get; private set; } = null!;

    /// <summary>The "evacuate" button.</summary>
    public InputControl Evacuate { get; private set; } = null!;

    /// <summary>
    /// Registers the device layout with the input of the runtime entered in this flow. The start-up runs it once;
    /// calling it again does nothing. Main thread.
    /// </summary>
    public static void Initialize() => InputSystem.Of(EngineRuntime.Require()).RegisterLayout(DeviceLayout);

    public override void MakeCurrent()
    {
        base.MakeCurrent();
        current = this;
    }

    protected override void FinishSetup()
    {
        base.FinishSetup();
        Look = this["look"];
        Shoot = this["shoot"];
        Evacuate = this["evacuate"];
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}

#pragma warning restore IDE1006
