namespace Grast.Systems;

/// <summary>Placeholder for the service of web requests: a system that does nothing yet.</summary>
public class WebRequestSystem : System, IWebRequestSystem
{
}
