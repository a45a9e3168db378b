using System.Globalization;
using Grast.Code;
using Grast.Content.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The game's own links: "mg://shop/CATEGORY" and "mg://events/EVENT_ID", each host with its handler, which raises the
/// signal that opens the place. The path is one segment, escaped when built and unescaped when opened, so an event id
/// holding "/", "?" or "#" comes back whole. Failures reach the caller. Main thread.
/// </summary>
public class DeeplinkingSystem : System, IDeeplinkingSystem
{
    public const string Scheme = "mg";

    public const string ShopHost = "shop";

    public const string EventsHost = "events";

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private OpenShopSignal? openShopSignal;

    [Inject]
    private OpenEventsSignal? openEventsSignal;
#pragma warning restore IDE0044, CS0649

    private readonly Dictionary<string, Action<string[]>> windowToHandler;

    public DeeplinkingSystem()
    {
        windowToHandler = new Dictionary<string, Action<string[]>>(StringComparer.Ordinal)
        {
            [ShopHost] = OpenShop,
            [EventsHost] = OpenEvents,
        };
    }

    /// <summary>The absolute link of scheme "mg" to <paramref name="host"/> with <paramref name="path"/> as its one path segment.</summary>
    public static string BuildUri(string host, string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(path);
        return new Uri(Scheme + "://" + host + "/" + Uri.EscapeDataString(path)).AbsoluteUri;
    }

    public string GetShopDeeplink(ShopCategory category) => BuildUri(ShopHost, string.Format(CultureInfo.InvariantCulture, "{0}", category));

    public string GetEventsDeeplink(string eventId) => BuildUri(EventsHost, eventId ?? string.Empty);

    public void OpenDeeplink(string? deeplink)
    {
        if (string.IsNullOrEmpty(deeplink))
        {
            return;
        }

        var uri = new Uri(deeplink);
        if (!windowToHandler.TryGetValue(uri.Host, out var handler))
        {
            throw new ArgumentException("No action for window " + uri.Host, nameof(deeplink));
        }

        handler(uri.Segments);
    }

    /// <summary>Opens <paramref name="link"/> as a tapped notification would.</summary>
    [Command("deeplink", "opens provided deeplink", typeof(IDeeplinkingSystem), true, "default")]
    public void DebugOpenDeeplink(string link) => OpenDeeplink(link);

    // The segment after the leading "/", without its own trailing "/", unescaped; none when the path is empty.
    private static string? FirstElement(string[] segments) =>
        segments.Length < 2 ? null : Uri.UnescapeDataString(segments[1].TrimEnd('/'));

    // Only the categories the shop has: a number outside them would open a shop on a category that does not exist.
    private static ShopCategory ParseCategory(string text)
    {
        if (Enum.TryParse<ShopCategory>(text, ignoreCase: true, out var category) && Enum.IsDefined(category))
        {
            return category;
        }

        throw new ArgumentException($"Requested value '{text}' was not found.", nameof(text));
    }

    private void OpenShop(string[] segments)
    {
        var category = FirstElement(segments) is { } name ? ParseCategory(name) : ShopCategory.NONE;
        openShopSignal?.Dispatch(category);
    }

    private void OpenEvents(string[] segments) => openEventsSignal?.Dispatch(FirstElement(segments) ?? string.Empty);
}
