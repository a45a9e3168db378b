namespace Grast.Systems;

/// <summary>Placeholder for the service of the screen notch: a system that does nothing yet.</summary>
public class NotchSystem : System
{
}
