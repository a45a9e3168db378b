namespace Grast.Systems;

/// <summary>Picks the store purchase service of the platform: the Google Play variant, over the local stand-in store on the desktop.</summary>
public static class InAppSystemFactory
{
    public static IInAppSystem Create() => new AndroidInAppSystem(new StorePurchaserFactory());
}
