namespace Grast.Systems;

/// <summary>Placeholder for the service of windows: a system that does nothing yet.</summary>
public class WindowSystem : System, IWindowSystem
{
}
