using System.Numerics;
using System.Reflection;
using System.Text;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.DevTools;

/// <summary>
/// The developer console of development builds, built from the engine's widgets on a canvas of its own above every
/// other canvas (<see cref="SortingOrder"/>), so it runs headless as on screen. F1 shows and hides it; it starts hidden.
/// <list type="bullet">
/// <item>A log view: the last <see cref="LogCapacity"/> lines of the engine log written in the flow that made it,
/// each with its level.</item>
/// <item>A command line with an in-memory history (Up and Down): Enter runs the line (<see cref="Execute"/>), Tab
/// completes the command name, then the parameter under the caret from its value list or getter
/// (<see cref="Complete()"/>). A typed line is written to the log only as "&gt; " and the line, and kept nowhere else.</item>
/// <item>The commands grouped by category with their descriptions, an info panel (<see cref="SetInfoText"/>), and a
/// row of tool buttons (<see cref="AddButton"/>), which are not commands.</item>
/// </list>
/// A refused line (unknown command, a wrong count, a word that does not convert) logs one warning and runs nothing; a
/// command that throws, or whose task fails, is logged at Error and the game goes on. Main thread.
/// </summary>
public sealed class DeveloperOverlay : ScriptComponent
{
    /// <summary>The sorting order of the console's canvas: above every window layer.</summary>
    public const int SortingOrder = 30000;

    /// <summary>The most commands kept in the history.</summary>
    public const int HistoryCapacity = 50;

    private const float RowHeight = 28f;
    private const float LineHeight = 30f;
    private const float FooterHeight = 104f;

    private static readonly ILog Logger = Log.For("Console");
    private static readonly Color PanelColor = new(0.04f, 0.05f, 0.08f, 0.9f);
    private static readonly Color SidePanelColor = new(0.1f, 0.12f, 0.16f, 0.95f);
    private static readonly Color InkColor = new(0.86f, 0.9f, 0.92f);
    private static readonly Color HintColor = new(1f, 0.85f, 0.35f);
    private static readonly Color ButtonColor = new(0.22f, 0.3f, 0.42f);

    [NotCloned]
    private readonly List<DeveloperCommand> commands = [];
    [NotCloned]
    private readonly List<string> logLines = [];
    [NotCloned]
    private readonly List<string> history = [];
    [NotCloned]
    private readonly List<string> completions = [];
    [NotCloned]
    private readonly List<(string Label, Action Action)> buttons = [];
    [NotCloned]
    private OverlayLogSink? sink;
    [NotCloned]
    private LogScope? sinkScope;
    [NotCloned]
    private Keyboard? keyboard;
    [NotCloned]
    private SceneObject? window;
    [NotCloned]
    private Text? logText;
    [NotCloned]
    private Text? commandsText;
    [NotCloned]
    private Text? infoText;
    [NotCloned]
    private Text? completionsText;
    [NotCloned]
    private InputField? commandLine;
    [NotCloned]
    private RectTransform? buttonRow;
    [NotCloned]
    private string info = string.Empty;
    [NotCloned]
    private bool logDirty;
    [NotCloned]
    private bool commandsDirty;
    [NotCloned]
    private bool refocus;
    [NotCloned]
    private int historyIndex;

    /// <summary>How many log lines the view keeps.</summary>
    public int LogCapacity { get; set; } = 200;

    /// <summary>Whether the console is shown.</summary>
    public bool IsVisible => window is { IsAlive: true, ActiveSelf: true };

    /// <summary>Every registration, in the order received (a name registered twice is listed twice; the later runs).</summary>
    public IReadOnlyList<DeveloperCommand> Commands => commands;

    /// <summary>The log lines the view holds, oldest first.</summary>
    public IReadOnlyList<string> LogLines => logLines;

    /// <summary>The lines run so far this session, oldest first.</summary>
    public IReadOnlyList<string> History => history;

    /// <summary>What the last Tab offered.</summary>
    public IReadOnlyList<string> Completions => completions;

    /// <summary>The text of the info panel.</summary>
    public string InfoText => info;

