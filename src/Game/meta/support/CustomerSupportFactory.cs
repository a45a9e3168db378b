using Grast.Systems;

namespace Grast.Code.Metagame.Runtime.CustomerSupport;

/// <summary>Picks the customer support of the platform: a phone drives the support service's SDK, anything else only pretends.</summary>
public static class CustomerSupportFactory
{
    /// <summary>Whether the game runs on a phone, where the support SDK lives.</summary>
    public static bool IsMobile => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    public static ICustomerSupport Create() => IsMobile ? new HelpShiftGrastSupport() : new EditorCustomerSupport();
}
