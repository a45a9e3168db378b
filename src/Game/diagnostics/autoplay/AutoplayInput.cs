using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace Grast.Diagnostics;

/// <summary>
/// The one hand of the autoplay: every step and the road tap through it, one tap at a time, as a press and a release
/// at a button's centre written into two frames' input by <see cref="ApplyInput"/>. A tap asked for while another is
/// under way is refused, so two taps never mix. Main thread, except <see cref="ApplyInput"/>, which only reads and
/// writes its own state.
/// </summary>
public sealed class AutoplayInput
{
    private static readonly ILog Logger = Log.For("Autoplay");

    // The tap: where, and how far it has gone (0 none, 1 to press, 2 to release, 3 done, 4 held down until released).
    private Vector2 tapAt;
    private volatile int stage;
    private volatile bool holding;

    /// <summary>Whether a tap is under way (pressed or yet to be pressed, not yet released).</summary>
    public bool IsTapping => stage is 1 or 2 or 4;

    /// <summary>Whether the last tap asked for has been released (true before any tap).</summary>
    public bool IsIdle => stage is 0 or 3;

    /// <summary>How many taps have been asked for.</summary>
    public int Taps { get; private set; }

    /// <summary>
    /// Taps the centre of <paramref name="button"/>, saying <paramref name="what"/> in the log; false, and nothing
    /// tapped, while another tap is under way or when the button has no place on a canvas.
    /// </summary>
    public bool Tap(Component button, string what)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (IsTapping || button.Transform is not RectTransform rect)
        {
            return false;
        }

        tapAt = rect.GetWorldRect().Center;
        stage = 1;
        Taps++;
        Logger.Info($"Tapping {what}.");
        return true;
    }

    /// <summary>
    /// Presses the centre of <paramref name="element"/> and keeps the button down until <see cref="Release"/>; false,
    /// and nothing pressed, while another tap is under way or when the element has no place on a canvas.
    /// </summary>
    public bool Hold(Component element, string what)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (IsTapping || element.Transform is not RectTransform rect)
        {
            return false;
        }

        tapAt = rect.GetWorldRect().Center;
        holding = true;
        stage = 1;
        Taps++;
        Logger.Info($"Holding {what}.");
        return true;
    }

    /// <summary>Lets go of a press made by <see cref="Hold"/> in the next frame's input; nothing without one.</summary>
    public void Release()
    {
        if (stage == 4)
        {
            stage = 2;
        }
    }

    /// <summary>Writes the tap into a frame's input, when one is due; call once per frame before the frame's input is read.</summary>
    public void ApplyInput(InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        switch (stage)
        {
            case 1:
                input.MousePosition = tapAt;
                input.MouseButtons[0] = true;
                stage = holding ? 4 : 2;
                holding = false;
                break;
            case 4:
                input.MousePosition = tapAt;
                input.MouseButtons[0] = true;
                break;
            case 2:
                input.MousePosition = tapAt;
                input.MouseButtons[0] = false;
                stage = 3;
                break;
        }
    }
}
