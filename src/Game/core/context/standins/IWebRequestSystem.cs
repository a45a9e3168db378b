namespace Grast.Systems;

/// <summary>The service of web requests. Placeholder: no operations yet.</summary>
public interface IWebRequestSystem
{
}
