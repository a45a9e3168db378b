/*
 * Drives the language window in two settings: inside a whole game started by FlowHost, and as a
 * bare view model over a hand-built GameContext. The first test walks main screen, profile,
 * settings and language window, then follows a reload into Polish; the others build
 * ChooseLanguageViewModel directly, so no window is needed. A restart is observed by counting
 * ReloadSignal, and the stored choice by reading the CurrentLanguage key. The tests share the
 * process-wide cultures and LockitTarget, so the class joins the process-wide collection and
 * Dispose puts them back.
 */
using Engine.Testing;
using Game.Tests.App.Lockit;
using Game.Tests.Core;
using Game.Tests.Flows;
using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.LockitManager;

namespace Game.Tests.Meta.Settings;

/// <summary>The language window: reached from the main screen through the profile and the settings, and on its own over a device language it does not offer.</summary>
// Changing the language sets the process's formatting culture; it is put back after each test.
[Collection(ProcessWideStateCollection.Name)]
public sealed class ChooseLanguageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so these initialisers capture the cultures
    /// before the test body can change them.
    /// </summary>
    private readonly System.Globalization.CultureInfo? defaultCulture = System.Globalization.CultureInfo.DefaultThreadCurrentCulture;
    private readonly System.Globalization.CultureInfo culture = System.Globalization.CultureInfo.CurrentCulture;

    public void Dispose()
    {
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = defaultCulture;
        System.Globalization.CultureInfo.CurrentCulture = culture;
        LockitTarget.Clear();
    }

    [Fact]
    public void Choosing_the_current_language_does_nothing_and_choosing_Polish_restarts_the_game_into_a_Polish_main_screen()
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        // The listener is added once the main screen is up, so reloads counts only what the
        // language buttons cause.
        var reloads = 0;
        ((ReloadSignal)flow.Game.Locator.Get(typeof(ReloadSignal))!).AddListener(() => reloads++);

        var players = (IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!;
        var opening = players.OpenProfile();
        flow.RunUntil(() => opening.IsCompleted && flow.Top(WindowLayer.Default) is PlayerProfileView);
        var profile = (PlayerProfileView)flow.Top(WindowLayer.Default)!;
        // The command is fired on the tab's view model with the tab type as its argument, so no
        // tab widget has to be found.
        profile.Model!.TabsViewModel.ViewModels.Value[1].OnClicked.Fire(NavigationTabType.SETTINGS);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is SettingsView);
        ((SettingsView)flow.Top(WindowLayer.Default)!).languageButton!.Press();
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ChooseLanguageView);
        var window = (ChooseLanguageView)flow.Top(WindowLayer.Default)!;
        var buttons = window.ViewModel!.LanguageSelectViewModel.ViewModels.Value;
        Assert.Equal(["en", "pl"], buttons.Select(b => b.Language));
        // The language in use is the button that cannot be pressed: English is current here, so
        // only Polish is interactable.
        Assert.Equal([false, true], buttons.Select(b => b.IsInteractable));

        // Firing the command goes past the disabled button, which checks that the command itself
        // ignores the current language. The five frames give a delayed reload time to show up.
        buttons[0].SelectCommand.Fire("en");
        flow.Host.RunFrames(5);
        Assert.Equal(0, reloads);
        Assert.Same(window, flow.Top(WindowLayer.Default));

        buttons[1].SelectCommand.Fire("pl");
        flow.RunUntil(() => reloads == 1);
        Assert.Equal("pl", flow.Game.Store.GetString("CurrentLanguage"));
        // The view must also be alive, so that a main screen already destroyed by the restart does
        // not end the wait.
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { IsAlive: true });
        flow.Host.RunFrames(30);
        var labels = Labels(flow);
        // Looking for the Polish text and for the absence of the English one proves that the
        // labels were replaced, not merely added to.
        Assert.Contains(BuiltInText("pl", "buff_precision_description"), labels);
        Assert.DoesNotContain(BuiltInText("en", "buff_precision_description"), labels);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public void Over_a_device_language_it_does_not_offer_either_offered_language_restarts_the_game_in_it(string chosen)
    {
        // The device language is German and has its own texts, so the service settles on "de", a
        // language for which the window has no button.
        using var files = new LockitFiles("de_DE.UTF-8").WithSettings()
            .With("Content/en", """{"title":"Hunt"}""")
            .With("Content/de", """{"title":"Jagd"}""");
        using var host = new TestHost();
        LockitTarget.Clear();
        var context = new GameContext(new ObjectLocator());
        context.Add(new NotchSystem());
        context.Add<IResourceSystem>(new ResourceSystem(files.Resources));
        var texts = new MetagameLockitSystem(files.Engine);
        // Dependencies are filled before Create and Init, and the service joins the context only
        // after Init has succeeded, so the window never sees it half loaded.
        DependencyFiller.Fill(new ContextDependencyContainer(context), texts);
        texts.Create(context);
        var init = texts.Init();
        host.RunUntil(() => init.IsCompleted);
        Assert.True(init.IsCompletedSuccessfully);
        context.Add<ILockitSystem>(texts);
        var reloads = 0;
        context.Get<ReloadSignal>()!.AddListener(() => reloads++);
        Assert.Equal("de", texts.Language);

        var window = new ChooseLanguageViewModel(new WindowContext(context));
        window.On();
        var buttons = window.LanguageSelectViewModel.ViewModels.Value;
        // With "de" current, neither button stands for the language in use, so both can be
        // pressed.
        Assert.All(buttons, static b => Assert.True(b.IsInteractable));
        buttons.Single(b => b.Language == chosen).SelectCommand.Fire(chosen);

        // No frame runs after the command, so the choice must be stored and the reload raised
        // before Fire returns.
        Assert.Equal((chosen, 1), (files.Prefs.GetString("CurrentLanguage", string.Empty), reloads));
        LockitTarget.Clear();
    }

    [Fact]
    public void The_window_fails_to_build_over_another_localisation_service()
    {
        var context = new GameContext(new ObjectLocator());
        context.Add(new NotchSystem());
        context.Add<ILockitSystem>(new KeyLockitSystem());

        // The view model needs more than the ILockitSystem interface: its constructor casts the
        // service, and KeyLockitSystem does not fit the cast.
        Assert.Throws<InvalidCastException>(() => new ChooseLanguageViewModel(new WindowContext(context)));
    }

    /// <summary>
    /// Reads the expected text from the repository's content, so the test follows changes in
    /// wording. A missing key throws here instead of giving an empty text.
    /// </summary>
    private static string BuiltInText(string language, string key) =>
        Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(Game.Tests.App.Startup.StartupHost.RepositoryRoot, "assets", "content", language + ".json")))[key]!.ToString();

    /// <summary>
    /// Takes the texts of active scene objects only, so hidden widgets cannot satisfy or spoil a
    /// check; a null text counts as empty.
    /// </summary>
    private static List<string> Labels(FlowHost flow) =>
        [.. flow.Host.Runtime.Scenes.FindAll<Engine.UI.Widgets.Text>().Where(static t => t.SceneObject.ActiveInHierarchy).Select(static t => t.Value ?? string.Empty)];
}
