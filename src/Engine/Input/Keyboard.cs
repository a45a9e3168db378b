using System.Numerics;
using System.Text;
using Engine.Hosting;

namespace Engine.Input;

/// <summary>
/// The keyboard, filled each Input phase from the backend's input: one button per <see cref="Key"/>, named by the key
/// in lower camel case ("&lt;Keyboard&gt;/space", "&lt;Keyboard&gt;/a", "&lt;Keyboard&gt;/leftShift"), and the text typed
/// this frame. Keys are positions, not characters: typed text is what to use for text entry. Main thread.
/// </summary>
public sealed class Keyboard : InputDevice
{
    /// <summary>Key codes below this have a button; <see cref="Key"/> stays under it.</summary>
    private const int KeyCodeLimit = 512;

    /// <summary>The layout of every keyboard: bit k of the state is key code k.</summary>
    public static readonly DeviceLayout DeviceLayout = new(
        "Keyboard",
        new FourCC("KEYS"),
        [.. Enum.GetValues<Key>().Where(k => k != Key.None).Select(k =>
            ControlLayout.Button(char.ToLowerInvariant(k.ToString()[0]) + k.ToString()[1..], (int)k / 8, (int)k % 8, k.ToString()))],
        stateSize: KeyCodeLimit / 8);

    private readonly InputControl?[] byCode = new InputControl?[KeyCodeLimit];
    private readonly StringBuilder typed = new();

    /// <summary>The keyboard of the runtime entered in this flow.</summary>
    public static Keyboard Current => InputSystem.Of(EngineRuntime.Require()).Keyboard;

    /// <summary>The characters typed this frame, in order; empty in a frame without typing.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>The button of <paramref name="key"/>.</summary>
    public InputControl this[Key key] =>
        (uint)key < KeyCodeLimit && byCode[(int)key] is { } control ? control : throw new ArgumentOutOfRangeException(nameof(key), key, "No such key.");

    public bool IsPressed(Key key) => this[key].IsPressed;

    public bool WasPressedThisFrame(Key key) => this[key].WasPressedThisFrame;

    public bool WasReleasedThisFrame(Key key) => this[key].WasReleasedThisFrame;

    protected override void FinishSetup()
    {
        foreach (var control in Controls)
        {
            byCode[(control.Layout.Offset * 8) + control.Layout.Bit] = control;
        }
    }

    /// <summary>Writes the frame's keys and typed text from <paramref name="input"/>.</summary>
    internal void Update(InputSnapshot input)
    {
        var state = WritableState;
        state.Clear();
        foreach (var code in input.KeysDown)
        {
            if ((uint)code < KeyCodeLimit && byCode[code] is { } control)
            {
                control.Write(state, Vector2.UnitX);
            }
        }

        if (input.TypedCharacters.Count == 0)
        {
            TypedText = string.Empty;
            return;
        }

        typed.Clear();
        Span<char> units = stackalloc char[2];
        foreach (var c in input.TypedCharacters)
        {
            // Code points the backend reports that are not valid scalars (lone surrogates) are dropped.
            if (Rune.IsValid(c))
            {
                typed.Append(units[..new Rune(c).EncodeToUtf16(units)]);
            }
        }

        TypedText = typed.ToString();
    }
}
