/*
 * Plays a developer start from the server chooser to the main screen. It first shows that nothing
 * connects while the chooser is open, then works the inputs, and finally presses connect and
 * follows the windows. Frames are run after each input change, because the view shows the model's
 * answer later.
 */
using Game.Tests.Flows;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Sim.Chooser;

[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class ChooseServerFlowTests
{
    [Fact]
    public void WithIsDevTheChooserOpensBeforeAnythingConnectsAndConnectOnLocalLeadsThroughLoadingToTheMainScreen()
    {
        using var flow = new FlowHost(isDev: true, tutorialDone: true);

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ChooseServerView);
        // The extra time gives a premature connection the chance to show up before its absence is
        // asserted.
        flow.Host.RunFor(10);
        var chooser = (ChooseServerView)flow.Top(WindowLayer.Default)!;
        Assert.Null(flow.Game.Command.Connection);
        Assert.DoesNotContain("player logged in", flow.LogText, StringComparison.Ordinal);
        var model = chooser.ViewModel!;
        Assert.Equal("Config: local", chooser.selectedConfigLabel!.Value);
        Assert.Equal("local", model.Configs[0].Id.Value);
        Assert.Equal(flow.Server.Profile.Port, model.Configs[0].Port.Value);
        // The local profile stands first and once; a second one further down would offer the same
        // server twice.
        Assert.DoesNotContain(model.Configs.Skip(1), static profile => profile.Id.Value == "local");
        Assert.Equal(model.Configs.Count, chooser.ServerButtons.Count);

        // The login-id input follows the override toggle.
        Assert.False(chooser.authInput!.Enabled);
        chooser.authToggle!.IsOn = true;
        flow.Host.RunFor(2);
        Assert.True(chooser.authInput.Enabled);
        chooser.authToggle.IsOn = false;
        flow.Host.RunFor(2);
        Assert.False(chooser.authInput.Enabled);

        // A typed port beyond 65535 is refused and the input shows this run's port again.
        chooser.portInput!.Text = "70000";
        // Setting Text alone does not submit the edit, so the end-edit event is invoked by hand.
        chooser.portInput.OnEndEdit.Invoke("70000");
        flow.Host.RunFor(2);
        Assert.Equal(flow.Server.Profile.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), chooser.portInput.Text);

        chooser.connectButton!.Press();
        var sawLoading = false;
        // The loading window is gone again by the time the main screen is reached, so it has to be
        // looked for in each frame.
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView, eachFrame: () => sawLoading |= flow.Top(WindowLayer.Default) is LoadingView);

        Assert.True(sawLoading, "the loading window never showed");
        Assert.Equal(flow.Server.Profile.Port, flow.Game.Command.Connection!.Data.Port);
        Assert.Contains("player logged in", flow.LogText, StringComparison.Ordinal);
        Assert.True(flow.Game.Store.HasKey("qolt.server.config.local"));
    }
}
