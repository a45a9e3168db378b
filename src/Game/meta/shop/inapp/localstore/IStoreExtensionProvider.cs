namespace Grast.Systems;

/// <summary>The platform-specific extensions of a store; the game reads none of them today but keeps them with the controller.</summary>
public interface IStoreExtensionProvider
{
}
