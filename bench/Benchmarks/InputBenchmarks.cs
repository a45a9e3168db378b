using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.Testing;
using Grast.Utils;

namespace Benchmarks;

/// <summary>
/// One frame of the session's input: ten enabled actions (look, shoot and evacuate on the game's virtual device, the
/// rest on the keyboard and mouse), a look movement and a shoot press or release queued each frame, and the mouse
/// moving. The memory column shows whether a steady Input phase allocates (it should show nothing).
/// </summary>
[MemoryDiagnoser]
public class InputBenchmarks
{
    private TestHost host = null!;
    private QOLTVirtualDevice device = null!;
    private int frame;
    private int notifications;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        QOLTVirtualDevice.Initialize();
        device = InputSystem.Of(host.Runtime).AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.InterfaceName);
        InputAction[] actions =
        [
            new("look", InputActionType.Value, "<QOLTVirtualDevice>/look"),
            new("shoot", InputActionType.Button, "<QOLTVirtualDevice>/shoot", "<Mouse>/leftButton"),
            new("evacuate", InputActionType.Button, "<QOLTVirtualDevice>/evacuate", "<Keyboard>/e"),
            new("jump", InputActionType.Button, "<Keyboard>/space"),
            new("forward", InputActionType.Button, "<Keyboard>/w"),
            new("left", InputActionType.Button, "<Keyboard>/a"),
            new("right", InputActionType.Button, "<Keyboard>/d"),
            new("aim", InputActionType.Value, "<Mouse>/delta"),
            new("point", InputActionType.PassThrough, "<Mouse>/position"),
            new("zoom", InputActionType.Button, "<Mouse>/rightButton"),
        ];
        foreach (var action in actions)
        {
            action.Started += Count;
            action.Performed += Count;
            action.Canceled += Count;
            action.Enable();
        }

        for (var i = 0; i < 120; i++)
        {
            InputFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void InputFrame()
    {
        frame++;
        InputQueue.QueueDelta(device.Look, new Vector2(frame % 7 * 0.01f, 0.02f));
        InputQueue.QueueDelta(device.Shoot, frame % 2);
        host.Runtime.Input.MousePosition = new Vector2(frame % 100, 50);
        host.RunFrame();
    }

    private void Count(InputActionContext context) => notifications++;
}
