namespace Engine.Raylib;

/// <summary>
/// Turns what a backend sees of a button once a frame (whether it is down now, and how many presses arrived since the
/// last look) into the state the frame reports, so that a press released before the frame was sampled still counts:
/// it is reported down for one frame and up on the next, a tap. Presses never merge: two taps between samples are
/// shown one after the other, and a release and press again between two frames shows an up frame between the two
/// presses. Main thread.
/// </summary>
public sealed class PressLatch
{
    private readonly bool[] reported;
    private readonly bool[] tapShown;
    private readonly int[] pending;

    /// <param name="count">How many buttons, indexed from 0.</param>
    public PressLatch(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        reported = new bool[count];
        tapShown = new bool[count];
        pending = new int[count];
    }

    /// <summary>
    /// The state to report this frame for button <paramref name="index"/>, given that it is <paramref name="down"/>
    /// now and was pressed <paramref name="presses"/> times since the previous call.
    /// </summary>
    public bool Sample(int index, bool down, int presses)
    {
        // When it is down now, the last press is the one still held; the others came and went.
        pending[index] += Math.Max(0, down ? presses - 1 : presses);
        bool state;
        var tap = false;
        if (pending[index] > 0)
        {
            // Up first when the last frame showed down, so the waiting tap is a fresh press.
            state = !reported[index];
            if (state)
            {
                pending[index]--;
                tap = true;
            }
        }
        else if (reported[index] && (tapShown[index] || presses > 0))
        {
            // The shown tap ends, or the button was let go and pressed again since the last frame.
            state = false;
        }
        else
        {
            state = down;
        }

        reported[index] = state;
        tapShown[index] = tap;
        return state;
    }
}