    /// <summary>The command line; none before the console is first active.</summary>
    public InputField? CommandLine => commandLine;

    /// <summary>The labels of the tool buttons, in order.</summary>
    public IEnumerable<string> ButtonLabels => buttons.Select(static b => b.Label);

    /// <summary>Shows the console and focuses its command line.</summary>
    public void Show()
    {
        if (window is not { IsAlive: true })
        {
            return;
        }

        window.SetActive(true);
        completions.Clear();
        RefreshCompletions();
        commandLine?.ActivateInputField();
    }

    /// <summary>Hides the console; what was typed stays on the line.</summary>
    public void Hide()
    {
        if (window is { IsAlive: true })
        {
            commandLine?.DeactivateInputField();
            window.SetActive(false);
        }
    }

    /// <summary>Hides the log window (the whole console).</summary>
    public void HideLogWindow() => Hide();

    /// <summary>Shows the console when hidden, hides it when shown: what F1 does.</summary>
    public void Toggle()
    {
        if (IsVisible)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Replaces the info panel's text.</summary>
    public void SetInfoText(string text)
    {
        info = text ?? string.Empty;
        if (infoText is { IsAlive: true })
        {
            infoText.Value = info;
        }
    }

    /// <summary>Adds a tool button (such as a timing window's) to the console's own row; it runs <paramref name="action"/> when clicked.</summary>
    public void AddButton(string label, Action action)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(action);
        buttons.Add((label, action));
        if (buttonRow is { IsAlive: true })
        {
            MakeButton(label, action);
        }
    }

