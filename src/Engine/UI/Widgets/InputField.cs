using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Text;

namespace Engine.UI.Widgets;

/// <summary>
/// A one-line text box. <see cref="Text"/> is shown in <see cref="TextComponent"/> as plain text (rich text is turned
/// off there, so a typed tag shows as typed), or as '*' per character for <see cref="InputFieldContentType.Password"/>;
/// <see cref="Placeholder"/> shows while the text is empty. The text always keeps to <see cref="CharacterLimit"/> and
/// <see cref="ContentType"/>: typed characters that break them are dropped, and text set by code is cut to fit.
/// <para>
/// Focus: a left press (or <see cref="ActivateInputField"/>, or selecting the object) focuses the field and makes it
/// the event system's selected object; a press on the focused field moves the caret there. Editing ends
/// (<see cref="DeactivateInputField"/>, raising <see cref="OnEndEdit"/>) on Enter, when the selection leaves the field
/// (a press anywhere else), when it stops being interactable, and when it is disabled.
/// </para>
/// <para>
/// While focused, each Update reads the keyboard: first the frame's typed text (inserted at the caret, one
/// <see cref="OnValueChanged"/> for the frame's text), then Backspace, Delete, Left, Right, Home and End (each press
/// acts at once, and a held key repeats after <see cref="KeyRepeatDelay"/> every <see cref="KeyRepeatInterval"/>, in
/// unscaled time), then Enter, which raises <see cref="OnEndEdit"/> and then <see cref="OnSubmit"/> with the text as it
/// stood. <see cref="ReadOnly"/> keeps the caret but refuses edits. The caret is a graphic on a child of the text
/// component, placed from the text's layout and blinking at <see cref="CaretBlinkRate"/> in unscaled time.
/// </para>
/// An equal text changes nothing and raises nothing; a listener may change the text again. Main thread.
/// </summary>
public sealed class InputField : Selectable
{
    /// <summary>The most repeats a held key makes in one frame, whatever the frame's length.</summary>
    private const int MaxRepeatsPerFrame = 32;

