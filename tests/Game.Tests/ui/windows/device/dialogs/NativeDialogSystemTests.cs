/*
 * Tests the layer that turns dialog and alert requests into calls on a dialog service and
 * remembers the returned ids. A recording service writes each call as text, which shows the chosen
 * overload, the kept ids and what CloseAll asks for. One test uses the real service instead and
 * clicks the modal buttons to follow answers back to the callbacks; another drives the simulator
 * through an injected system.
 */
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform.Dialogs;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Code.Systems.NativeDialogSystem;

namespace Game.Tests.Ui.Windows.Device.Dialogs;

public class NativeDialogSystemTests
{
    /// <summary>
    /// A null or empty title selects the overload without a title, so the service never receives a
    /// blank heading in these cases.
    /// </summary>
    [Theory]
    [InlineData(DialogType.Dialog, "", "ShowDialog(msg)")]
    [InlineData(DialogType.Dialog, null, "ShowDialog(msg)")]
    [InlineData(DialogType.Dialog, "Quit?", "ShowDialog(Quit?, msg)")]
    [InlineData(DialogType.Alert, "Oops", "ShowAlert(Oops, msg)")]
    [InlineData(DialogType.Alert, "", "ShowAlert(msg)")]
    public void EachRequestUsesTheMatchingVariantAndItsIdIsKept(DialogType type, string? title, string call)
    {
        var service = new RecordingService();
        var system = new NativeDialogSystem(service);

        system.Show(type == DialogType.Alert ? new NativeAlert("msg", title) : new NativeDialog("msg", title));

        Assert.Equal([call], service.Calls);
        // The recording service answers 7 by default, so a 7 here is the service's return value
        // and not an id made up by the system.
        Assert.Equal([7], system.OpenedDialogs);
    }

    [Fact]
    public void ARequestOfAnotherTypeShowsNothingAndNamesTheType()
    {
        using var host = new TestHost();
        var service = new RecordingService();
        var system = new NativeDialogSystem(service);

        system.Show(new UnknownRequest());

        Assert.Empty(service.Calls);
        Assert.Empty(system.OpenedDialogs);
        // The error names the request's type, None, which is what a maintainer sees after adding a
        // type without handling it in Show.
        Assert.Equal("NativeDialogSystem.Show: None not implemented!", Assert.Single(host.Log.At(LogLevel.Error)).Message);
    }

    [Fact]
    public void CloseAllAsksTheSameIdsEachTime()
    {
        var service = new RecordingService();
        var system = new NativeDialogSystem(service);
        system.Show(new NativeAlert("a"));
        // A different id for the second request makes the order of the close calls visible.
        service.NextId = 9;
        system.Show(new NativeDialog("b"));
        // Drops the two show calls so that the list below holds close calls alone.
        service.Calls.Clear();

        system.CloseAll();
        system.CloseAll();

        // Ids are closed in the order they were opened and stay remembered afterwards, so a
        // service must accept being asked to close one again.
        Assert.Equal(["Close(7)", "Close(9)", "Close(7)", "Close(9)"], service.Calls);
    }

    [Fact]
    public void OnScreenTheAnswersArriveThroughTheButtonsAndCloseAllEndsTheRestWithoutAnswer()
    {
        using var host = new TestHost();
        var system = new NativeDialogSystem(new DialogService());
        var answers = new List<string>();

        system.Show(new NativeDialog("Quit the game?", "Quit"), ok => answers.Add("quit " + ok));
        system.Show(new NativeAlert("Saved."), ok => answers.Add("saved " + ok));
        host.RunFrame();
        // The alert is answered before the earlier dialog, so answers arrive in click order and
        // not in opening order.
        host.Click(Button(host, system.OpenedDialogs[1], 0));
        // Index 1 is the dialog's second button and answers False; index 0 answers True here and
        // in the other clicks.
        host.Click(Button(host, system.OpenedDialogs[0], 1));
        system.Show(new NativeDialog("Again?"), ok => answers.Add("again " + ok));
        host.RunFrame();
        host.Click(Button(host, system.OpenedDialogs[2], 0));
        system.Show(new NativeAlert("Left open"), ok => answers.Add("left " + ok));
        // Three of the four remembered ids were already answered. Closing them again must not
        // repeat their callbacks, and the open alert goes away without calling its own.
        system.CloseAll();

        Assert.Equal(["saved True", "quit False", "again True"], answers);
        Assert.Empty(ModalDialogs.Of(host.Runtime).OpenIds);
    }

    [Fact]
    public void TheSimulatorShowsAnUntitledTestAlertAndDialog()
    {
        var service = new RecordingService();
        var locator = new Grast.ObjectLocator();
        locator.Add(typeof(INativeDialogSystem), new NativeDialogSystem(service));
        var simulator = new NativeDialogSimulatorSystem();
        PXM.DependencyInjection.DependencyFiller.Fill(new Grast.ObjectLocatorDependencyContainer(locator), simulator);

        simulator.SimulateShowAlert();
        simulator.SimulateShowDialog();

        Assert.Equal(["ShowAlert(Test alert!)", "ShowDialog(Test dialog!)"], service.Calls);
    }

    /// <summary>
    /// Finds the clickable area by the button's position among the dialog root's children. It needs
    /// a dialog that is still open, since the root is taken as non-null, and an index within the
    /// buttons present.
    /// </summary>
    private static Rect Button(TestHost host, int id, int index)
    {
        var dialogs = ModalDialogs.Of(host.Runtime);
        var root = dialogs.RootOf(id)!;
        return ((RectTransform)root.GetComponentsInChildren<Button>()[index].Transform).GetWorldRect();
    }

    /// <summary>
    /// Never invokes the result callbacks, so tests that need an answer have to use the real
    /// service.
    /// </summary>
    private sealed class RecordingService : IDialogService
    {
        public List<string> Calls { get; } = [];

        public int NextId { get; set; } = 7;

        public int ShowDialog(string title, string message, Action<bool>? onResult) => Record($"ShowDialog({title}, {message})");

        public int ShowDialog(string message, Action<bool>? onResult) => Record($"ShowDialog({message})");

        public int ShowAlert(string title, string message, Action<bool>? onResult) => Record($"ShowAlert({title}, {message})");

        public int ShowAlert(string message, Action<bool>? onResult) => Record($"ShowAlert({message})");

        public void Close(int id) => Calls.Add($"Close({id})");

        /// <summary>
        /// Returns NextId without advancing it; two requests get the same id unless the test
        /// changes it in between.
        /// </summary>
        private int Record(string call)
        {
            Calls.Add(call);
            return NextId;
        }
    }

    /// <summary>
    /// Carries a title and a message, leaving the type as the reason it is refused.
    /// </summary>
    private sealed class UnknownRequest : INativeDialog
    {
        public DialogType Type => DialogType.None;

        public string? Title => "t";

        public string Message => "m";
    }
}
