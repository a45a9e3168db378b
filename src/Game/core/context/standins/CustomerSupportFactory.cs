namespace Grast.Systems;

/// <summary>Picks the customer-support service of the platform; the desktop has only the placeholder.</summary>
public static class CustomerSupportFactory
{
    public static ICustomerSupport Create() => new CustomerSupport();
}
