/*
 * Exercises text lookup and expansion at three levels: a processor over a fixed in-memory table,
 * UI labels with lockit targets, and the placeholder service that needs no table. The processor
 * and the manager that labels read are static, so the constructor and Dispose both clear them, and
 * the class joins the process-wide collection. Label tests change that static state first and then
 * call Refresh, because a label keeps its last shown value until it is refreshed or given new
 * text.
 */
using Engine.Logging;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Systems;
using PXM.LibraryConnector;
using PXM.LockitManager;
using PXM.StateSwitch;

namespace Game.Tests.App.Lockit;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LockitTests : IDisposable
{
    /// <summary>
    /// One table serves all cases and nothing changes it. "loop" refers to itself, "ping" and
    /// "pong" to each other, and "colon" supplies a character from which a new reference can be
    /// assembled.
    /// </summary>
    private static readonly TableManager Texts = new(new Dictionary<string, string>
    {
        ["hello"] = "Hello",
        ["greeting"] = "{:hello}, hunter",
        [string.Empty] = "(empty id)",
        ["loop"] = "again {:loop}",
        ["ping"] = "ping {:pong}",
        ["pong"] = "pong {:ping}",
        ["colon"] = ":",
    });

    /// <summary>
    /// xUnit builds a new instance for each case, so the log read through this host holds no errors
    /// from another case.
    /// </summary>
    private readonly TestHost host = new();

    public LockitTests() => LockitTarget.Clear();

    public void Dispose()
    {
        LockitTarget.Clear();
        host.Dispose();
    }

    /// <summary>
    /// The third row shows that substituted text is scanned together with what surrounds it:
    /// {:colon} becomes ":", which completes "{:hello}", and that expands to "Hello". An unclosed
    /// reference stays as written, and null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("Say {:hello} now", "Say Hello now")]
    [InlineData("{:greeting}!", "Hello, hunter!")]
    [InlineData("{:hello} {{:colon}hello}", "Hello Hello")]
    [InlineData("a {:} b", "a (empty id) b")]
    [InlineData("ends in {:", "ends in {:")]
    [InlineData("{:hello} then {:unclosed", "Hello then {:unclosed")]
    [InlineData("plain", "plain")]
    [InlineData(null, "")]
    public void ReferencesExpandIncludingThoseInsideSubstitutedTexts(string? text, string expected) =>
        Assert.Equal(expected, new LockitProcessor(Texts).Process(text));

    [Theory]
    [InlineData("{:loop}", "again again")]
    [InlineData("<{:ping}>", "<ping pong ping")]
    public void ASelfReferenceIsStoppedAndLoggedAndNoManagerLeavesTextsAlone(string text, string start)
    {
        // The expansion of a cycle has to end by itself, so just the start of the result is
        // checked, along with a single logged error.
        var expanded = new LockitProcessor(Texts).Process(text);
        Assert.StartsWith(start, expanded, StringComparison.Ordinal);
        Assert.Single(host.Log.At(LogLevel.Error), e => e.Message.StartsWith("LockitProcessor.Process:", StringComparison.Ordinal));

        var bare = new LockitProcessor(null);
        Assert.Equal("{:hello}", bare.Process("{:hello}"));
        Assert.Equal("{:hello}", bare.GetLockit("hello"));
    }

    [Fact]
    public void ALabelShowsItsTemplateUntilAProcessorWithTextsIsInstalled()
    {
        var label = UiFactory.Create<Text>("Label", UiFactory.CreateCanvas());
        var target = label.SceneObject.AddComponent<TextLabelLockitTarget>();
        target.Text = "{:greeting}";
        Assert.Equal("{:greeting}", label.Value);

        // Installing a processor does not repaint existing labels; the Refresh below does.
        LockitTarget.Processor = new LockitProcessor(Texts);
        target.Refresh();
        Assert.Equal("Hello, hunter", label.Value);

        // A state switch writes the untranslated text; the label shows its translation.
        var parameter = new LockitTargetParameter { TargetName = "label" };
        var library = new DefaultTargetLibrary();
        library.Targets["label"] = label.SceneObject;
        parameter.SetupLibrary(library);
        parameter.SetValue("{:hello}!");
        Assert.Equal("Hello!", label.Value);
        // The parameter returns the template, not the shown translation, so a value that is read
        // and written back can still be translated.
        Assert.Equal("{:hello}!", parameter.GetValue());

        LockitTarget.Clear();
        target.Refresh();
        Assert.Equal("{:hello}!", label.Value);
    }

    [Fact]
    public async Task LabelsTranslateThroughTheManagerBuiltLastAndClearingDropsBoth()
    {
        // A label refreshed while no manager exists keeps a processor without one, so it shows its template.
        var label = UiFactory.Create<Text>("Label", UiFactory.CreateCanvas());
        var target = label.SceneObject.AddComponent<TextLockitTarget>();
        target.Text = "{:title}";
        Assert.Equal("{:title}", label.Value);

        using var files = new LockitFiles().WithSettings().With("Content/en", """{"title":"Hunt"}""");
        var generator = new JsonLockitManagerGenerator(files.Engine(), null, onlyDev: false);
        var manager = generator.Generate();
        // Generate has already made this manager the shared instance, yet the label's processor
        // was built without one, so the refresh below still shows the template.
        await manager.Initialize();
        Assert.Same(manager, LockitManager.Instance);
        target.Refresh();
        Assert.Equal("{:title}", label.Value);

        LockitTarget.Clear();
        Assert.Null(LockitManager.Instance);
        // With the old processor gone, the next refresh builds one that picks up this manager.
        LockitManager.Instance = manager;
        target.Refresh();
        Assert.Equal("Hunt", label.Value);

        LockitTarget.Clear();
        target.Refresh();
        Assert.Equal("{:title}", label.Value);
    }

    [Fact]
    public void ThePlaceholderServiceAnswersKeysWithThemselvesThroughTheSameExpansion()
    {
        // "{:hello}" becomes "Hi {:name}", and "name" has no text, so it answers with its own key:
        // "Hi name, hunter". The language stays "en" after the change to "pl".
        var placeholder = new KeyLockitSystem();
        placeholder.SetLockit("hello", "Hi {:name}");
        placeholder.ChangeLanguage("pl");

        Assert.Equal(("en", "Hi name, hunter"), (placeholder.Language, placeholder.ProcessText("{:hello}, hunter")));
    }

    private sealed class TableManager(Dictionary<string, string> texts) : ILockitManager
    {
        public string Language => "en";

        public Task Initialize() => Task.CompletedTask;

        public Task LoadRemote() => Task.CompletedTask;

        /// <summary>
        /// An unknown id gives a visible marker with no reference syntax in it, so a wrong lookup
        /// fails the comparison and is not expanded further.
        /// </summary>
        public string GetLockit(string? id) => id is null ? string.Empty : texts.GetValueOrDefault(id, "{missing:" + id + "}");

        public void ChangeLanguage(string? language)
        {
        }
    }
}
