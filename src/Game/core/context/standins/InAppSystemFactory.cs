namespace Grast.Systems;

/// <summary>Picks the in-app purchase service of the platform; the desktop has no store, so its products never initialise.</summary>
public static class InAppSystemFactory
{
    public static IInAppSystem Create() => new StandInInAppSystem();
}
