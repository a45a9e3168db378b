namespace Grast.Code.Common.Runtime.Country;

/// <summary>The service of the player's country. Placeholder: no operations yet.</summary>
public interface ICountrySystem
{
}
