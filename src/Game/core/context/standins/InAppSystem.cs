namespace Grast.Systems;

/// <summary>Placeholder for the in-app purchase service: a system that does nothing yet.</summary>
public class InAppSystem : System, IInAppSystem
{
}