    private static readonly Key[] EditKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];

    [NotCloned]
    private readonly StringBuilder scratch = new();
    private string text = string.Empty;
    private Text? textComponent;
    private Graphic? placeholder;
    private int characterLimit;
    private InputFieldContentType contentType;
    private Color caretColor = new(0.2f, 0.2f, 0.2f);
    private float caretWidth = 2f;
    private InputFieldCaret? caret;
    [NotCloned]
    private Keyboard? keyboard;
    [NotCloned]
    private int caretPosition;
    [NotCloned]
    private float blinkTime;
    [NotCloned]
    private Key repeatKey;
    [NotCloned]
    private float repeatWait;

    /// <summary>Raised with the new text when <see cref="Text"/> changes (not by <see cref="SetTextWithoutNotify"/>).</summary>
    public EngineEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends: on Enter, on focus loss, on <see cref="DeactivateInputField"/>.</summary>
    public EngineEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text on Enter, after <see cref="OnEndEdit"/>.</summary>
    public EngineEvent<string> OnSubmit { get; } = new();

    /// <summary>The text, kept to <see cref="CharacterLimit"/> and <see cref="ContentType"/>; setting it drops what breaks them.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The text component showing <see cref="Text"/>; its rich text is turned off.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            if (ReferenceEquals(textComponent, value))
            {
                return;
            }

            textComponent = value;
            if (IsActiveAndEnabled)
            {
                BindText();
            }
        }
    }

    /// <summary>Shown (enabled) while the text is empty, focused or not; usually a grey text.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdatePlaceholder();
        }
    }

    /// <summary>The most UTF-16 characters the text holds; 0 for no limit. Setting it cuts the text to fit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    /// <summary>What the text accepts; setting it drops what the new type refuses and redraws the shown text.</summary>
    public InputFieldContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            SetText(text, notify: true);
            UpdateShown();
        }
    }

    /// <summary>Whether typing, Backspace and Delete are refused; the field still focuses and its caret still moves.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Whether the field is being edited.</summary>
    [NotCloned]
    public bool IsFocused { get; private set; }

    /// <summary>Where the caret stands: a character index 0..<see cref="Text"/>.Length, never inside a surrogate pair.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = SnapCaret(value);
            CaretMoved();
        }
    }

    public Color CaretColor
    {
        get => caretColor;
        set
        {
            caretColor = value;
            if (caret is { IsAlive: true })
            {
                caret.Color = value;
            }
        }
    }

    /// <summary>The caret's width in the text's units.</summary>
    public float CaretWidth
    {
        get => caretWidth;
        set
        {
            caretWidth = Math.Max(0f, value);
            CaretMoved();
        }
    }

    /// <summary>Blinks per second (shown for the first half of each); 0 keeps the caret shown.</summary>
    public float CaretBlinkRate { get; set; } = 1f;

    /// <summary>Unscaled seconds a held edit key waits before it repeats.</summary>
    public float KeyRepeatDelay { get; set; } = 0.5f;

    /// <summary>Unscaled seconds between the repeats of a held edit key.</summary>
    public float KeyRepeatInterval { get; set; } = 0.05f;

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>; it is still kept to the limit and content type.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (when interactable), caret at the end, and selects it. Does nothing when focused. Main thread.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        InputSystem.Of(Manager.Runtime).KeyboardOwner = this;
        caretPosition = text.Length;
        repeatKey = Key.None;
        EnsureCaret();
        if (caret is { IsAlive: true })
        {
            caret.Enabled = true;
        }

        CaretMoved();

        // Focus follows the selection, so a press anywhere else takes the selection away and ends the edit.
        Select();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/> with the text. Does nothing when not focused; the selection stays. Main thread.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        ReleaseKeyboard();
        repeatKey = Key.None;
        if (caret is { IsAlive: true })
        {
            caret.Enabled = false;
        }

        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(BaseEventData eventData) => ActivateInputField();

    public override void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        // Selected but no longer focused (after Enter), the selection does not change, so the press refocuses.
        ActivateInputField();
        if (IsFocused)
        {
            CaretPosition = CaretIndexAt(eventData.Position);
        }
    }

    /// <summary>
    /// The caret's bar in the text component's local space, from its laid-out characters (or, for an empty text, its
    /// rectangle, alignment and font); false when not focused or nothing can be laid out. Main thread.
    /// </summary>
    internal bool TryGetCaretRect(out Rect bar)
    {
        bar = default;
        if (!IsFocused || textComponent is not { IsAlive: true } t || t.ResolvedFont is not { } font)
        {
            return false;
        }

        t.EnsureMesh();
        var info = t.TextInfo;
        float x, baseline, ascent, descent;
        if (TryCharacterEdge(info, Math.Min(caretPosition, info.Characters.Count), out x, out var line))
        {
            var l = info.Lines[line];
            (baseline, ascent, descent) = (l.Baseline, l.Ascent, l.Descent);
        }
        else
        {
            // Nothing laid out: stand where the layout would put a first character, at the text's own size.
            var rect = t.RectTransform.Rect;
            var scale = font.Font.GetScale(t.FontSize);
            ascent = font.Font.Ascender * scale;
            descent = -font.Font.Descender * scale;
            var top = ((int)t.Alignment / 3) switch
            {
                0 => rect.YMax,
                1 => rect.Center.Y + ((ascent + descent) / 2f),
                _ => rect.YMin + ascent + descent,
            };
            baseline = top - ascent;
            x = ((int)t.Alignment % 3) switch
            {
                0 => rect.XMin,
                1 => rect.Center.X,
                _ => rect.XMax,
            };
        }

        bar = new Rect(x - (caretWidth / 2f), baseline - descent, caretWidth, ascent + descent);
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        keyboard = InputSystem.Of(Manager.Runtime).Keyboard;
        BindText();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsFocused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        ReadKeyboard();
        if (IsFocused)
        {
            Blink(Manager.Runtime.Clock.UnscaledDeltaTime);
        }
    }

    /// <summary>The left edge of character <paramref name="index"/> (or the right edge of the last one shown before it) and its line.</summary>
    private static bool TryCharacterEdge(TextInfo info, int index, out float x, out int line)
    {
        var chars = info.Characters;
        if (index < chars.Count && chars[index].Line >= 0)
        {
            x = chars[index].Origin.X;
            line = chars[index].Line;
            return true;
        }

        for (var j = index - 1; j >= 0; j--)
        {
            if (chars[j].Line >= 0)
            {
                x = chars[j].Origin.X + chars[j].Advance;
                line = chars[j].Line;
                return true;
            }
        }

        x = 0f;
        line = -1;
        return false;
    }

    private static bool IsPairStart(string s, int i) => i + 1 < s.Length && char.IsHighSurrogate(s[i]) && char.IsLowSurrogate(s[i + 1]);

    private static bool IsPairEnd(string s, int i) => i > 0 && IsPairStart(s, i - 1);

    private void ReleaseKeyboard()
    {
        var input = InputSystem.Of(Manager.Runtime);
        if (ReferenceEquals(input.KeyboardOwner, this))
        {
            input.KeyboardOwner = null;
        }
    }

    private void BindText()
    {
        if (textComponent is { IsAlive: true } t)
        {
            // What a player types is never read as markup.
            t.RichText = false;
        }

        EnsureCaret();
        UpdateShown();
    }

    /// <summary>Makes the caret under the text component, replacing one left under a text the field no longer shows.</summary>
    private void EnsureCaret()
    {
        var t = textComponent is { IsAlive: true } bound ? bound : null;
        if (caret is { IsAlive: true } existing)
        {
            if (t is not null && ReferenceEquals(existing.Transform.Parent, t.Transform))
            {
                return;
            }

            existing.SceneObject.SetActive(false);
            EngineObject.Destroy(existing.SceneObject);
        }

        caret = null;
        if (t is null || Owner is null)
        {
            return;
        }

        var rt = UiFactory.Create("Caret", t);
        rt.Stretch();
        var made = rt.SceneObject.AddComponent<InputFieldCaret>();
        made.Field = this;
        made.Color = caretColor;
        made.Enabled = IsFocused;
        caret = made;
    }

    private void ReadKeyboard()
    {
        if (keyboard is not { } kb)
        {
            return;
        }

        if (kb.TypedText.Length > 0 && !ReadOnly)
        {
            Insert(kb.TypedText);
            if (!IsFocused)
            {
                // A listener ended the edit.
                return;
            }
        }

        var pressed = false;
        foreach (var key in EditKeys)
        {
            if (kb.WasPressedThisFrame(key))
            {
                pressed = true;
                repeatKey = key;
                repeatWait = KeyRepeatDelay;
                ApplyKey(key);
                if (!IsFocused)
                {
                    return;
                }
            }
        }

        if (!pressed && repeatKey != Key.None)
        {
            if (!kb.IsPressed(repeatKey))
            {
                repeatKey = Key.None;
            }
            else
            {
                repeatWait -= Manager.Runtime.Clock.UnscaledDeltaTime;
                var interval = MathF.Max(KeyRepeatInterval, 0.001f);
                for (var n = 0; repeatWait <= 0f && n < MaxRepeatsPerFrame && IsFocused; n++)
                {
                    ApplyKey(repeatKey);
                    repeatWait += interval;
                }

                repeatWait = MathF.Max(repeatWait, 0f);
            }
        }

        if (IsFocused && (kb.WasPressedThisFrame(Key.Enter) || kb.WasPressedThisFrame(Key.KeypadEnter)))
        {
            var submitted = text;
            DeactivateInputField();
            OnSubmit.Invoke(submitted);
        }
    }

    private void ApplyKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when !ReadOnly && caretPosition > 0:
                {
                    var count = IsPairEnd(text, caretPosition) ? 2 : 1;
                    caretPosition -= count;
                    Edit(text.Remove(caretPosition, count));
                    break;
                }

            case Key.Delete when !ReadOnly && caretPosition < text.Length:
                Edit(text.Remove(caretPosition, IsPairStart(text, caretPosition) ? 2 : 1));
                break;
            case Key.Left:
                CaretPosition = caretPosition - (IsPairEnd(text, caretPosition) ? 2 : 1);
                break;
            case Key.Right:
                CaretPosition = caretPosition + (IsPairStart(text, caretPosition) ? 2 : 1);
                break;
            case Key.Home:
                CaretPosition = 0;
                break;
            case Key.End:
                CaretPosition = text.Length;
                break;
        }
    }

    /// <summary>Inserts what passes the limit and content type of <paramref name="typed"/> at the caret, as one change.</summary>
    private void Insert(string typed)
    {
        scratch.Clear();
        scratch.Append(text);
        var at = caretPosition;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (IsPairStart(typed, i))
            {
                if (Fits(2) && AcceptsAnyCharacter)
                {
                    scratch.Insert(at, typed[i + 1]).Insert(at, c);
                    at += 2;
                }

                i++;
            }
            else if (!char.IsSurrogate(c) && Fits(1) && Accepts(scratch, at, c))
            {
                scratch.Insert(at, c);
                at++;
            }
        }

        if (scratch.Length != text.Length)
        {
            caretPosition = at;
            Edit(scratch.ToString());
        }
    }

    private bool Fits(int more) => characterLimit == 0 || scratch.Length + more <= characterLimit;

    private bool AcceptsAnyCharacter => contentType is InputFieldContentType.Standard or InputFieldContentType.Password;

    /// <summary>Whether <paramref name="c"/> may go at <paramref name="at"/> in <paramref name="current"/> under the content type.</summary>
    private bool Accepts(StringBuilder current, int at, char c)
    {
        if (char.IsControl(c))
        {
            return false;
        }

        switch (contentType)
        {
            case InputFieldContentType.IntegerNumber:
            case InputFieldContentType.DecimalNumber:
                // Nothing goes before a leading minus sign.
                if (at == 0 && current.Length > 0 && current[0] == '-')
                {
                    return false;
                }

                if (char.IsAsciiDigit(c))
                {
                    return true;
                }

                if (c == '-')
                {
                    return at == 0;
                }

                return c == '.' && contentType == InputFieldContentType.DecimalNumber && !Contains(current, '.');
            case InputFieldContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder s, char c)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == c)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary><paramref name="value"/> as the field keeps it: each character tried in turn as if typed at the end.</summary>
    private string Sanitize(string value)
    {
        scratch.Clear();
        for (var i = 0; i < value.Length; i++)
        {
            if (IsPairStart(value, i))
            {
                if (Fits(2) && AcceptsAnyCharacter)
                {
                    scratch.Append(value, i, 2);
                }

                i++;
            }
            else if (!char.IsSurrogate(value[i]) && Fits(1) && Accepts(scratch, scratch.Length, value[i]))
            {
                scratch.Append(value[i]);
            }
        }

        return scratch.Length == value.Length ? value : scratch.ToString();
    }

    private void SetText(string? value, bool notify)
    {
        var kept = Sanitize(value ?? string.Empty);
        if (string.Equals(kept, text, StringComparison.Ordinal))
        {
            return;
        }

        text = kept;
        caretPosition = SnapCaret(caretPosition);
        Changed(notify);
    }

    /// <summary>An edit from the keyboard: the caret is already placed.</summary>
    private void Edit(string edited)
    {
        text = edited;
        caretPosition = SnapCaret(caretPosition);
        Changed(notify: true);
    }

    private void Changed(bool notify)
    {
        UpdateShown();
        CaretMoved();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private int SnapCaret(int position)
    {
        var p = Math.Clamp(position, 0, text.Length);
        return IsPairEnd(text, p) && p < text.Length ? p - 1 : p;
    }

    private void CaretMoved()
    {
        // A moved caret shows at once, so it never blinks out while the player types.
        blinkTime = 0f;
        if (caret is { IsAlive: true })
        {
            caret.Tint = Color.White;
            caret.SetVerticesDirty();
        }
    }

    private void Blink(float dt)
    {
        if (caret is not { IsAlive: true })
        {
            return;
        }

        var rate = CaretBlinkRate;
        if (!(rate > 0f) || !float.IsFinite(rate))
        {
            caret.Tint = Color.White;
            return;
        }

        var period = 1f / rate;
        blinkTime = (blinkTime + dt) % period;
        caret.Tint = blinkTime < period / 2f ? Color.White : Color.Clear;
    }

    /// <summary>The caret index nearest <paramref name="screenPoint"/> on the text's line nearest it.</summary>
    private int CaretIndexAt(Vector2 screenPoint)
    {
        if (textComponent is not { IsAlive: true } t || !RectUtil.ScreenToLocal(t.RectTransform, screenPoint, out var local))
        {
            return caretPosition;
        }

        t.EnsureMesh();
        var info = t.TextInfo;
        var line = -1;
        var best = float.PositiveInfinity;
        for (var l = 0; l < info.Lines.Count; l++)
        {
            var li = info.Lines[l];
            var distance = MathF.Abs(local.Y - (li.Baseline + ((li.Ascent - li.Descent) / 2f)));
            if (distance < best)
            {
                best = distance;
                line = l;
            }
        }

        if (line < 0)
        {
            return 0;
        }

        // Indices match the text one to one (a masked pair shows a star and a zero-width space).
        var end = info.Lines[line].FirstCharacter;
        foreach (var c in info.Characters)
        {
            if (c.Line != line || IsPairEnd(text, c.Index))
            {
                continue;
            }

            if (local.X < c.Origin.X + (c.Advance / 2f))
            {
                return c.Index;
            }

            end = c.Index + (IsPairStart(text, c.Index) ? 2 : 1);
        }

        return end;
    }

    private void UpdateShown()
    {
        if (textComponent is { IsAlive: true } t)
        {
            t.Value = contentType == InputFieldContentType.Password ? Masked() : text;
        }

        UpdatePlaceholder();
    }

    /// <summary>One '*' per character, with a zero-width space for the second half of a pair, so indices still match the text.</summary>
    private string Masked()
    {
        scratch.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            scratch.Append(IsPairEnd(text, i) ? '\u200B' : '*');
        }

        return scratch.ToString();
    }

    private void UpdatePlaceholder()
    {
        if (placeholder is { IsAlive: true } p)
        {
            p.Enabled = text.Length == 0;
        }
    }
}
