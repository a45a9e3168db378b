using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Testing;

/// <summary>
/// Scripted mouse input for UI tests: each helper sets the input the next frame reads and runs the frames it names.
/// Positions are screen pixels, origin bottom left, y up. Main (test) thread.
/// </summary>
public static class TestHostPointer
{
    /// <summary>Moves the mouse to <paramref name="position"/> and runs one frame.</summary>
    public static void MoveMouse(this TestHost host, Vector2 position)
    {
        Apply(host, i => i.MousePosition = position);
        host.RunFrame();
    }

    /// <summary>Moves the mouse to <paramref name="position"/>, presses <paramref name="button"/> and runs one frame.</summary>
    public static void Press(this TestHost host, Vector2 position, int button = 0)
    {
        Apply(host, i =>
        {
            i.MousePosition = position;
            i.MouseButtons[button] = true;
        });
        host.RunFrame();
    }

    /// <summary>Releases <paramref name="button"/> where the mouse is and runs one frame.</summary>
    public static void Release(this TestHost host, int button = 0)
    {
        Apply(host, i => i.MouseButtons[button] = false);
        host.RunFrame();
    }

    /// <summary>Presses at <paramref name="position"/> in one frame and releases in the next.</summary>
    public static void Click(this TestHost host, Vector2 position, int button = 0)
    {
        host.Press(position, button);
        host.Release(button);
    }

    /// <summary>Clicks the centre of <paramref name="rect"/>.</summary>
    public static void Click(this TestHost host, Rect rect, int button = 0) => host.Click(rect.Center, button);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, then releases.</summary>
    public static void Drag(this TestHost host, Vector2 from, Vector2 to, int steps = 5, int button = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        host.Press(from, button);
        for (var s = 1; s <= steps; s++)
        {
            host.MoveMouse(Vector2.Lerp(from, to, s / (float)steps));
        }

        host.Release(button);
    }

    private static void Apply(TestHost host, Action<InputSnapshot> change) => change(host.Runtime.Input);
}
