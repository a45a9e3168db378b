namespace Grast.Systems;

/// <summary>The customer-support service. Placeholder: no operations yet.</summary>
public interface ICustomerSupport
{
}
