namespace Grast.Systems;

/// <summary>The deeplink service. Placeholder: no operations yet.</summary>
public interface IDeeplinkingSystem
{
}
