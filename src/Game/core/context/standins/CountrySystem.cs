namespace Grast.Code.Common.Runtime.Country;

/// <summary>Placeholder for the service of the player's country: a system that does nothing yet.</summary>
public class CountrySystem : Grast.Systems.System, ICountrySystem
{
}
