namespace Grast.Systems;

/// <summary>Placeholder for the toast service: a system that does nothing yet.</summary>
public class ToastSystem : System
{
}
