/*
 * Measures how much memory a steady stream of input allocates once the system has warmed up. Four
 * actions of all three types listen to a pad, the mouse and the keyboard while a local function
 * queues changes and runs one frame at a time.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;

namespace Engine.Tests.Input;

public sealed class InputAllocationTests
{
    [Fact]
    public void Steady_input_frames_with_actions_and_queued_changes_allocate_nothing_over_600_frames()
    {
        using var host = new TestHost();
        var pad = TestPad.Add(InputSystem.Of(host.Runtime));
        var notifications = 0;
        InputAction[] actions =
        [
            new("fire", InputActionType.Button, "<TestPad>/fire", "<Mouse>/leftButton"),
            new("stick", InputActionType.Value, "<TestPad>/stick"),
            new("point", InputActionType.PassThrough, "<Mouse>/position"),
            new("jump", InputActionType.Button, "<Keyboard>/space"),
        ];
        foreach (var action in actions)
        {
            action.Started += _ => notifications++;
            action.Performed += _ => notifications++;
            action.Canceled += _ => notifications++;
            action.Enable();
        }

        var frame = 0;
        void Frame()
        {
            frame++;
            // The remainders make the values cycle, so the controls keep changing and events keep
            // firing; fire, for example, alternates between 1 and 0.
            InputQueue.QueueDelta(pad.Fire, frame % 2);
            InputQueue.QueueDelta(pad.Stick, new Vector2(frame % 5, 1));
            InputQueue.QueueState(pad, new TestPadState { Buttons = (ushort)(frame % 4), StickX = frame % 3 });
            host.Runtime.Input.MousePosition = new Vector2(frame % 100, 10);
            host.RunFrame();
        }

        // Sixty unmeasured frames let first-use costs, such as compiling methods and growing
        // buffers, fall outside the measurement.
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }

        var allocated = SteadyAllocations.LeastOf(3, () =>
        {
            for (var i = 0; i < 600; i++)
            {
                Frame();
            }
        });
        // Any allocation made per frame (one object is 24 B at least) would pass 14 kB over 600 frames; the bound only
        // leaves room for the runtime's own rare one-off work on this thread.
        Assert.InRange(allocated, 0, 4096);
        // Proves that the handlers really ran; a run that raised no events would allocate nothing
        // and show nothing.
        Assert.True(notifications > 600);
    }
}
