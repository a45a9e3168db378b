using Grast.Content.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.Code.Common.Runtime.Country;

/// <summary>
/// Turns a country id (the player's or a club's) into the content's country record, falling back to the record of
/// the unknown country "--", which every content carries; the top bar shows the player's flag through it. It reads
/// the content at each call, so a new content load is seen at once. Main thread.
/// </summary>
public class CountrySystem : Grast.Systems.System, ICountrySystem
{
    /// <summary>The id of the record shown for a country the content lacks.</summary>
    public const string DefaultCountryId = "--";

#pragma warning disable CS0649, IDE0044 // Filled by injection before init.
    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore CS0649, IDE0044

    public CountryContentModel GetCountry(string? id)
    {
        var content = (contentSystem ?? throw new InvalidOperationException("CountrySystem.GetCountry: no content system was injected")).Content
            ?? throw new InvalidOperationException("CountrySystem.GetCountry: no content is loaded");
        var countries = content.countries;
        if (id is not null && countries is not null && countries.TryGetValue(id, out var country))
        {
            return country;
        }

        if (countries is not null && countries.TryGetValue(DefaultCountryId, out var unknown))
        {
            return unknown;
        }

        throw new KeyNotFoundException($"CountrySystem.GetCountry: the content has neither the country '{id}' nor the default '{DefaultCountryId}'");
    }
}