    /// <summary>
    /// Registers a command run by calling <paramref name="methodName"/> on <paramref name="instance"/> (the
    /// <paramref name="method"/> given, else the method of that name on the instance's class, public or not, taking as
    /// many parameters as there are value lists when several share the name). <paramref name="valueLists"/> and
    /// <paramref name="getters"/> hold one entry per parameter. A method that cannot be found is logged and not registered.
    /// </summary>
    public void RegisterCommand(
        string command,
        string description,
        string methodName,
        object instance,
        string category,
        string[][] valueLists,
        Func<object?, object?[], object?>?[] getters,
        MethodInfo? method = null)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Register(command, description, methodName, instance, null, category, valueLists, getters, method);
    }

    /// <summary>As <see cref="RegisterCommand(string, string, string, object, string, string[][], Func{object?, object?[], object?}?[], MethodInfo?)"/>, for a static method looked up on <paramref name="ownerType"/> unless <paramref name="method"/> is given.</summary>
    public void RegisterStaticCommand(
        string command,
        string description,
        string methodName,
        Type ownerType,
        string category,
        string[][] valueLists,
        Func<object?, object?[], object?>?[] getters,
        MethodInfo? method = null)
    {
        ArgumentNullException.ThrowIfNull(ownerType);
        Register(command, description, methodName, null, ownerType, category, valueLists, getters, method);
    }

    /// <summary>Registers a command that hands the typed words after its name to <paramref name="handler"/>.</summary>
    public void RegisterCommand(string command, string category, string description, Action<string[]> handler)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(command);
        ArgumentNullException.ThrowIfNull(handler);
        commands.Add(new DeveloperCommand(command, description ?? string.Empty, category ?? "default", string.Empty, null, null, null, [], [], handler));
        commandsDirty = true;
    }

    /// <summary>The command typed as <paramref name="name"/> (the latest registration of it), or none.</summary>
    public DeveloperCommand? Find(string name)
    {
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            if (string.Equals(commands[i].Name, name, StringComparison.Ordinal))
            {
                return commands[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Runs <paramref name="line"/>: logs "&gt; " and the line, keeps it in the history, splits it into words, and calls
    /// the command named by the first with the others converted to its parameters (omitted optional ones take their
    /// defaults). Returns whether the command ran (a failure inside it still counts as run).
    /// </summary>
    public bool Execute(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = ConsoleLine.Split(line);
        if (words.Count == 0)
        {
            return false;
        }

        Logger.Info("> " + line);
        Remember(line);
        var command = Find(words[0]);
        if (command is null)
        {
            Logger.Warn($"There is no command '{words[0]}'; Tab lists the commands.");
            return false;
        }

        var typed = words.GetRange(1, words.Count - 1).ToArray();
        if (command.Handler is { } handler)
        {
            try
            {
                handler(typed);
            }
            catch (Exception ex)
            {
                Logger.Error($"The command '{command.Name}' failed", ex);
            }

            return true;
        }

        if (!TryBindArguments(command, typed, out var arguments))
        {
            return false;
        }

        object? result;
        try
        {
            result = command.Method!.Invoke(command.Method.IsStatic ? null : command.Instance, arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
        {
            Logger.Error($"The command '{command.Name}' failed", inner);
            return true;
        }
        catch (Exception ex)
        {
            Logger.Error($"The command '{command.Name}' could not be run", ex);
            return true;
        }

        if (result is Task task)
        {
            _ = ObserveAsync(task, command.Name);
        }

        return true;
    }

    /// <summary>
    /// Tab: with the command line holding only part of a name, completes it among the commands (all of them offered
    /// when several match); past the name, completes the parameter being typed from its getter, called now with the
    /// owner and no arguments, or else its value list. What matches is left in <see cref="Completions"/>.
    /// </summary>
    public void Complete()
    {
        var field = commandLine;
        var text = field?.Text ?? string.Empty;
        var result = Complete(text);
        if (field is not null && !string.Equals(result, text, StringComparison.Ordinal))
        {
            field.Text = result;
        }

        if (field is not null)
        {
            field.CaretPosition = field.Text.Length;
        }
    }

    /// <summary>The completion of <paramref name="text"/>; see <see cref="Complete()"/>.</summary>
    public string Complete(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        completions.Clear();
        var words = ConsoleLine.Split(text);
        var atBlank = text.Length == 0 || char.IsWhiteSpace(text[^1]);
        string result;
        if (words.Count == 0 || (words.Count == 1 && !atBlank))
        {
            var prefix = words.Count == 0 ? string.Empty : words[0];
            var names = commands.Select(static c => c.Name).Where(n => n.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
            result = Extend(text, prefix, names, string.Empty);
        }
        else if (Find(words[0]) is { } command)
        {
            var index = atBlank ? words.Count - 1 : words.Count - 2;
            var partial = atBlank ? string.Empty : words[^1];
            var values = index < command.ParameterCount ? ValuesFor(command, index) : [];
            var head = atBlank ? text : text[..FindLastWordStart(text)];
            var matches = values.Where(v => v.StartsWith(partial, StringComparison.OrdinalIgnoreCase)).Distinct(StringComparer.Ordinal).ToList();
            result = Extend(text, partial, matches, head);
        }
        else
        {
            result = text;
        }

        RefreshCompletions();
        return result;
    }

    protected override void OnCreate()
    {
        keyboard = InputSystem.Of(Manager.Runtime).Keyboard;
        sink = new OverlayLogSink(LogCapacity);
        sinkScope = Log.Scope;
        if (sinkScope is not null)
        {
            sinkScope.Add(sink);
        }
        else
        {
            Log.AddGlobalSink(sink);
        }

        Build();
        window!.SetActive(false);
    }

    protected override void OnUpdate()
    {
        Drain();
        if (keyboard is not { } kb)
        {
            return;
        }

        if (kb.WasPressedThisFrame(Key.F1))
        {
            Toggle();
            return;
        }

        if (!IsVisible)
        {
            return;
        }

        if (refocus)
        {
            refocus = false;
            commandLine?.ActivateInputField();
        }

        if (commandLine is not { IsFocused: true })
        {
            return;
        }

        if (kb.WasPressedThisFrame(Key.Tab))
        {
            Complete();
        }
        else if (kb.WasPressedThisFrame(Key.Up))
        {
            StepHistory(-1);
        }
        else if (kb.WasPressedThisFrame(Key.Down))
        {
            StepHistory(1);
        }
    }

    protected override void OnLateUpdate()
    {
        if (logDirty && logText is { IsAlive: true })
        {
            logDirty = false;
            logText.Value = string.Join('\n', logLines.Skip(Math.Max(0, logLines.Count - 40)));
        }

        if (commandsDirty && commandsText is { IsAlive: true })
        {
            commandsDirty = false;
            commandsText.Value = DescribeCommands();
        }
    }

    protected override void OnDestroy()
    {
        if (sink is null)
        {
            return;
        }

        if (sinkScope is not null)
        {
            sinkScope.Remove(sink);
        }
        else
        {
            Log.RemoveGlobalSink(sink);
        }

        sink = null;
    }

    private static async Task ObserveAsync(Task task, string name)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            Logger.Info($"The command '{name}' was cancelled.");
        }
        catch (Exception ex)
        {
            Logger.Error($"The command '{name}' failed", ex);
        }
    }

    private static int FindLastWordStart(string text)
    {
        var quoted = text.Count(static c => c == '"') % 2 == 1;
        if (quoted)
        {
            return text.LastIndexOf('"');
        }

        var i = text.Length;
        while (i > 0 && !char.IsWhiteSpace(text[i - 1]))
        {
            i--;
        }

        return i;
    }

    private static string Format(in LogEntry entry)
    {
        var head = entry.Logger.Length == 0 ? $"[{entry.Level}] {entry.Message}" : $"[{entry.Level}] {entry.Logger}: {entry.Message}";
        return entry.Exception is { } ex ? $"{head} ({ex.GetType().Name}: {ex.Message})" : head;
    }

    private static string CommonPrefix(IReadOnlyList<string> values)
    {
        var prefix = values[0];
        foreach (var v in values)
        {
            var n = 0;
            while (n < prefix.Length && n < v.Length && char.ToLowerInvariant(prefix[n]) == char.ToLowerInvariant(v[n]))
            {
                n++;
            }

            prefix = prefix[..n];
        }

        return prefix;
    }

    // One match replaces the word being typed and moves past it; several extend it to what they share.
    private string Extend(string text, string partial, List<string> matches, string head)
    {
        if (matches.Count == 0)
        {
            return text;
        }

        if (matches.Count == 1)
        {
            return head + ConsoleLine.Quote(matches[0]) + " ";
        }

        completions.AddRange(matches);
        var shared = CommonPrefix(matches);
        return shared.Length > partial.Length && !shared.Any(char.IsWhiteSpace) ? head + shared : text;
    }

    private string[] ValuesFor(DeveloperCommand command, int index)
    {
        if (index < command.Getters.Count && command.Getters[index] is { } getter)
        {
            try
            {
                return getter(command.Instance, []) switch
                {
                    string[] texts => texts,
                    IEnumerable<string> texts => [.. texts],
                    null => [],
                    var other => [other.ToString() ?? string.Empty],
                };
            }
            catch (Exception ex)
            {
                Logger.Error($"The values of '{command.Name}' could not be listed", ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
                return [];
            }
        }

        return index < command.ValueLists.Count ? command.ValueLists[index] : [];
    }

    private bool TryBindArguments(DeveloperCommand command, string[] typed, out object?[] arguments)
    {
        var parameters = command.Method!.GetParameters();
        arguments = new object?[parameters.Length];

        // Words go to the parameters that can be typed, in order; the others (a cancellation token) take their defaults.
        var word = 0;
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if (word < typed.Length && ConsoleLine.CanType(parameter.ParameterType))
            {
                if (!ConsoleLine.TryConvert(typed[word], parameter.ParameterType, out arguments[i]))
                {
                    Logger.Warn($"{command.Name}: '{typed[word]}' for {parameter.Name} is not {ConsoleLine.Describe(parameter.ParameterType)}. Nothing ran.");
                    return false;
                }

                word++;
            }
            else if (parameter.IsOptional)
            {
                arguments[i] = parameter.DefaultValue is DBNull or Missing or null && parameter.ParameterType.IsValueType
                    ? Activator.CreateInstance(parameter.ParameterType)
                    : parameter.DefaultValue is DBNull or Missing ? null : parameter.DefaultValue;
            }
            else
            {
                Logger.Warn($"{command.Name}: {parameter.Name} is missing ({ConsoleLine.Describe(parameter.ParameterType)}). Nothing ran.");
                return false;
            }
        }

        if (word < typed.Length)
        {
            var typeable = parameters.Where(static p => ConsoleLine.CanType(p.ParameterType)).Select(static p => p.Name).ToList();
            var takes = typeable.Count == 0 ? "no arguments" : "only " + string.Join(", ", typeable);
            Logger.Warn($"{command.Name}: '{typed[word]}' is one argument too many; it takes {takes}. Nothing ran.");
            return false;
        }

        return true;
    }

    private void Register(string command, string description, string methodName, object? instance, Type? ownerType, string category, string[][] valueLists, Func<object?, object?[], object?>?[] getters, MethodInfo? method)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(command);
        ArgumentNullException.ThrowIfNull(methodName);
        valueLists ??= [];
        getters ??= [];
        var type = instance?.GetType() ?? ownerType!;
        method ??= FindMethod(type, methodName, valueLists.Length, instance is null);
        if (method is null)
        {
            Logger.Error($"The command '{command}' names {type.Name}.{methodName}, which does not exist; it is not registered.");
            return;
        }

        commands.Add(new DeveloperCommand(command, description ?? string.Empty, category ?? "default", methodName, instance, ownerType, method, valueLists, getters, null));
        commandsDirty = true;
    }

    private static MethodInfo? FindMethod(Type type, string name, int parameterCount, bool isStatic)
    {
        var flags = BindingFlags.Public | BindingFlags.NonPublic | (isStatic ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance);
        var named = type.GetMethods(flags).Where(m => string.Equals(m.Name, name, StringComparison.Ordinal)).ToList();
        return named.FirstOrDefault(m => m.GetParameters().Length == parameterCount) ?? named.FirstOrDefault();
    }

    private void Remember(string line)
    {
        if (history.Count == 0 || !string.Equals(history[^1], line, StringComparison.Ordinal))
        {
            history.Add(line);
            if (history.Count > HistoryCapacity)
            {
                history.RemoveAt(0);
            }
        }

        historyIndex = history.Count;
    }

    private void StepHistory(int step)
    {
        if (history.Count == 0 || commandLine is null)
        {
            return;
        }

        historyIndex = Math.Clamp(historyIndex + step, 0, history.Count);
        commandLine.Text = historyIndex < history.Count ? history[historyIndex] : string.Empty;
        commandLine.CaretPosition = commandLine.Text.Length;
    }

    private void Drain()
    {
        if (sink is null)
        {
            return;
        }

        while (sink.TryTake(out var entry))
        {
            logLines.Add(Format(entry));
            logDirty = true;
        }

        var extra = logLines.Count - Math.Max(1, LogCapacity);
        if (extra > 0)
        {
            logLines.RemoveRange(0, extra);
        }
    }

    private string DescribeCommands()
    {
        var text = new StringBuilder();
        foreach (var group in commands.GroupBy(static c => c.Category, StringComparer.Ordinal).OrderBy(static g => g.Key, StringComparer.Ordinal))
        {
            text.Append('[').Append(group.Key).Append(']').Append('\n');
            foreach (var command in group.DistinctBy(static c => c.Name, StringComparer.Ordinal).OrderBy(static c => c.Name, StringComparer.Ordinal))
            {
                text.Append("  ").Append(command.Name);
                if (command.Description.Length > 0)
                {
                    text.Append(" - ").Append(command.Description);
                }

                text.Append('\n');
            }
        }

        return text.ToString();
    }

    private void RefreshCompletions()
    {
        if (completionsText is { IsAlive: true })
        {
            completionsText.Value = string.Join("   ", completions);
        }
    }

    private void OnSubmit(string line)
    {
        commandLine?.SetTextWithoutNotify(string.Empty);
        completions.Clear();
        RefreshCompletions();
        Execute(line);
        refocus = true;
    }

    private void Build()
    {
        var canvasObject = new SceneObject("Console", new RectTransform(), SceneObject);
        canvasObject.AddComponent<CanvasScaler>().FitReference(UiFactory.ReferenceResolution);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        window = canvasObject;

        var panel = UiFactory.Create<Image>("Panel", canvasObject.GetComponent<Canvas>()!);
        panel.Color = PanelColor;
        var panelRect = panel.RectTransform;
        panelRect.AnchorMin = new Vector2(0f, 0.3f);
        panelRect.AnchorMax = Vector2.One;
        panelRect.OffsetMin = Vector2.Zero;
        panelRect.OffsetMax = Vector2.Zero;

        var logArea = UiFactory.Create("Log", panel);
        Place(logArea, new Vector2(0f, 0f), new Vector2(0.62f, 1f), new Vector2(8f, FooterHeight), new Vector2(-4f, -8f));
        logArea.SceneObject.AddComponent<RectClip>();
        logText = Label("LogText", logArea, TextAlignment.LowerLeft, 14f, InkColor);

        var side = UiFactory.Create<Image>("Side", panel);
        side.Color = SidePanelColor;
        Place(side.RectTransform, new Vector2(0.62f, 0f), Vector2.One, new Vector2(4f, FooterHeight), new Vector2(-8f, -8f));
        var infoArea = UiFactory.Create("Info", side);
        Place(infoArea, new Vector2(0f, 0.62f), Vector2.One, new Vector2(8f, 4f), new Vector2(-8f, -6f));
        infoArea.SceneObject.AddComponent<RectClip>();
        infoText = Label("InfoText", infoArea, TextAlignment.UpperLeft, 13f, HintColor);
        infoText.WordWrap = true;
        infoText.Value = info;
        var listArea = UiFactory.Create("Commands", side);
        Place(listArea, Vector2.Zero, new Vector2(1f, 0.62f), new Vector2(8f, 6f), new Vector2(-8f, -4f));
        listArea.SceneObject.AddComponent<RectClip>();
        commandsText = Label("CommandsText", listArea, TextAlignment.UpperLeft, 13f, InkColor);
        commandsDirty = true;

        var hints = UiFactory.Create("Completions", panel);
        Place(hints, Vector2.Zero, new Vector2(1f, 0f), new Vector2(12f, 74f), new Vector2(-12f, 98f));
        completionsText = Label("CompletionsText", hints, TextAlignment.MiddleLeft, 14f, HintColor);

        commandLine = UiFactory.CreateInputField("CommandLine", panel, placeholder: "Type a command; Tab completes, Enter runs");
        Place((RectTransform)commandLine.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(8f, 40f), new Vector2(-8f, 40f + LineHeight));
        commandLine.OnSubmit.AddListener(OnSubmit);

        buttonRow = UiFactory.Create("Buttons", panel);
        Place(buttonRow, Vector2.Zero, new Vector2(1f, 0f), new Vector2(8f, 6f), new Vector2(-8f, 6f + RowHeight));
        var row = buttonRow.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6f;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = true;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        foreach (var (label, action) in buttons)
        {
            MakeButton(label, action);
        }
    }

    private static void Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }

    private static Text Label(string name, Component parent, TextAlignment alignment, float size, Color color)
    {
        var text = UiFactory.Create<Text>(name, parent);
        text.RectTransform.Stretch();
        text.Alignment = alignment;
        text.FontSize = size;
        text.Color = color;
        text.WordWrap = false;
        text.RichText = false;
        text.RaycastTarget = false;
        return text;
    }

    private void MakeButton(string label, Action action)
    {
        var background = UiFactory.Create<Image>(label, buttonRow!);
        background.Color = ButtonColor;
        background.SceneObject.AddComponent<LayoutElement>().PreferredWidth = Math.Max(90f, 12f + (label.Length * 8f));
        var caption = Label("Label", background, TextAlignment.MiddleCenter, 13f, InkColor);
        caption.Value = label;
        var button = background.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Logger.Error($"The console button '{label}' failed", ex);
            }
        });
    }
}
