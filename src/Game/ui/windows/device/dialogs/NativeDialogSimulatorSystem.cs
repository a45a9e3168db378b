using PXM.DependencyInjection;

namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>A developer hook that shows a test alert and a test dialog through the native dialogs service. Main thread.</summary>
public class NativeDialogSimulatorSystem : Grast.Systems.System
{
#pragma warning disable CS0649, IDE0044 // Filled by injection before init.
    [Inject]
    private INativeDialogSystem? dialogSystem;
#pragma warning restore CS0649, IDE0044

    /// <summary>Shows an untitled alert "Test alert!".</summary>
    [Grast.Systems.Command("nd_show_alert", "shows alert", null, true, "simulation")]
    public void SimulateShowAlert() => dialogSystem?.Show(new NativeAlert("Test alert!"));

    /// <summary>Shows an untitled two-button dialog "Test dialog!".</summary>
    [Grast.Systems.Command("nd_show_dialog", "shows dialog", null, true, "simulation")]
    public void SimulateShowDialog() => dialogSystem?.Show(new NativeDialog("Test dialog!"));
}
