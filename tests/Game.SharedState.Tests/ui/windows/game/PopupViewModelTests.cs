/*
 * Tests the popup view models without real views: fake windows stand on the layers and the
 * commands are fired directly. The constructor puts the conductor, the window system and the notch
 * system into a context, injects the window system from it and then creates and initialises it.
 * View models reach the same window system through a WindowContext, so a fired command changes the
 * layers that the test then reads.
 */
using System.Diagnostics;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Ui.Windows.Game;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PopupViewModelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Journal journal = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly WindowSystem system = new();

    public PopupViewModelTests()
    {
        // The context must hold these services before the injection below, which fills the window
        // system from it.
        context.Add(new GrastConductor(new FakeConductor(journal) { Animation = new FakeTransition(journal) }));
        context.Add<IWindowSystem>(system);
        context.Add(new NotchSystem());
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("confirm")]
    [InlineData("cancel")]
    [InlineData("hide")]
    public void EveryButtonOfAPopupClosesItOnItsOwnLayer(string button)
    {
        Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("Main", WindowLayer.Default)));
        var popup = new DefaultPopupViewModel(new WindowContext(context));
        Assert.Equal(WindowLayer.Popup, popup.Layer);
        // The fake window is not tied to the popup's view model. The command closes it because it
        // is the top window of the view model's layer.
        Completed.Result(system.GetManager(WindowLayer.Popup).AddWindow<FakeWindow, string>("Popup"));

        var command = button switch
        {
            "confirm" => popup.ConfirmCommand,
            "cancel" => popup.CancelCommand,
            _ => popup.HidePopupCommand,
        };
        Completed.Check(command.Fire(null));

        Assert.Null(system.GetManager(WindowLayer.Popup).TopWindow);
        // The window on the default layer must survive, which shows that the command did not close
        // a window on another layer.
        Assert.Equal("Main", system.GetManager(WindowLayer.Default).TopWindow!.ToString());
        Assert.False(new ForbiddenPopupViewModel(new WindowContext(context)).HidePopupCommand.IsBlocking);
    }

    [Fact]
    public void OkReloadsOncePerPressAndLeavesTheErrorPopupOpen()
    {
        var reloads = 0;
        context.Get<ReloadSignal>()!.AddListener(() => reloads++);
        var popup = new TestErrorPopupViewModel(new WindowContext(context));
        // Put on the critical layer so that there is a window which OK could wrongly close.
        Completed.Result(system.GetManager(WindowLayer.Critical).AddWindow<FakeWindow, string>("Error"));

        // Fired twice to show that the command works again after the first press and reloads once
        // for each.
        Completed.Check(popup.OkCommand.Fire(null));
        Completed.Check(popup.OkCommand.Fire(null));

        Assert.Equal(2, reloads);
        Assert.NotNull(system.GetManager(WindowLayer.Critical).TopWindow);
        Assert.Equal(WindowLayer.Critical, ((WindowContext)popup.Context).Layer);
        Assert.Equal("Title", popup.Title.Value);
        Assert.Equal("Description", popup.Description.Value);
        // No localisation system is in the context here, so the texts are the keys themselves.
        Assert.Equal("ok", popup.ButtonText.Value);
    }

    [Fact]
    public void AnErrorPopupsTextsAreTheLocalisedTextsOfItsKeys()
    {
        var lockit = new KeyLockitSystem();
        lockit.SetLockit("ok", "Got it");
        lockit.SetLockit("Title", "Something went wrong");
        // Added before the popup is created, so that its texts can be looked up from their keys.
        context.Add<ILockitSystem>(lockit);

        var popup = new TestErrorPopupViewModel(new WindowContext(context));

        Assert.Equal("Got it", popup.ButtonText.Value);
        Assert.Equal("Something went wrong", popup.Title.Value);
        // This key has no entry, so the key is shown in place of a text.
        Assert.Equal("Description", popup.Description.Value);
    }

    [Fact]
    public void ATappedLinkOpensExactlyItsAddressAndOnlyHttps()
    {
        var started = new List<ProcessStartInfo>();
        var previous = HyperlinkOpener.Launch;
        HyperlinkOpener.Launch = started.Add;
        try
        {
            var popup = new TestErrorPopupViewModel(new WindowContext(context));
            Completed.Check(popup.OpenHyperlink.Fire("https://support.example.com/a?b=c"));
            // The second address is not https, so it must add nothing to the list and the single
            // start below belongs to the first.
            Completed.Check(popup.OpenHyperlink.Fire("file:///home"));

            var info = Assert.Single(started);
            Assert.Equal(["https://support.example.com/a?b=c"], info.ArgumentList);
        }
        finally
        {
            // Launch is static, so it is put back even when an assertion fails.
            HyperlinkOpener.Launch = previous;
        }
    }

    /// <summary>
    /// Supplies fixed keys for the title and the description, so the tests can tell a key from its
    /// localised text.
    /// </summary>
    private sealed class TestErrorPopupViewModel : BaseErrorPopupViewModel
    {
        public TestErrorPopupViewModel(IWindowContext context)
            : base(context)
        {
        }

        protected override string GetTitle() => "Title";

        protected override string GetDescription() => "Description";
    }
}
