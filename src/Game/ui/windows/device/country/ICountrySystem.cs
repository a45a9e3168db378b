using Grast.Content.Model;

namespace Grast.Code.Common.Runtime.Country;

/// <summary>The lookup of countries in the content. Main thread.</summary>
public interface ICountrySystem
{
    /// <summary>
    /// The content's record of the country <paramref name="id"/>; an id the content lacks, or none, gives the record of
    /// the unknown country "--".
    /// </summary>
    /// <exception cref="KeyNotFoundException">The content lacks both <paramref name="id"/> and "--".</exception>
    /// <exception cref="InvalidOperationException">There is no content to look in.</exception>
    CountryContentModel GetCountry(string? id);
}
