/*
 * Exercises the console overlay by registering commands on a recording Target, then feeding it
 * lines through Execute, Complete or scripted key presses. Target notes each call as text, so a
 * test can compare what ran and with which converted arguments. Results that are not calls are
 * read from the host's log or from the overlay's own properties. The constructor builds host,
 * target and overlay afresh for each test, and Dispose ends the host. The last test covers the
 * separate StatsOverlay.
 */
using System.Text.RegularExpressions;
using Engine.DevTools;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.Tests.DevTools;

/// <summary>The developer console on the null backend: keys, lines, completion, the log view and the tool buttons.</summary>
public sealed partial class DeveloperOverlayTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Target target = new();
    private readonly DeveloperOverlay overlay;

    public DeveloperOverlayTests()
    {
        overlay = new SceneObject("DebugLogManager").AddComponent<DeveloperOverlay>();
        // The two closing arrays hold one entry per parameter: first the fixed completion words,
        // then an optional function that supplies words when completion asks for them.
        overlay.RegisterCommand("add", "adds two numbers", nameof(Target.Add), target, "math", [[], []], [null, null]);
        overlay.RegisterCommand("turn", "turns the device", nameof(Target.Turn), target, "device", [Enum.GetNames<DeviceOrientation>()], [null]);
        overlay.RegisterCommand("optional", "", nameof(Target.Optional), target, "math", [[], [], []], [null, null, null]);
        overlay.RegisterCommand("throw", "", nameof(Target.Throw), target, "error", [], []);
        overlay.RegisterCommand("fail_later", "", nameof(Target.FailLater), target, "error", [], []);
        // The getter receives the command's owner, here the target, and the arguments array, whose
        // length Names records.
        overlay.RegisterCommand("add_lure", "adds a lure", nameof(Target.Lure), target, "add", [[], []], [(owner, arguments) => ((Target)owner!).Names(arguments), null]);
        overlay.RegisterCommand("reload", "default", "reloads", words => target.Calls.Add("reload " + words.Length));
        host.RunFrame();
    }

    /// <summary>
    /// Each row pairs a typed line with the call Target should record. In the row "optional bob 9"
    /// the 9 goes to count, because the CancellationToken parameter takes no word from the line.
    /// The reload handler gets just the words after the name, hence 2.
    /// </summary>
    public static TheoryData<string, string> Runs => new()
    {
        { "add 2 1.5", "add 2 1.5" },
        { "add -3 1e1", "add -3 10" },
        { "turn landscapeleft", "turn LandscapeLeft" },
        { "optional bob", "optional bob False 5" },
        { "optional bob 9", "optional bob False 9" },
        { "add_lure \"old walker\" 2", "lure old walker 2" },
        { "reload now please", "reload 2" },
    };

    /// <summary>
    /// The second value is only a part of the expected message, so the row for turn stops before
    /// the list of allowed names.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "add 2", "b is missing" },
        { "add abc 1", "'abc' for a is not a whole number" },
        { "add 1 x", "'x' for b is not a number" },
        { "add 1 2 3", "'3' is one argument too many; it takes only a, b" },
        { "turn up", "not one of " },
        { "throw now", "'now' is one argument too many; it takes no arguments" },
        { "nothing_like_it", "There is no command 'nothing_like_it'" },
    };

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_starts_hidden_and_F1_shows_it_with_the_command_line_focused_then_hides_it()
    {
        Assert.False(overlay.IsVisible);

        host.Key((int)Key.F1);
        Assert.True(overlay.IsVisible);
        Assert.True(overlay.CommandLine!.IsFocused);

        host.Key((int)Key.F1);
        Assert.False(overlay.IsVisible);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_line_runs_its_command_with_the_words_converted_and_omitted_optionals_defaulted(string line, string call)
    {
        Assert.True(overlay.Execute(line));

        Assert.Equal([call], target.Calls);
        // A successful run must also leave no warning, or a refusal logged beside a working call
        // would go unnoticed.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warn);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_wrong_count_or_an_unconvertible_word_is_refused_in_one_line_and_nothing_runs(string line, string reason)
    {
        Assert.False(overlay.Execute(line));

        Assert.Empty(target.Calls);
        // Single over warnings and errors together proves that one refusal gives one line; the
        // next check then fixes its level as a warning, not an error.
        var refusal = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warn);
        Assert.Equal(LogLevel.Warn, refusal.Level);
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_typed_line_reaches_the_log_only_as_the_prompt_and_the_line()
    {
        overlay.Execute("add 2 1.5");

        // Collecting every entry that contains the text shows that the line is echoed once and not
        // repeated by another message.
        var mentions = host.Log.Entries.Where(e => e.Message.Contains("add 2 1.5", StringComparison.Ordinal)).ToList();
        Assert.Equal("> add 2 1.5", Assert.Single(mentions).Message);
        Assert.Equal(["add 2 1.5"], overlay.History);
    }

    [Fact]
    public void A_command_that_throws_or_whose_task_fails_is_logged_at_error_and_the_game_goes_on()
    {
        // Execute returns true even though the command throws: the result says that the line was
        // accepted and started, not that the command succeeded.
        Assert.True(overlay.Execute("throw"));
        Assert.True(overlay.Execute("fail_later"));
        // The failed task is reported after Execute has returned, so some frames must pass before
        // the log is read.
        host.RunFrames(3);
        overlay.Execute("add 1 1");

        var errors = host.Log.At(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.Equal("boom", errors[0].Exception!.Message);
        Assert.Equal("later", errors[1].Exception!.Message);
        Assert.Equal(["add 1 1"], target.Calls);
        Assert.False(host.Host.IsQuitting);
    }

    [Fact]
    public void Tab_completes_the_name_then_the_parameter_and_calls_a_getter_only_then_with_no_arguments()
    {
        // Two names begin with ad, so the result stops at their common start and gets no trailing
        // space. A single match, as for rel, is finished with a space, ready for the next word.
        Assert.Equal("add", overlay.Complete("ad"));
        Assert.Equal(["add", "add_lure"], overlay.Completions);
        Assert.Equal("reload ", overlay.Complete("rel"));
        // Matching ignores case, and the typed land is replaced by the spelling of the names:
        // LandscapeLeft and LandscapeRight share Landscape.
        Assert.Equal("turn Landscape", overlay.Complete("turn land"));
        Assert.Equal(["LandscapeLeft", "LandscapeRight"], overlay.Completions);
        Assert.Empty(target.GetterCalls);

        // With nothing typed for the parameter, both words match and share no beginning, so the
        // line comes back unchanged while Completions still lists them.
        Assert.Equal("add_lure ", overlay.Complete("add_lure "));
        Assert.Equal(["walker", "old walker"], overlay.Completions);
        Assert.Equal("add_lure walker ", overlay.Complete("add_lure w"));
        // A completed word that contains a blank is put in quotes, so that Split reads it back as
        // one word.
        Assert.Equal("add_lure \"old walker\" ", overlay.Complete("add_lure o"));
        // The second parameter has neither fixed words nor a getter, so the line is returned as it
        // was.
        Assert.Equal("add_lure x 1", overlay.Complete("add_lure x 1"));

        // Three entries match the three completions of the first parameter; completing the second
        // one called no getter. Each zero is the length of the array passed in.
        Assert.Equal([0, 0, 0], target.GetterCalls);
    }

    [Fact]
    public void Keys_drive_the_command_line_enter_runs_tab_completes_and_up_brings_back_the_last_line()
    {
        host.Key((int)Key.F1);
        host.Type("add 4 2");
        host.Key((int)Key.Enter);
        host.RunFrame();

        Assert.Equal(["add 4 2"], target.Calls);
        var field = overlay.CommandLine!;
        // Running a line empties the field but keeps the focus, so another command can be typed at
        // once.
        Assert.Equal(string.Empty, field.Text);
        Assert.True(field.IsFocused);

        host.Type("rel");
        host.Key((int)Key.Tab);
        Assert.Equal("reload ", field.Text);

        // Up replaces the unfinished text with the last line that was run. Down from there goes
        // past the newest entry and leaves an empty field, not the text typed before.
        host.Key((int)Key.Up);
        Assert.Equal("add 4 2", field.Text);
        host.Key((int)Key.Down);
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void While_the_command_line_has_the_keyboard_typed_keys_trigger_no_key_bound_action()
    {
        var evacuate = new InputAction("evacuate", InputActionType.Button, "<Keyboard>/e");
        evacuate.Enable();
        var performed = 0;
        evacuate.Performed += _ => performed++;

        host.Key((int)Key.F1);
        // One key press arrives as a key state and as a typed character in the same frame. Both
        // are scripted, so the test can show that the character reaches the field while the key
        // does not reach the action.
        host.Backend.Script(i =>
        {
            i.KeysDown.Add((int)Key.E);
            i.TypedCharacters.Add('e');
        });
        host.Backend.Script(i => i.KeysDown.Remove((int)Key.E));
        host.RunFrames(2);
        Assert.Equal("e", overlay.CommandLine!.Text);
        Assert.Equal(0, performed);

        // Hiding the console gives the keyboard back: the same key now performs the action, which
        // proves that the binding worked and was only held off before.
        host.Key((int)Key.F1);
        host.Key((int)Key.E);
        Assert.Equal(1, performed);
        evacuate.Disable();
    }

    [Fact]
    public void The_log_view_keeps_the_last_lines_with_their_levels()
    {
        overlay.LogCapacity = 5;
        var log = Log.For("Yard");
        for (var i = 0; i < 7; i++)
        {
            log.Info("line " + i);
        }

        log.Warn("the barrier cracks");
        host.RunFrame();

        Assert.Equal(5, overlay.LogLines.Count);
        Assert.Equal("[Info] Yard: line 3", overlay.LogLines[0]);
        Assert.Equal("[Warn] Yard: the barrier cracks", overlay.LogLines[^1]);
    }

    [Fact]
    public void The_commands_are_listed_by_category_with_their_descriptions()
    {
        host.RunFrame();

        // The overlay has not been shown here, so inactive children must be included to find the
        // text.
        var list = overlay.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Name == "CommandsText").Value;
        // A command with an empty description is listed by its name alone, without the dash.
        Assert.Contains("[math]\n  add - adds two numbers\n  optional\n", list, StringComparison.Ordinal);
        // The add category comes first although math was registered earlier, so the list does not
        // follow registration order.
        Assert.True(list.IndexOf("[add]", StringComparison.Ordinal) < list.IndexOf("[math]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_info_panel_takes_its_text_and_a_tool_button_runs_its_action_when_clicked()
    {
        var clicked = 0;
        overlay.SetInfoText("3 preys alive");
        overlay.AddButton("Timing", () => clicked++);
        // The button must be showing and have its place on screen before its world rectangle can
        // be clicked, hence the key and the further frame.
        host.Key((int)Key.F1);
        host.RunFrame();

        var button = overlay.GetComponentsInChildren<Button>().Single();
        host.Click(((RectTransform)button.Transform).GetWorldRect());

        Assert.Equal(1, clicked);
        Assert.Equal("3 preys alive", overlay.InfoText);
        Assert.Equal(["Timing"], overlay.ButtonLabels);
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void Destroying_the_console_leaves_the_log_it_listened_to()
    {
        // Counted while the overlay is listening, so its removal must lower the number by exactly
        // one and leave the other sinks attached.
        var sinks = Log.Scope!.Sinks.Length;

        EngineObject.Destroy(overlay.SceneObject);
        host.RunFrame();

        Assert.Equal(sinks - 1, Log.Scope!.Sinks.Length);
    }

    [Fact]
    public void The_stats_line_starts_hidden_and_shows_fps_frame_time_and_bytes_when_toggled()
    {
        var stats = new SceneObject("StatsOverlayManager").AddComponent<StatsOverlay>();
        host.RunFrame();
        Assert.False(stats.IsVisible);

        stats.Toggle();
        host.RunFrames(2);

        Assert.True(stats.IsVisible);
        Assert.Matches(StatsLine(), stats.Line);
    }

    /// <summary>
    /// Anchored at both ends, with two blanks between the parts and one decimal for the time, as in
    /// "60 fps  16.7 ms  0 B".
    /// </summary>
    [GeneratedRegex(@"^\d+ fps  \d+\.\d ms  \d+ B$")]
    private static partial Regex StatsLine();

    /// <summary>
    /// Commands reach these methods by the names given at registration. Numbers are written with
    /// the invariant culture, so the expected texts hold on a machine that uses a decimal comma.
    /// </summary>
    private sealed class Target
    {
        public List<string> Calls { get; } = [];

        public List<int> GetterCalls { get; } = [];

        public void Add(int a, float b) => Calls.Add(FormattableString.Invariant($"add {a} {b}"));

        public void Turn(DeviceOrientation orientation) => Calls.Add($"turn {orientation}");

        /// <summary>
        /// A default token cannot be cancelled, so False in the recorded text shows that the
        /// default was passed.
        /// </summary>
        public void Optional(string name, CancellationToken token = default, int count = 5) => Calls.Add(FormattableString.Invariant($"optional {name} {token.CanBeCanceled} {count}"));

        public void Throw() => throw new InvalidOperationException("boom");

        public async Task FailLater()
        {
            // Yielding first makes the failure arrive through the returned task after the call has
            // given up control, unlike Throw, which fails inside the call.
            await Task.Yield();
            throw new InvalidOperationException("later");
        }

        public void Lure(string preyId, int amount) => Calls.Add(FormattableString.Invariant($"lure {preyId} {amount}"));

        public string[] Names(object?[] arguments)
        {
            GetterCalls.Add(arguments.Length);
            return ["walker", "old walker"];
        }
    }
}
