namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>Placeholder for the service of the native dialog simulator: a system that does nothing yet.</summary>
public class NativeDialogSimulatorSystem : Grast.Systems.System
{
}
