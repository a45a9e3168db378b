/*
 * Tests the text input field end to end: focus, typing, filtering, key repeat, caret drawing and
 * its events. Each test makes a Scene with a host, a default font, a canvas and a spare label,
 * then asks it for a field, which is laid out by one frame before use. Most tests click the field
 * first, since typed text reaches it only while it is focused. Input then goes through the host,
 * and results are read from the field, its text component, the caret mesh or lists filled by
 * listeners.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Testing;
using Engine.Tests.UI.Text;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void APressFocusesTheFieldAndKeysEditAtTheCaret()
    {
        using var scene = new Scene();
        var field = scene.Field();
        var values = Record(field.OnValueChanged);

        // Nothing is focused yet, so these characters are dropped and leave no entry in the
        // recorded values.
        scene.Host.Type("ignored");
        Assert.Equal(string.Empty, field.Text);

        scene.Host.Click(scene.RectOf(field));
        Assert.True(field.IsFocused);
        Assert.Same(field.SceneObject, scene.Events.CurrentSelected);

        // One Type call raises one change, however many characters it holds. Backspace gives
        // "hell", two Lefts put the caret at 2, X goes in there, and Home with Delete removes the
        // h. Caret moves alone raise nothing.
        scene.Host.Type("hello");
        scene.Host.Key((int)Key.Backspace);
        scene.Host.Key((int)Key.Left);
        scene.Host.Key((int)Key.Left);
        scene.Host.Type("X");
        scene.Host.Key((int)Key.Home);
        scene.Host.Key((int)Key.Delete);
        scene.Host.Key((int)Key.End);
        scene.Host.Type("!");

        Assert.Equal("eXll!", field.Text);
        Assert.Equal(["hello", "hell", "heXll", "eXll", "eXll!"], values);
        Assert.Equal("eXll!", field.TextComponent!.Value);
    }

    /// <summary>
    /// A limit of 0 means no limit, as the number rows keep up to five characters. Characters are
    /// judged one at a time: in "-12a3-4x" the letters and the second minus go, leaving "-1234",
    /// and in "-1.2.3e" the second point goes. Excess length is cut from the end.
    /// </summary>
    [Theory]
    [InlineData(InputFieldContentType.Standard, 5, "abcdefg", "abcde")]
    [InlineData(InputFieldContentType.IntegerNumber, 0, "-12a3-4x", "-1234")]
    [InlineData(InputFieldContentType.DecimalNumber, 0, "-1.2.3e", "-1.23")]
    [InlineData(InputFieldContentType.Alphanumeric, 0, "ab c_1!Z", "abc1Z")]
    [InlineData(InputFieldContentType.Password, 3, "pa\u00DFs", "pa\u00DF")]
    public void TheLimitAndContentTypeDropWhatBreaksThemTypedOrSetByCode(InputFieldContentType type, int limit, string typed, string kept)
    {
        using var scene = new Scene();
        var field = scene.Field();
        field.ContentType = type;
        field.CharacterLimit = limit;
        scene.Host.Click(scene.RectOf(field));

        scene.Host.Type(typed);
        Assert.Equal(kept, field.Text);
        // A password keeps its real text and shows one asterisk for each kept character.
        Assert.Equal(type == InputFieldContentType.Password ? new string('*', kept.Length) : kept, field.TextComponent!.Value);

        // Emptied first so that the next assignment has to filter the raw string itself, not
        // merely match what typing left behind.
        field.Text = string.Empty;
        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void NothingGoesBeforeALeadingMinusSign()
    {
        using var scene = new Scene();
        var field = scene.Field();
        field.ContentType = InputFieldContentType.IntegerNumber;
        scene.Host.Click(scene.RectOf(field));

        scene.Host.Type("-5");
        scene.Host.Key((int)Key.Home);
        // The caret is at 0, in front of the minus, so both the digit and the second sign are
        // refused and the caret does not move.
        scene.Host.Type("7-");

        Assert.Equal("-5", field.Text);
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void EnterEndsTheEditThenSubmitsWhileAPressElsewhereOnlyEndsIt()
    {
        using var scene = new Scene();
        var field = scene.Field();
        var button = UiTestScene.Image(scene.Canvas, "Button", new Rect(0, 0, 100, 40)).SceneObject.AddComponent<Button>();
        // Both events write to one list, so their relative order is checked as well as their
        // arguments.
        var trail = new List<string>();
        field.OnEndEdit.AddListener(t => trail.Add("end:" + t));
        field.OnSubmit.AddListener(t => trail.Add("submit:" + t));
        scene.Host.Click(scene.RectOf(field));

        scene.Host.Type("hi");
        scene.Host.Key((int)Key.Enter);
        Assert.Equal(["end:hi", "submit:hi"], trail);
        Assert.False(field.IsFocused);

        // Still selected, a press refocuses it; a press on empty screen ends the edit.
        scene.Host.Click(scene.RectOf(field));
        Assert.True(field.IsFocused);
        scene.Host.Type("!");
        // Far from the field and the button, so the press hits no widget and the selection is
        // cleared as well.
        scene.Host.Click(new Vector2(1200, 700));
        Assert.Equal(["end:hi", "submit:hi", "end:hi!"], trail);
        Assert.False(field.IsFocused);
        Assert.Null(scene.Events.CurrentSelected);

        // A press on another widget ends it too, and that widget takes the selection.
        scene.Host.Click(scene.RectOf(field));
        // The middle of the button. The text has not changed since the last edit, yet ending this
        // one is still reported.
        scene.Host.Click(new Vector2(50, 20));
        Assert.Equal(["end:hi", "submit:hi", "end:hi!", "end:hi!"], trail);
        Assert.Same(button.SceneObject, scene.Events.CurrentSelected);

        // Typing after the edit ended changes nothing, and disabling a focused field ends its edit.
        scene.Host.Type("x");
        // Focus given by code counts as an edit too, so disabling the field adds the fifth entry
        // to the trail.
        field.ActivateInputField();
        field.Enabled = false;
        Assert.Equal("hi!", field.Text);
        Assert.Equal(5, trail.Count);
        Assert.Empty(scene.Host.Log.Entries);
    }

    [Fact]
    public void TypedTagsAreShownAsTyped()
    {
        using var scene = new Scene();
        var field = scene.Field();
        // Confirms the label starts with rich text on, so finding it off later shows that the
        // field switched it off.
        Assert.True(scene.Label.RichText);
        field.TextComponent = scene.Label;
        scene.Host.Click(scene.RectOf(field));

        scene.Host.Type("<b>x</b>");
        scene.Host.RunFrame();

        Assert.False(field.TextComponent.RichText);
        var characters = field.TextComponent.TextInfo.Characters;
        // Three characters for the opening tag, one for x and four for the closing tag: none was
        // consumed as markup.
        Assert.Equal(8, characters.Count);
        Assert.All(characters, c => Assert.True(c.IsVisible && !c.IsTag));
        Assert.Equal('<', characters[0].Codepoint);
    }

    [Fact]
    public void AHeldKeyRepeatsAfterItsDelayOnUnscaledTime()
    {
        using var scene = new Scene();
        var field = scene.Field();
        // Both times and the 0.125 s frame are exact binary fractions, so adding them up brings no
        // rounding and the delay is met on exactly the fourth held frame.
        field.KeyRepeatDelay = 0.5f;
        field.KeyRepeatInterval = 0.125f;
        scene.Host.Click(scene.RectOf(field));
        scene.Host.Type("abcdefghij");
        // Stops scaled time, so a repeat timer running on it would never fire.
        scene.Host.Runtime.Clock.TimeScale = 0f;

        // Frames of 1/8 s: the press deletes one, the delay passes on the fourth held frame, then one per frame.
        scene.Host.Backend.Script(i => i.KeysDown.Add((int)Key.Backspace));
        scene.Host.RunFrame(0.125);
        Assert.Equal("abcdefghi", field.Text);
        scene.Host.RunFrames(3, 0.125);
        Assert.Equal("abcdefghi", field.Text);
        scene.Host.RunFrames(3, 0.125);
        Assert.Equal("abcdef", field.Text);

        scene.Host.Backend.Script(i => i.KeysDown.Remove((int)Key.Backspace));
        scene.Host.RunFrames(4, 0.125);
        Assert.Equal("abcdef", field.Text);
    }

    [Fact]
    public void TheCaretStandsAtTheCharacterEdgeFollowsAPressAndBlinks()
    {
        using var scene = new Scene();
        var field = scene.Field();
        // One blink per second: the caret is hidden at 0.6 s after the press and shown again at
        // 1.1 s, so the two waits land in different halves.
        field.CaretBlinkRate = 1f;
        scene.Host.Click(scene.RectOf(field));
        scene.Host.Type("abc");
        scene.Host.RunFrame();

        var caret = field.TextComponent!.SceneObject.GetComponentInChildren<InputFieldCaret>()!;
        var c = field.TextComponent.TextInfo.Characters[2];
        // The caret is after the last character, so its centre is expected at that character's
        // origin plus its advance.
        Assert.Equal(c.Origin.X + c.Advance, Bounds(caret).Center.X, 3);
        Assert.Equal(Color.White, caret.Tint);

        // A press left of the middle of 'b' puts the caret before it.
        var b = field.TextComponent.TextInfo.Characters[1];
        var local = new Vector2(b.Origin.X + (b.Advance * 0.25f), b.Origin.Y + 2f);
        // The character's position is local to the text, while Click takes screen coordinates, so
        // the point goes through the text's world matrix first.
        var screen = Vector3.Transform(new Vector3(local, 0f), field.TextComponent.RectTransform.LocalToWorldMatrix);
        scene.Host.Click(new Vector2(screen.X, screen.Y));
        Assert.Equal(1, field.CaretPosition);
        Assert.Equal(b.Origin.X, Bounds(caret).Center.X, 3);

        scene.Host.RunFor(0.6);
        Assert.Equal(Color.Clear, caret.Tint);
        scene.Host.RunFor(0.5);
        Assert.Equal(Color.White, caret.Tint);

        field.DeactivateInputField();
        Assert.False(caret.Enabled);
    }

    [Fact]
    public void AnEmptyFieldShowsItsPlaceholderAndItsCaretAtTheTextsStart()
    {
        using var scene = new Scene();
        var field = scene.Field();
        scene.Host.Click(scene.RectOf(field));
        scene.Host.RunFrame();

        // With no characters there is no glyph edge to stand at, so the text rectangle supplies
        // the expected position. The placeholder shows even while focused and goes with the first
        // character.
        var text = field.TextComponent!.RectTransform.Rect;
        var bar = Bounds(field.TextComponent.SceneObject.GetComponentInChildren<InputFieldCaret>()!);
        Assert.Equal(text.XMin, bar.Center.X, 3);
        Assert.InRange(bar.Center.Y, text.YMin, text.YMax);
        Assert.True(field.Placeholder!.Enabled);

        scene.Host.Type("a");
        Assert.False(field.Placeholder.Enabled);
    }

    [Fact]
    public void AListenerMayChangeTheTextAgainAndAnEqualTextRaisesNothing()
    {
        using var scene = new Scene();
        var field = scene.Field();
        var values = Record(field.OnValueChanged);
        // Added after the recorder, so each typed value is recorded before its upper-case form.
        // Setting the text raises the event again from inside the listener; the recursion ends
        // because the second assignment equals the current text.
        field.OnValueChanged.AddListener(t => field.Text = t.ToUpperInvariant());
        scene.Host.Click(scene.RectOf(field));

        scene.Host.Type("ab");
        scene.Host.Type("c");
        field.Text = "ABC";
        field.SetTextWithoutNotify("quiet");

        Assert.Equal(["ab", "AB", "ABc", "ABC"], values);
        Assert.Equal("quiet", field.Text);
        // The caret was after "ABC" and stays at 3, which is still within the five characters of
        // the new text.
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void AFocusedBlinkingFieldBesideAnOpenDropdownAllocatesNothingPerFrame()
    {
        using var scene = new Scene();
        var field = scene.Field();
        var dropdown = UiFactory.CreateDropdown("Dropdown", scene.Canvas, new Vector2(0, -100), options: ["a", "b", "c"]);
        scene.Host.Click(scene.RectOf(field));
        scene.Host.Type("steady");
        // Opened by code, because a click on the dropdown would take the focus from the field.
        dropdown.Show();
        // Lets one-off work such as building the list and its meshes finish before measuring.
        scene.Host.RunFrames(60);

        // The smallest object on 64-bit .NET takes 24 bytes, so one per frame would come to 600 ×
        // 24 = 14,400 bytes, well over the 4096 allowed for stray allocations.
        var allocated = SteadyAllocations.LeastOf(3, () => scene.Host.RunFrames(600));

        // 600 frames span ten blinks; one object per frame would pass 14 kB.
        Assert.InRange(allocated, 0, 4096);
        // Had either widget closed during the run, the measurement would not have covered the
        // blinking caret and the open list.
        Assert.True(field.IsFocused && dropdown.IsExpanded);
    }

    private static List<string> Record(Engine.Scenes.EngineEvent<string> e)
    {
        var list = new List<string>();
        e.AddListener(list.Add);
        return list;
    }

    /// <summary>
    /// Takes the smallest and largest vertex positions of the graphic's mesh, in the mesh's own
    /// coordinates. Min and Max throw on an empty sequence, so an unbuilt mesh is reported by the
    /// assertion first.
    /// </summary>
    private static Rect Bounds(Graphic graphic)
    {
        var v = graphic.Mesh.Vertices;
        Assert.NotEmpty(v);
        return Rect.MinMax(v.Min(p => p.Position.X), v.Min(p => p.Position.Y), v.Max(p => p.Position.X), v.Max(p => p.Position.Y));
    }

    /// <summary>A host with the shipped font as the UI's default, a canvas, and a spare label.</summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            Host = new TestHost();
            UiSystem.Of(Host.Runtime).DefaultFont = new FontAsset(Fonts.DejaVuSans);
            Canvas = UiTestScene.Canvas();
            // Placed at y 600, clear of the field centred at y 460, so it cannot intercept the
            // clicks.
            Label = UiTestScene.Place<Engine.UI.Widgets.Text>(Canvas, "Spare", new Rect(0, 600, 300, 30));
        }

        public TestHost Host { get; }

        public Canvas Canvas { get; }

        public Engine.UI.Widgets.Text Label { get; }

        public Engine.UI.Events.EventSystem Events => UiSystem.Of(Host.Runtime).Events;

        /// <summary>
        /// The frame run here gives the field its final rectangle, which RectOf needs for aiming a
        /// click.
        /// </summary>
        public InputField Field()
        {
            var field = UiFactory.CreateInputField("Field", Canvas, new Vector2(0, 100), new Vector2(300, 36));
            Host.RunFrame();
            return field;
        }

        public Rect RectOf(InputField field) => ((RectTransform)field.Transform).GetWorldRect();

        public void Dispose() => Host.Dispose();
    }
}
