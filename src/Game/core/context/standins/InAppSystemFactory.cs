namespace Grast.Systems;

/// <summary>Picks the in-app purchase service of the platform; the desktop has only the placeholder.</summary>
public static class InAppSystemFactory
{
    public static IInAppSystem Create() => new InAppSystem();
}
