namespace Grast.Systems;

/// <summary>Placeholder for the customer-support service: a system that does nothing yet.</summary>
public class CustomerSupport : System, ICustomerSupport
{
}
