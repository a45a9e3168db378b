/*
 * Tests the server chooser's view model against an in-memory store. Open builds a view model over
 * the same context and store each time, so a second Open within a test stands for the next start
 * of the game and sees what ConnectCommand saved. Commands are fired directly and checked for
 * completion at once, with no frames run. The expected values show which edits stay in the model,
 * which reach the store, and which stored values win over the given profiles.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Sim.Chooser;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ChooseServerViewModelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly MemoryKeyValueStore store = new();
    private readonly GameContext context = new(new ObjectLocator());

    public ChooseServerViewModelTests()
    {
        context.Add(new NotchSystem());
        // The save system wraps the store field, so tests can plant stored values before Open and
        // read the saved ones after it.
        context.Add<ILocalSaveSystem>(new LocalPrefsSaveSystem(store));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives fresh models on each call, so edits made in one view model reach a second one through
    /// the store and not through shared objects. The first profile is this run's server; the third
    /// has a login id without the override switched on.
    /// </summary>
    private static List<ConnectionConfigModel> Profiles() =>
    [
        new(new ConnectionConfig { Id = "local", Host = "127.0.0.1", Port = 40123, HttpUrl = "http://127.0.0.1:40124/" }),
        new(new ConnectionConfig { Id = "staging", Host = "staging.example", Port = 8300 }),
        new(new ConnectionConfig { Id = "qa", Host = "qa.example", Port = 8400, AuthId = "dev-player-7" }),
    ];

    private ChooseServerViewModel Open(List<ConnectionConfigModel>? profiles = null) => new(new WindowContext(context), profiles ?? Profiles());

    private static void Select(ChooseServerViewModel chooser, int index) =>
        Completed.Check(chooser.SelectedCommand.Fire(chooser.ConfigsList.Value[index]));

    [Fact]
    public void AFirstStartEditsThisRunsServerAndTheListStartsAtTheTop()
    {
        var chooser = Open();

        Assert.Equal("Config: local", chooser.SelectedConfigName.Value);
        Assert.Equal(["local", "staging", "qa"], chooser.ConfigsList.Value.Select(static item => item.Id.Value));
        // Path and SosPort are not set in the profile, so "/" and "5001" are the defaults. Ports
        // are shown as text.
        Assert.Equal(("127.0.0.1", "40123", "/", "5001"), (chooser.Host.Value, chooser.Port.Value, chooser.Path.Value, chooser.SosPort.Value));
        Assert.False(chooser.IsAuth.Value);
    }

    [Fact]
    public void AnEditedThirdProfileIsStoredOnConnectAndEditedAgainByTheNextStart()
    {
        var chooser = Open();
        // The wait starts before connect is fired, since a connect with nobody waiting only saves.
        var chosen = chooser.WaitForConnect(CancellationToken.None);
        Select(chooser, 2);
        Completed.Check(chooser.HostEditCommand.Fire("qa2.example"));
        Completed.Check(chooser.ConnectCommand.Fire(null));

        // The waiter receives the very model from the list, so it sees the edits without reading
        // the store.
        Assert.Same(chooser.Configs[2], Completed.Result(chosen));
        Assert.Equal("qa2.example", chooser.Configs[2].Data.Host);
        Assert.Contains("\"host\":\"qa2.example\"", store.GetString("qolt.server.config.qa"), StringComparison.Ordinal);
        Assert.Equal(2, store.GetInt(ChooseServerViewModel.LastServerIndex));
        Assert.True(store.SaveCount > 0);

        // The stored index 2 selects the third profile again, and its host comes from the stored
        // JSON, as Profiles still says "qa.example".
        var again = Open();
        Assert.Equal(("Config: qa", "qa2.example"), (again.SelectedConfigName.Value, again.Host.Value));
    }

    [Fact]
    public void EditsGoToTheProfileSelectedAtThatMomentAndTheFirstKeepsItsText()
    {
        var chooser = Open();
        Completed.Check(chooser.PathEditCommand.Fire("/first"));
        Select(chooser, 1);
        // Selecting refills the inputs from the new profile; "/first" must not linger in the field
        // or be written to staging.
        Assert.Equal(("Config: staging", "/"), (chooser.SelectedConfigName.Value, chooser.Path.Value));
        Completed.Check(chooser.PathEditCommand.Fire("/second"));
        Completed.Check(chooser.SosPortEditCommand.Fire("5100"));

        Assert.Equal("/first", chooser.Configs[0].Path.Value);
        Assert.Equal(("/second", 5100), (chooser.Configs[1].Path.Value, chooser.Configs[1].SosPort.Value));
        Select(chooser, 0);
        Assert.Equal("/first", chooser.Path.Value);
    }

    /// <summary>
    /// The cases are no digits at all, a number above the range, one below it, empty text, and a
    /// number with a space inside.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("70000")]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("8 300")]
    public void APortThatIsNoWholeNumberFrom0To65535IsRefusedAndTheFieldShowsTheOldPort(string text)
    {
        var chooser = Open();
        Select(chooser, 1);
        var shown = new List<string?>();
        // Subscribed after the selection, so the list records just what the refused edit sends to
        // the input.
        chooser.Port.update += shown.Add;

        var fired = chooser.PortEditCommand.Fire(text);
        Completed.Check(chooser.SosPortEditCommand.Fire(text));

        Assert.True(fired.IsCompletedSuccessfully);
        Assert.Equal((8300, 5001), (chooser.Configs[1].Port.Value, chooser.Configs[1].SosPort.Value));
        Assert.Equal(("8300", "5001"), (chooser.Port.Value, chooser.SosPort.Value));
        // The value did not change, yet one update is sent. Without it the input would keep
        // showing the refused text.
        Assert.Equal(["8300"], shown);
        // One warning for each of the two refused edits, each naming the profile.
        Assert.Equal(2, host.Log.Entries.Count(static e => e.Level == LogLevel.Warn && e.Message.Contains("staging", StringComparison.Ordinal)));
        Completed.Check(chooser.ConnectCommand.Fire(null));
        Assert.Contains("\"port\":8300", store.GetString("qolt.server.config.staging"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheIdInputFollowsTheToggleAndAStoredIdIsKeptWhileTheToggleIsOff()
    {
        var chooser = Open();
        Select(chooser, 2);
        Assert.Equal((false, "dev-player-7"), (chooser.IsAuth.Value, chooser.Auth.Value));

        Completed.Check(chooser.IsAuthEditCommand.Fire(true));
        // The toggle writes to the profile at once; connect is what stores it.
        Assert.True(chooser.Configs[2].OverrideAuthId.Value);
        Completed.Check(chooser.IsAuthEditCommand.Fire(false));
        Completed.Check(chooser.ConnectCommand.Fire(null));

        var again = Open();
        Assert.Equal((false, "dev-player-7"), (again.IsAuth.Value, again.Auth.Value));
        // Switching the override off leaves AuthId in place, so switching it on later does not
        // need the id typed again.
        Assert.Equal((false, "dev-player-7"), (again.Configs[2].Data.OverrideAuthId, again.Configs[2].Data.AuthId));

        // The login id is a credential: nothing stored or typed reaches the log.
        Assert.DoesNotContain(host.Log.Entries, static e => e.Message.Contains("dev-player-7", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoProfilesOfOneIdShareOneKeyAndTheLaterOneIsStoredLast()
    {
        var profiles = Profiles();
        // Both models use the key of "staging". Profiles are stored in list order, so the last one
        // overwrites the first.
        profiles.Add(new ConnectionConfigModel(new ConnectionConfig { Id = "staging", Host = "later.example" }));
        var chooser = Open(profiles);
        Completed.Check(chooser.ConnectCommand.Fire(null));

        Assert.Contains("later.example", store.GetString("qolt.server.config.staging"), StringComparison.Ordinal);
    }

    [Fact]
    public void ThisRunsServerKeepsThisRunsAddressOverAStoredOneButLoadsItsOtherEdits()
    {
        // The stored address differs from the given one in host, port and URL, while the port for
        // SOS and the login fields have no counterpart in the profile.
        store.SetString("qolt.server.config.local", "{\"host\":\"10.0.0.9\",\"port\":1,\"httpUrl\":\"http://old/\",\"sosPort\":6000,\"overrideAuthId\":true,\"authId\":\"me\"}");
        store.SetString("qolt.server.config.staging", "{\"port\":9000}");

        var chooser = Open();

        var local = chooser.Configs[0];
        // The local server's address belongs to this run, so a stored port such as 1 from an
        // earlier run must not replace 40123.
        Assert.Equal(("127.0.0.1", 40123, "http://127.0.0.1:40124/"), (local.Host.Value, local.Port.Value, local.HttpUrl.Value));
        Assert.Equal((6000, true, "me"), (local.SosPort.Value, local.OverrideAuthId.Value, local.AuthId.Value));

        // Another profile takes the stored members and keeps the rest.
        Assert.Equal(("staging.example", 9000), (chooser.Configs[1].Host.Value, chooser.Configs[1].Port.Value));
    }

    /// <summary>
    /// With three profiles the valid indexes are 0 to 2, so 3 is just past the end and -2 lies
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    public void AStoredIndexThatNamesNoProfileEditsTheFirst(int index)
    {
        store.SetInt(ChooseServerViewModel.LastServerIndex, index);

        Assert.Equal("Config: local", Open().SelectedConfigName.Value);
    }

    [Fact]
    public void ABrokenStoredProfileLogsOneWarningWithoutItsTextAndIsUsedAsGiven()
    {
        // The JSON breaks off inside a string. The host before the break is readable, but it is
        // not taken over either: a profile loads whole or stays as given.
        store.SetString("qolt.server.config.qa", "{\"host\":\"secret-host\",\"port\":\"x");

        var chooser = Open();

        Assert.Equal(("qa.example", 8400), (chooser.Configs[2].Host.Value, chooser.Configs[2].Port.Value));
        var warning = Assert.Single(host.Log.Entries, static e => e.Level == LogLevel.Warn);
        Assert.Contains("qa", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-host", warning.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ConnectWithNobodyWaitingOnlySavesAndACancelledWaitEnds()
    {
        var chooser = Open();
        Completed.Check(chooser.ConnectCommand.Fire(null));
        // The first profile is selected, so finding the key of "qa" shows that connect stores more
        // than the selected one.
        Assert.True(store.HasKey("qolt.server.config.qa"));

        using var cancel = new CancellationTokenSource();
        var waiting = chooser.WaitForConnect(cancel.Token);
        cancel.Cancel();
        // Cancelling ends the task as cancelled, so a caller is not left waiting for a connect
        // that never comes.
        Assert.True(waiting.IsCanceled);
    }
}
