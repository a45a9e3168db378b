using Grast.Content.Model;

namespace Grast.Systems;

/// <summary>Builds and opens the game's own links (scheme "mg"): the shop on a category, the events on an event. Main thread.</summary>
public interface IDeeplinkingSystem
{
    /// <summary>Opens <paramref name="deeplink"/>; an absent or empty link does nothing.</summary>
    /// <exception cref="ArgumentException">The link names no place of the game, or a place that does not exist.</exception>
    /// <exception cref="UriFormatException">The link is no URI.</exception>
    void OpenDeeplink(string? deeplink);

    /// <summary>The link that opens the events on <paramref name="eventId"/>.</summary>
    string GetEventsDeeplink(string eventId);

    /// <summary>The link that opens the shop on <paramref name="category"/>.</summary>
    string GetShopDeeplink(ShopCategory category);
}
