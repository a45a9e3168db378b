namespace Grast.Systems;

/// <summary>The price service. Placeholder: no operations yet.</summary>
public interface IPriceSystem
{
}
